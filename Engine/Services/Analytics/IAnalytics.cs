namespace Rockbore.Engine.Services;

/// <summary>
/// Named events with parameters whose values are strings or integers. Nothing is collected until collection is
/// switched on; events are buffered and sent in batches or when asked to.
/// </summary>
public interface IAnalytics
{
    /// <summary>Safe to switch from any thread: the dependency check may complete on another one.</summary>
    bool IsCollectionEnabled { get; set; }

    /// <summary>Reports an event; the parameters are copied, so the caller may reuse its map.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    void SendBufferedEvents();

    /// <summary>Checks what the service needs; the task may complete on another thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();
}
