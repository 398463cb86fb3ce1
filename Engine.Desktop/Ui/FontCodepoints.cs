namespace Rockbore.Engine.Desktop.Ui;

/// <summary>The characters the UI font is loaded with: ASCII, Latin-1, Cyrillic and the punctuation and arrows the texts use.</summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E),
        (0x00A0, 0x00FF),
        // Cyrillic without its combining marks (titlos and number signs), which no text uses and the font cannot set at its size.
        (0x0400, 0x0482),
        (0x048A, 0x04FF),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2116, 0x2116),
        (0x2190, 0x2193),
        (0x2212, 0x2212),
    ];

    public static readonly int[] All = Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
}
