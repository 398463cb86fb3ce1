using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rockbore.Engine.Services;

/// <summary>
/// The language tables of the game, read from one JSON file each:
/// <c>{ "language": "English", "code": "en", "enabled": true, "texts": { "key": "text", ... } }</c>.
/// </summary>
public sealed partial class LanguageSet
{
    public LanguageSet(IReadOnlyList<LanguageTable> tables)
    {
        if (!tables.Any(t => t.Enabled)) throw new InvalidDataException("No language is enabled: at least one table must be.");
        foreach (var group in tables.GroupBy(t => t.Code, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            throw new InvalidDataException($"The language code '{group.Key}' is used by more than one table.");
        foreach (var group in tables.GroupBy(t => t.Name, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            throw new InvalidDataException($"The language name '{group.Key}' is used by more than one table.");
        Tables = tables;
    }

    public IReadOnlyList<LanguageTable> Tables { get; }

    /// <summary>English with no texts: every key shows as itself. For runs that load no tables.</summary>
    public static LanguageSet EnglishOnly { get; } = new([new LanguageTable("English", "en", true, new Dictionary<string, string>())]);

    /// <summary>
    /// Every <c>*.json</c> file of the folder, one table each. The table of <paramref name="fallbackCode"/> comes
    /// first, so it is the language of a player whose own language is not offered; the rest follow by file name.
    /// </summary>
    public static LanguageSet LoadFolder(string folder, string fallbackCode = "en")
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The language folder '{folder}' does not exist.");
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) throw new InvalidDataException($"The language folder '{folder}' holds no .json table.");
        var tables = files.Select(f => Parse(File.ReadAllText(f), f)).ToList();
        return new LanguageSet(tables.OrderBy(t => t.Code == fallbackCode ? 0 : 1).ToList());
    }

    /// <summary>Reads one table; <paramref name="source"/> names it in error messages.</summary>
    public static LanguageTable Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Problem(source, "the table must be a JSON object");
            var name = RequiredString(root, "language", source);
            var code = RequiredString(root, "code", source);
            if (!CodePattern().IsMatch(code)) throw Problem(source, $"'code' must be two or three lower-case letters, not '{code}'");
            var enabled = !root.TryGetProperty("enabled", out var e) || e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Problem(source, "'enabled' must be true or false"),
            };
            if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
                throw Problem(source, "'texts' must be an object of key to text");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in texts.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw Problem(source, $"the text of '{entry.Name}' must be a string");
                if (!map.TryAdd(entry.Name, entry.Value.GetString()!)) throw Problem(source, $"the key '{entry.Name}' appears twice");
            }
            return new LanguageTable(name, code, enabled, map);
        }
        catch (JsonException ex)
        {
            throw Problem(source, $"it is not valid JSON ({ex.Message})");
        }
    }

    /// <summary>The enabled table that a name or a code names, ignoring case and any region part; null when none does.</summary>
    public LanguageTable? Find(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return null;
        var wanted = WithoutRegion(language.Trim());
        return Tables.FirstOrDefault(t => t.Enabled &&
            (string.Equals(t.Code, wanted, StringComparison.OrdinalIgnoreCase) || string.Equals(WithoutRegion(t.Name), wanted, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>"en-GB", "en_US.UTF-8" and "English (United Kingdom)" all become their language alone.</summary>
    private static string WithoutRegion(string language)
    {
        var cut = language.IndexOfAny(['-', '_', '.', '@', '(']);
        return (cut < 0 ? language : language[..cut]).Trim();
    }

    private static string RequiredString(JsonElement root, string property, string source)
    {
        if (!root.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Problem(source, $"'{property}' must be a non-empty string");
        return value.GetString()!.Trim();
    }

    private static InvalidDataException Problem(string source, string what) => new($"Language table '{source}': {what}.");

    [GeneratedRegex("^[a-z]{2,3}$")]
    private static partial Regex CodePattern();
}
