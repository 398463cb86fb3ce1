/*
 * Builds a text by scanning its template once from left to right, copying plain characters and
 * replacing placeholders. Fill looks each name up through TryFind and writes the value with
 * Format; an unknown name stays as written, braces included. Inserted values are not scanned
 * again, so braces inside them stay literal.
 */
using System.Globalization;
using System.Text;

namespace Rockbore.Engine.Services;

/// <summary>Fills <c>{name}</c> placeholders; numbers are written the same way whatever the machine's culture.</summary>
internal static class TextTemplate
{
    public static string Fill(string template, (string Name, object Value)[] parameters)
    {
        if (template.IndexOfAny(['{', '}']) < 0) return template;
        var result = new StringBuilder(template.Length + 16);
        for (var i = 0; i < template.Length; i++)
        {
            var c = template[i];
            // Doubled braces are tested first, so {{name}} gives {name} rather than a filled
            // placeholder.
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c)
            {
                result.Append(c);
                i++;
                continue;
            }
            var close = c == '{' ? template.IndexOf('}', i + 1) : -1;
            // A brace without a partner, or with another opening brace before its close, is plain
            // text: in "{a {b}" only {b} is a placeholder.
            if (close < 0 || template.IndexOf('{', i + 1, close - i - 1) >= 0)
            {
                result.Append(c);
                continue;
            }
            var name = template.AsSpan(i + 1, close - i - 1);
            if (TryFind(parameters, name, out var value)) result.Append(Format(value));
            else result.Append(template, i, close - i + 1);
            i = close;
        }
        return result.ToString();
    }

    private static bool TryFind((string Name, object Value)[] parameters, ReadOnlySpan<char> name, out object value)
    {
        foreach (var p in parameters)
        {
            if (!name.SequenceEqual(p.Name)) continue;
            value = p.Value;
            return true;
        }
        value = "";
        return false;
    }

    private static string Format(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
