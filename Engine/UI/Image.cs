using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>Shows a procedural picture in its rectangle, tinted by <see cref="Graphic.Color"/>, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture shown; a plain rectangle when none is set.</summary>
    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the picture shows, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Keeps the picture's own aspect, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        var picture = Picture ?? Pictures.Square;
        var rect = PreserveAspect ? pixelRect.FitAspect(picture.Aspect) : pixelRect;
        painter.DrawPicture(rect, picture, ColorMath.Multiply(Color, tint), new PictureFill(FillMethod, FillAmount));
    }
}
