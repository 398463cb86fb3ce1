namespace Rockbore.Engine.UI;

/// <summary>
/// Marks a page or window whose controls the keyboard and gamepad can move through: the arrow keys, the pad's
/// directional buttons or its stick move the focus to the nearest control that way, Enter or the pad's A button
/// uses it, and a focused slider moves with left and right. The scope of the topmost open modal window wins;
/// without one, the topmost shown scope does.
/// </summary>
public sealed class FocusScope : UiBehaviour
{
    /// <summary>The control focused by the first move, when it can be used; otherwise the first usable one.</summary>
    public Selectable? FirstSelected { get; set; }
}
