using System.Globalization;
using Rockbore.Engine;

namespace Rockbore.App;

/// <summary>Where a launch's messages go: one line each to the terminal for the player, and into the log file with their details.</summary>
public sealed class Messages(TextWriter errors, LogFile log)
{
    public LogFile Log => log;

    public void Say(string line, string? details = null)
    {
        errors.WriteLine($"rockbore: {line}");
        log.Write(details == null ? line : line + Environment.NewLine + details);
    }

    /// <summary>A line of the scene's debug log.</summary>
    public void Echo(LogEntry entry)
    {
        var line = $"{entry.Level.ToString().ToLower(CultureInfo.InvariantCulture)}: {entry.Message}";
        errors.WriteLine(line);
        log.Write(line);
    }
}
