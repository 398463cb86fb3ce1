using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The tutorial's pointing hint: an arrow in the accent colour that bobs towards the control it points at, in real
/// time so it moves while the game is paused. The control to use sits beside it (a <see cref="ControlGlyph"/>).
/// </summary>
public sealed class HintPointer : Graphic
{
    /// <summary>Turn of the arrow in degrees, counter-clockwise; 180 points down.</summary>
    public float rotation = 180f;
    public float bobPixels = 10f;

    public HintPointer()
    {
        RaycastTarget = false;
        Color = UiStyle.Accent;
    }

    protected override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        var phase = (float)Math.Sin(Time.RealTime * 6.0);
        var radians = rotation * MathF.PI / 180f;
        // Screen y grows downwards: an arrow turned counter-clockwise by the rotation moves along (-sin, -cos).
        var shift = bobPixels * painter.UnitScale * phase;
        var moved = pixelRect with { X = pixelRect.X - MathF.Sin(radians) * shift, Y = pixelRect.Y - MathF.Cos(radians) * shift };
        painter.DrawPicture(moved.FitAspect(1f), Pictures.Arrow with { Rotation = rotation }, ColorMath.Multiply(Color, tint));
    }
}
