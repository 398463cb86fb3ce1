/*
 * Turns JSON settings into a checked record. Load reads the file and hands its text to Parse,
 * which refuses unknown names, takes each value through Required and checks its form by a pattern
 * or through Address. A problem with the content throws an InvalidDataException that names the
 * source, so a caller gets a full configuration or none. Default bypasses Parse and keeps the
 * initial property values.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rockbore.Engine.Services;

/// <summary>
/// The settings of the outside services, read from <c>services.json</c>. Every field must be present; the
/// defaults here are placeholders for runs that load no file.
/// </summary>
public sealed partial record ServiceConfig
{
    /// <summary>Forty-eight zeros: a key no advertising service would issue.</summary>
    public const string PlaceholderAdvertisingKey = "000000000000000000000000000000000000000000000000";

    public string AdvertisingAppKey { get; init; } = PlaceholderAdvertisingKey;
    public string PrivacyPolicyAddress { get; init; } = "https://rockbore.example/privacy";
    public string TermsOfServiceAddress { get; init; } = "https://rockbore.example/terms";
    public string StorePageAddress { get; init; } = "https://rockbore.example/store";
    public string LeaderboardId { get; init; } = "leaderboard";

    public static ServiceConfig Default { get; } = new();

    /// <summary>
    /// Checks the form only, not whether the advertising service knows the key; null gives false,
    /// and hexadecimal letters may be in either case.
    /// </summary>
    public static bool IsAdvertisingKey(string? key) => key != null && KeyPattern().IsMatch(key);

    public static ServiceConfig Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The service settings file '{path}' does not exist.", path);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Reads and checks the settings; <paramref name="source"/> names them in error messages.</summary>
    public static ServiceConfig Parse(string json, string source)
    {
        JsonDocument document;
        // Only the parse sits inside the try, so just syntax errors are reworded here; the checks
        // below raise their own messages.
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw Problem(source, $"it is not valid JSON ({e.Message})"); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Problem(source, "the settings must be a JSON object");
            var known = new[] { "advertisingAppKey", "privacyPolicyUrl", "termsOfServiceUrl", "storePageUrl", "leaderboardId" };
            // Refusing unknown names reports a misspelt setting by the name it was given. The
            // comparison is case-sensitive: "LeaderboardId" is refused where "leaderboardId"
            // passes.
            foreach (var property in root.EnumerateObject())
                if (!known.Contains(property.Name)) throw Problem(source, $"'{property.Name}' is not a setting (known: {string.Join(", ", known)})");

            var key = Required(root, "advertisingAppKey", source);
            if (!IsAdvertisingKey(key)) throw Problem(source, "'advertisingAppKey' must be 48 hexadecimal digits");
            var leaderboard = Required(root, "leaderboardId", source);
            if (!IdPattern().IsMatch(leaderboard)) throw Problem(source, "'leaderboardId' must be letters, digits, '_', '-' or '.'");
            // The values are strings of their own by now, so the record stays usable after the
            // document is disposed.
            return new ServiceConfig
            {
                AdvertisingAppKey = key,
                PrivacyPolicyAddress = Address(root, "privacyPolicyUrl", source),
                TermsOfServiceAddress = Address(root, "termsOfServiceUrl", source),
                StorePageAddress = Address(root, "storePageUrl", source),
                LeaderboardId = leaderboard,
            };
        }
    }

    private static string Address(JsonElement root, string name, string source)
    {
        var value = Required(root, name, source);
        // Returns the text as written and discards the parsed form; TryParse decides whether it is
        // valid and supplies the reason for the message.
        return WebAddress.TryParse(value, out _, out var problem) ? value : throw Problem(source, $"'{name}': {problem}");
    }

    private static string Required(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var value)) throw Problem(source, $"'{name}' is missing");
        // The kind is tested first because GetString throws on a number or an object; null and
        // blank text are refused as well.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString())) throw Problem(source, $"'{name}' must be a non-empty string");
        // Returned untrimmed, so a leaderboard id with a leading space reaches IdPattern as it
        // stands and is refused there.
        return value.GetString()!;
    }

    private static InvalidDataException Problem(string source, string what) => new($"Service settings '{source}': {what}.");

    [GeneratedRegex("^[0-9a-fA-F]{48}$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex IdPattern();
}
