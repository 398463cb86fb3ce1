namespace Rockbore.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The debug log of a running host: kept in memory for tests and echoed by the host where it has a console.</summary>
public sealed class GameLog
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>Where the host echoes lines (standard error on the desktop); null keeps them in memory only.</summary>
    public Action<LogEntry>? Echo { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Info(string message) => Add(LogLevel.Info, message);
    public void Warning(string message) => Add(LogLevel.Warning, message);
    public void Error(string message) => Add(LogLevel.Error, message);

    private void Add(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // Bounded so that a message logged every frame cannot grow without end over a long session.
        if (_entries.Count >= 10_000) _entries.RemoveRange(0, 1_000);
        _entries.Add(entry);
        Echo?.Invoke(entry);
    }
}
