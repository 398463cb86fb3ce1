using System.Globalization;

namespace Rockbore.Engine.UI;

/// <summary>
/// Splits text into plain runs and inline icons written as <c>&lt;sprite=N&gt;</c> (N a decimal index). Anything that is
/// not exactly such a tag, including other tags, stays literal text.
/// </summary>
public static class InlineMarkup
{
    private const string Opening = "<sprite=";

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var plainStart = 0;
        var i = 0;
        while ((i = text.IndexOf(Opening, i, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            if (TryReadIndex(text, i + Opening.Length, out var index, out var end))
            {
                if (i > plainStart) runs.Add(TextRun.Plain(text[plainStart..i]));
                runs.Add(TextRun.Icon(index));
                plainStart = i = end;
            }
            else i++;
        }
        if (plainStart < text.Length) runs.Add(TextRun.Plain(text[plainStart..]));
        return runs;
    }

    /// <summary>Reads digits up to the closing '&gt;'; <paramref name="end"/> is the position after it.</summary>
    private static bool TryReadIndex(string text, int start, out int index, out int end)
    {
        var close = start;
        while (close < text.Length && char.IsAsciiDigit(text[close])) close++;
        end = close + 1;
        index = -1;
        return close > start && close < text.Length && text[close] == '>'
            && int.TryParse(text.AsSpan(start, close - start), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
