using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// A block of text in its rectangle: wrapped and aligned, with inline icons (<c>&lt;sprite=N&gt;</c> shows icon N of
/// <see cref="IconSet"/>; an index the set lacks keeps its place and draws nothing). Sizes are canvas pixels.
/// </summary>
public sealed class Text : Graphic
{
    private readonly record struct LayoutKey(
        string Content, float Size, float MinimumSize, Vector2 Box, bool Bold, bool Wrap, TextAlignment Alignment, bool Shrink, ITextMeasurer Measurer);

    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    public Text() => Color = UiStyle.TextPrimary;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = UiStyle.BodyTextSize;
    /// <summary>Text is never set smaller than this, so it stays readable; lower it only on purpose.</summary>
    public float MinimumFontSize { get; set; } = UiStyle.MinimumTextSize;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;
    public bool Wrap { get; set; } = true;
    /// <summary>Sets the text smaller, down to <see cref="MinimumFontSize"/>, until it fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>A soft dark copy behind the glyphs, for text drawn straight over the world.</summary>
    public bool Shadow { get; set; }
    public IconSet IconSet { get; set; } = IconSet.Empty;

    public float EffectiveFontSize => MathF.Max(FontSize, MinimumFontSize);

    /// <summary>Width and height of the text on one line per paragraph, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var style = new TextStyle(EffectiveFontSize, Alignment, Wrap: false, Bold);
            var layout = TextLayout.Build(Content, style, new Vector2(float.PositiveInfinity), Scene.Ui.TextMeasurer);
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The layout for a box of the given size in pixels, <paramref name="unitScale"/> pixels per canvas unit.</summary>
    public TextLayout Layout(Vector2 box, float unitScale, ITextMeasurer measurer)
    {
        var key = new LayoutKey(Content, Readable(EffectiveFontSize * unitScale), Readable(MinimumFontSize * unitScale), box, Bold, Wrap, Alignment, ShrinkToFit, measurer);
        if (_layout != null && _layoutKey == key) return _layout;
        _layoutKey = key;
        _layout = BuildFitting(key.Size, key.MinimumSize, box, measurer);
        return _layout;
    }

    internal static float Readable(float pixels) => MathF.Max(pixels, UiStyle.MinimumPixelTextSize);

    private TextLayout BuildFitting(float size, float minimumSize, Vector2 box, ITextMeasurer measurer)
    {
        var runs = InlineMarkup.Parse(Content);
        TextLayout Make(float s) => TextLayout.Build(runs, new TextStyle(s, Alignment, Wrap, Bold), box, measurer);
        var layout = Make(size);
        if (!ShrinkToFit) return layout;
        for (var s = size - 1f; s >= minimumSize && !Fits(layout, box); s -= 1f) layout = Make(s);
        return layout;
    }

    private static bool Fits(TextLayout layout, Vector2 box) => layout.Height <= box.Y && layout.Width <= box.X;

    protected internal override void Paint(OverlayPainter painter, Rect pixelRect, Color tint)
    {
        if (Content.Length == 0) return;
        var layout = Layout(pixelRect.Size, painter.UnitScale, painter.Measurer);
        var color = ColorMath.Multiply(Color, tint);
        if (Shadow)
        {
            var offset = MathF.Max(1f, layout.Size * 0.06f);
            var shade = UiStyle.Shadow with { A = UiStyle.Shadow.A * color.A };
            painter.DrawLayout(pixelRect with { X = pixelRect.X + offset, Y = pixelRect.Y + offset }, layout, Bold, shade, IconSet, iconTint: null);
        }
        painter.DrawLayout(pixelRect, layout, Bold, color, IconSet, tint);
    }
}
