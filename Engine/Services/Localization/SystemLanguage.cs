namespace Rockbore.Engine.Services;

/// <summary>The player's language as the desktop session declares it (LANGUAGE, LC_ALL, LC_MESSAGES, LANG).</summary>
internal static class SystemLanguage
{
    public static string? FromEnvironment()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable)?.Split(':')[0].Trim();
            if (!string.IsNullOrEmpty(value) && value is not ("C" or "POSIX") && !value.StartsWith("C.", StringComparison.Ordinal)) return value;
        }
        return null;
    }
}
