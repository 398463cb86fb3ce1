using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The control a hint asks for, drawn for the device the player uses right now: the key of <see cref="control"/> on
/// a key cap, its gamepad button on a round cap, or a mouse with its left button lit. Without a control it shows how
/// to steer: the four movement keys the player has bound, the left stick, or a mouse being dragged.
/// </summary>
public sealed class ControlGlyph : Graphic
{
    public Button? control;

    public ControlGlyph() => RaycastTarget = false;

    protected override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        var device = Input.LastDevice;
        if (device == InputDevice.Mouse)
        {
            DrawMouse(painter, pixelRect, tint, dragged: control == null);
            return;
        }
        if (control == null)
        {
            if (device == InputDevice.Gamepad) DrawStick(painter, pixelRect, tint);
            else DrawSteeringKeys(painter, pixelRect, tint);
            return;
        }
        var pad = device == InputDevice.Gamepad && control.PadShortcut != GamepadButton.Unknown;
        var label = pad ? KeyLabels.For(control.PadShortcut) : control.Shortcut != Key.Null ? KeyLabels.For(control.Shortcut) : "";
        // A control with no key of its own is reached by moving the focus or the selection; the arrow alone points at it.
        if (label.Length > 0) KeyCap.Draw(painter, pixelRect, label, pad, tint);
    }

    /// <summary>Up above, left, down and right below, as the keys lie under the hand.</summary>
    private void DrawSteeringKeys(OverlayPainter painter, Rect r, Color tint)
    {
        var steeringKeys = ControlBindings.SteeringKeys(Input);
        var cap = r.Height / 2f - 2f;
        var top = new Rect(r.Center.X - cap / 2f, r.Y, cap, cap);
        KeyCap.Draw(painter, top, KeyLabels.For(steeringKeys[0]), false, tint);
        for (var i = 1; i < 4; i++)
            KeyCap.Draw(painter, new Rect(r.Center.X - cap / 2f + (i - 2) * (cap + 4f), r.Y + cap + 4f, cap, cap), KeyLabels.For(steeringKeys[i]), false, tint);
    }

    private static void DrawStick(OverlayPainter painter, Rect r, Color tint)
    {
        var size = r.Height;
        var ring = new Rect(r.Center.X - size / 2f, r.Y, size, size);
        painter.DrawPicture(ring, Pictures.Ring with { Thickness = 0.18f }, ColorMath.Multiply(UiStyle.KeyCap, tint));
        var knob = size * 0.5f;
        painter.DrawPicture(new Rect(ring.Center.X - knob / 2f, ring.Center.Y - knob / 2f, knob, knob), Pictures.Disc, ColorMath.Multiply(UiStyle.KeyCap, tint));
        KeyCap.Draw(painter, new Rect(ring.X + size * 0.62f, ring.Y + size * 0.62f, size * 0.5f, size * 0.45f), "L", true, tint);
    }

    /// <summary>A mouse seen from above with its left button lit; when dragged, an arrow beside it shows the drag.</summary>
    private static void DrawMouse(OverlayPainter painter, Rect r, Color tint, bool dragged)
    {
        var height = r.Height;
        var width = height * 0.64f;
        var body = new Rect(r.Center.X - width / 2f, r.Y, width, height);
        var light = ColorMath.Multiply(UiStyle.KeyCap, tint);
        painter.DrawPicture(body, Pictures.Pill, light);
        var button = new Rect(body.X + width * 0.12f, body.Y + height * 0.1f, width * 0.34f, height * 0.34f);
        painter.DrawPicture(button, Pictures.ControlBody with { CornerRadius = 6f }, ColorMath.Multiply(UiStyle.Accent, tint));
        painter.DrawLine(new Vector2(body.Center.X, body.Y + height * 0.08f), new Vector2(body.Center.X, body.Y + height * 0.46f), 2f, ColorMath.Multiply(UiStyle.KeyCapText, tint));
        if (!dragged) return;
        var arrow = new Rect(body.X + width + height * 0.1f, body.Y + height * 0.25f, height * 0.5f, height * 0.5f);
        painter.DrawPicture(arrow, Pictures.Arrow with { Rotation = -90f }, light);
    }
}
