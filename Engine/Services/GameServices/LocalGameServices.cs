namespace Rockbore.Engine.Services;

/// <summary>
/// Game services without a server: sign-in succeeds while online, scores go to a local leaderboard (a file on the
/// desktop, memory in tests), and a window request is kept for the view that draws the local best scores.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "leaderboard.json";

    private readonly ServiceRuntime _runtime;
    private readonly Connectivity _connectivity;
    private readonly LocalLeaderboard _leaderboard;
    private readonly TimeProvider _clock;
    private readonly List<string> _windowRequests = new();

    internal LocalGameServices(ServiceRuntime runtime, Connectivity connectivity, TimeProvider clock, string? leaderboardFile)
    {
        _runtime = runtime;
        _connectivity = connectivity;
        _clock = clock;
        _leaderboard = new LocalLeaderboard(leaderboardFile, runtime);
    }

    public bool IsActivated { get; private set; }
    public bool IsSignedIn { get; private set; }

    /// <summary>The leaderboards whose window was asked for, in order.</summary>
    public IReadOnlyList<string> WindowRequests => _windowRequests;

    public event Action<string>? LeaderboardRequested;

    public void Activate() => IsActivated = true;

    public void SignIn(Action<SignInStatus> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var status = IsActivated && _connectivity.IsOnline ? SignInStatus.Success : SignInStatus.Failure;
        _runtime.Post(() =>
        {
            IsSignedIn = status == SignInStatus.Success;
            onResult(status);
        });
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? onReported = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(leaderboardId);
        _leaderboard.Report(leaderboardId, score, _clock.GetUtcNow());
        if (onReported != null) _runtime.Post(() => onReported(true));
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(leaderboardId);
        _windowRequests.Add(leaderboardId);
        _runtime.Post(() => LeaderboardRequested?.Invoke(leaderboardId));
    }

    public IReadOnlyList<LeaderboardEntry> BestScores(string leaderboardId) => _leaderboard.Best(leaderboardId);
}
