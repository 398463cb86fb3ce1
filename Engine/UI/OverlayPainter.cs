using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Two-dimensional drawing in window pixels (origin top-left, y down), used by the canvases and by the overlay pass.
/// Everything drawn is transformed by <see cref="Matrix"/>, which a drawer may replace for a few drawings.
/// </summary>
public abstract class OverlayPainter
{
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Window pixels per canvas unit; the lengths inside pictures (corner radius, softness) are canvas units.</summary>
    public float UnitScale { get; set; } = 1f;

    public Vector2 ScreenSize { get; set; }

    public abstract ITextMeasurer Measurer { get; }

    /// <summary>Draws a picture stretched over <paramref name="rect"/>, its colour multiplied by <paramref name="tint"/>.</summary>
    public abstract void DrawPicture(Rect rect, Picture picture, Color tint, PictureFill fill);

    /// <summary>Draws one line of plain text with the top of its glyph box at <paramref name="position"/>.</summary>
    public abstract void DrawTextRun(Vector2 position, string text, float size, bool bold, Color color);

    public void DrawPicture(Rect rect, Picture picture, Color tint) => DrawPicture(rect, picture, tint, PictureFill.Full);

    public void DrawRect(Rect rect, Color color) => DrawPicture(rect, Pictures.Square, color);

    /// <summary>A straight line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        var length = d.Length();
        var center = (from + to) / 2f;
        var rect = new Rect(center.X - (length + thickness) / 2f, center.Y - thickness / 2f, length + thickness, thickness);
        // Screen y grows downwards, so a counter-clockwise turn on screen is a negative angle here.
        var rotation = -MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        DrawPicture(rect, Pictures.Pill with { Rotation = rotation }, color);
    }

    /// <summary>Marked-up text set in <paramref name="box"/>, with icons taken from <paramref name="icons"/>.</summary>
    public void DrawText(Rect box, string markup, TextStyle style, Color color, IconSet? icons = null)
    {
        var layout = TextLayout.Build(markup, style, box.Size, Measurer);
        DrawLayout(box, layout, style.Bold, color, icons ?? IconSet.Empty, Color.White with { A = color.A });
    }

    /// <summary>Draws laid-out text; icons keep their own colours under <paramref name="iconTint"/>, or are left out without one.</summary>
    internal void DrawLayout(Rect box, TextLayout layout, bool bold, Color color, IconSet icons, Color? iconTint)
    {
        foreach (var run in layout.Runs)
        {
            var x = box.X + run.X;
            var y = box.Y + run.Y;
            if (!run.Run.IsIcon) DrawTextRun(new Vector2(x, y), run.Run.Text, layout.Size, bold, color);
            else if (iconTint is { } t && icons.Get(run.Run.IconIndex) is { } icon)
                DrawPicture(new Rect(x, y, run.Width, run.Height).FitAspect(icon.Aspect), icon, t);
        }
    }
}
