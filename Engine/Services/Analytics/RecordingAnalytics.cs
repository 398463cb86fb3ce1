namespace Rockbore.Engine.Services;

/// <summary>Keeps the events it collected in memory. Its dependency check is complete at once, so an <c>await</c> on it continues synchronously.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly TimeProvider _clock;
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<int> _sends = new();
    private volatile bool _collecting;

    internal RecordingAnalytics(TimeProvider clock) => _clock = clock;

    public bool IsCollectionEnabled
    {
        get => _collecting;
        set => _collecting = value;
    }

    /// <summary>The events reported while collection was on.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>How many events had been reported at each request to send them.</summary>
    public IReadOnlyList<int> Sends => _sends;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var reported = AnalyticsEvent.Create(_clock.GetUtcNow(), name, parameters);
        if (_collecting) _events.Add(reported);
    }

    public void SendBufferedEvents() => _sends.Add(_events.Count);

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}
