using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Shows the shortcut of the enclosing button as a small cap centred in its rectangle, as wide as its label needs:
/// the gamepad button while the player uses a gamepad, the key otherwise; nothing while the button has neither.
/// </summary>
public sealed class KeyCap : Graphic
{
    public KeyCap() => RaycastTarget = false;

    protected internal override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        if (GetComponentInParent<Button>() is not { } button) return;
        var pad = Input.LastDevice == InputDevice.Gamepad && button.PadShortcut != GamepadButton.Unknown;
        var label = pad ? KeyLabels.For(button.PadShortcut) : button.Shortcut != Key.Null ? KeyLabels.For(button.Shortcut) : "";
        if (label.Length == 0) return;
        var size = UiStyle.MinimumTextSize * painter.UnitScale;
        var textWidth = painter.Measurer.Width(label, size, bold: true);
        var height = pixelRect.Height;
        var width = MathF.Max(height, textWidth + height * 0.6f);
        var cap = new Rect(pixelRect.Center.X - width / 2f, pixelRect.Y, width, height);
        // A pad's buttons are round, a keyboard's keys square-ish, so the cap says which device it means.
        var shape = pad ? Pictures.Pill : Pictures.ControlBody with { CornerRadius = 8f };
        painter.DrawPicture(cap, shape, ColorMath.Multiply(UiStyle.KeyCap.WithAlpha(Color.A), tint));
        var style = new TextStyle(size, TextAlignment.Center, Wrap: false, Bold: true);
        painter.DrawText(cap, label, style, ColorMath.Multiply(UiStyle.KeyCapText, tint));
    }
}
