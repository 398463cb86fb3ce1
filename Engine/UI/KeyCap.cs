using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Shows the shortcut of the enclosing button as a small key cap centred in its rectangle, as wide as its label
/// needs; shows nothing while the button has no shortcut.
/// </summary>
public sealed class KeyCap : Graphic
{
    public KeyCap() => RaycastTarget = false;

    protected internal override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        if (GetComponentInParent<Button>() is not { Shortcut: not Key.Null } button) return;
        var label = KeyLabels.For(button.Shortcut);
        var size = UiStyle.MinimumTextSize * painter.UnitScale;
        var textWidth = painter.Measurer.Width(label, size, bold: true);
        var height = pixelRect.Height;
        var width = MathF.Max(height, textWidth + height * 0.6f);
        var cap = new Rect(pixelRect.Center.X - width / 2f, pixelRect.Y, width, height);
        painter.DrawPicture(cap, Pictures.ControlBody with { CornerRadius = 8f }, ColorMath.Multiply(UiStyle.KeyCap.WithAlpha(Color.A), tint));
        var style = new TextStyle(size, TextAlignment.Center, Wrap: false, Bold: true);
        painter.DrawText(cap, label, style, ColorMath.Multiply(UiStyle.KeyCapText, tint));
    }
}
