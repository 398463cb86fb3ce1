using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Colours multiplied into a control and everything inside it, one per state. Components above 1 brighten; the
/// result is clamped when drawn, so a light control stays light.
/// </summary>
public sealed record SelectableTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly SelectableTints Default = new(
        Color.White,
        new Color(1.3f, 1.3f, 1.3f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.6f, 0.6f, 0.6f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
