namespace Rockbore.Engine.Services;

/// <summary>
/// Writes events as JSON lines to <c>analytics.jsonl</c> in the data folder: when asked to send, when the buffer
/// holds <see cref="BatchSize"/> events and when disposed. A file that cannot be written costs the batch, never the game.
/// </summary>
public sealed class FileAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const int BatchSize = 32;

    private readonly ServiceRuntime _runtime;
    private readonly TimeProvider _clock;
    private readonly List<AnalyticsEvent> _buffer = new();
    private volatile bool _collecting;

    internal FileAnalytics(string dataFolder, ServiceRuntime runtime, TimeProvider clock)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _runtime = runtime;
        _clock = clock;
    }

    public string Path { get; }

    public bool IsCollectionEnabled
    {
        get => _collecting;
        set => _collecting = value;
    }

    public int BufferedCount => _buffer.Count;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var reported = AnalyticsEvent.Create(_clock.GetUtcNow(), name, parameters);
        if (!_collecting) return;
        _buffer.Add(reported);
        if (_buffer.Count >= BatchSize) SendBufferedEvents();
    }

    public void SendBufferedEvents()
    {
        if (_buffer.Count == 0) return;
        var lines = _buffer.Select(e => e.ToJsonLine()).ToList();
        _buffer.Clear();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllLines(Path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"Analytics: {lines.Count} events could not be written to '{Path}': {e.Message}");
        }
    }

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    public void Dispose() => SendBufferedEvents();
}
