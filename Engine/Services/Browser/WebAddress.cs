namespace Rockbore.Engine.Services;

/// <summary>The one check every address passes before it reaches a browser.</summary>
internal static class WebAddress
{
    /// <summary>An absolute https address with a host and no spaces or control characters; otherwise why not.</summary>
    public static bool TryParse(string? address, out Uri uri, out string problem)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) { problem = "the address is empty"; return false; }
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) { problem = $"'{Printable(address)}' contains spaces or control characters"; return false; }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) { problem = $"'{address}' is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttps) { problem = $"'{address}' is not an https address"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { problem = $"'{address}' names no host"; return false; }
        if (!string.IsNullOrEmpty(parsed.UserInfo)) { problem = $"'{address}' carries a user name"; return false; }
        uri = parsed;
        problem = "";
        return true;
    }

    /// <summary>The address to open, or null after logging why it is refused.</summary>
    public static Uri? Accept(string? address, GameLog log)
    {
        if (TryParse(address, out var uri, out var problem)) return uri;
        log.Warning($"The browser was not opened: {problem}.");
        return null;
    }

    private static string Printable(string s) => new(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
