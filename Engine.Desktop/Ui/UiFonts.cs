using Raylib_cs;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>
/// The UI's regular and bold faces, found through fontconfig and loaded with Latin and Cyrillic glyphs, with
/// Raylib's built-in font when no file is found. It measures text for layout exactly as it is drawn.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised this large and filtered down with mipmaps, so small and large text both stay smooth.</summary>
    private const int AtlasFontSize = 64;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold, string? warning)
    {
        (_regular, _ownsRegular, _bold, _ownsBold, Warning) = (regular, ownsRegular, bold, ownsBold, warning);
    }

    /// <summary>Why the built-in font is in use, when it is.</summary>
    public string? Warning { get; }

    public static UiFonts Load()
    {
        var regularFile = FontLocator.Find("DejaVu Sans");
        if (regularFile == null || !TryLoad(regularFile, out var regular))
            return new UiFonts(Raylib.GetFontDefault(), false, Raylib.GetFontDefault(), false,
                "No TrueType font was found through fontconfig (fc-match 'DejaVu Sans'); the UI uses the built-in font, which lacks Cyrillic.");
        var boldFile = FontLocator.Find("DejaVu Sans:bold");
        return boldFile != null && boldFile != regularFile && TryLoad(boldFile, out var bold)
            ? new UiFonts(regular, true, bold, true, null)
            : new UiFonts(regular, true, regular, false, null);
    }

    public Font For(bool bold) => bold ? _bold : _regular;

    public float Width(string text, float size, bool bold) => Raylib.MeasureTextEx(For(bold), text, size, 0f).X;

    public float LineHeight(float size) => ApproximateTextMeasurer.LineSpacing * size;

    private static bool TryLoad(string file, out Font font)
    {
        var codepoints = FontCodepoints.All;
        font = Raylib.LoadFontEx(file, AtlasFontSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount < codepoints.Length / 2) return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(_bold);
        if (_ownsRegular) Raylib.UnloadFont(_regular);
    }
}
