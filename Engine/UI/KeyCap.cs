using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Shows the shortcut of the enclosing button as a small cap centred in its rectangle, as wide as its label needs:
/// the gamepad button while the player uses a gamepad, the key otherwise; nothing while the button has neither, or
/// while the press would go to another button (a window over it answers the same key), so one key never shows twice.
/// </summary>
public sealed class KeyCap : Graphic
{
    public KeyCap() => RaycastTarget = false;

    protected internal override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        if (GetComponentInParent<Button>() is not { } button) return;
        var pad = Input.LastDevice == InputDevice.Gamepad && button.PadShortcut != GamepadButton.Unknown;
        var label = pad ? KeyLabels.For(button.PadShortcut) : button.Shortcut != Key.Null ? KeyLabels.For(button.Shortcut) : "";
        if (label.Length == 0 || !Scene.Ui.ReachesShortcut(button, pad)) return;
        Draw(painter, pixelRect, label, pad, ColorMath.Multiply(Color.White.WithAlpha(Color.A), tint));
    }

    /// <summary>
    /// A cap as high as <paramref name="pixelRect"/>, centred in it and as wide as <paramref name="label"/> needs; a
    /// gamepad's is round, a key's square-ish, so the cap says which device it means. Returns the cap's rectangle.
    /// </summary>
    public static Rect Draw(OverlayPainter painter, Rect pixelRect, string label, bool pad, Color tint)
    {
        if (label.Length == 0) return new Rect(pixelRect.Center.X, pixelRect.Y, 0, pixelRect.Height);
        var size = UiStyle.MinimumTextSize * painter.UnitScale;
        var textWidth = painter.Measurer.Width(label, size, bold: true);
        var height = pixelRect.Height;
        var width = MathF.Max(height, textWidth + height * 0.6f);
        var cap = new Rect(pixelRect.Center.X - width / 2f, pixelRect.Y, width, height);
        var shape = pad ? Pictures.Pill : Pictures.ControlBody with { CornerRadius = 8f };
        painter.DrawPicture(cap, shape, ColorMath.Multiply(UiStyle.KeyCap, tint));
        var style = new TextStyle(size, TextAlignment.Center, Wrap: false, Bold: true);
        painter.DrawText(cap, label, style, ColorMath.Multiply(UiStyle.KeyCapText, tint));
        return cap;
    }
}
