using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Keeps a hint over the control it points at while the hint lives at the end of the control's window, so that it
/// is drawn over the window's other parts; it shows only while the control itself is shown.
/// </summary>
public sealed class HintAnchor : Component, ILateUpdate
{
    public UIRect? target;
    public CanvasGroup? group;

    protected override void OnEnable() => LateUpdate();

    public void LateUpdate()
    {
        if (target == null) return;
        var shown = target.GameObject.ActiveInHierarchy;
        if (group != null) group.Alpha = shown ? 1f : 0f;
        if (!shown || GetComponent<UIRect>() is not { } own) return;
        var area = target.Rect;
        var parent = own.ParentRect;
        own.AnchorMin = own.AnchorMax = own.Pivot = System.Numerics.Vector2.Zero;
        own.AnchoredPosition = area.Min - parent.Min;
        own.SizeDelta = area.Size;
    }
}
