namespace Rockbore.Engine.Services;

/// <summary>Sign-in, leaderboard scores and the leaderboard window. Results arrive on the main thread.</summary>
public interface IGameServices
{
    bool IsActivated { get; }
    void Activate();

    bool IsSignedIn { get; }

    /// <summary>Signs in; fails while not activated or offline.</summary>
    void SignIn(Action<SignInStatus> onResult);

    void ReportScore(string leaderboardId, long score, Action<bool>? onReported = null);

    /// <summary>Asks for the leaderboard window; <see cref="LeaderboardRequested"/> tells the view that draws it.</summary>
    void ShowLeaderboard(string leaderboardId);

    event Action<string>? LeaderboardRequested;

    /// <summary>The best scores reported to a leaderboard, highest first.</summary>
    IReadOnlyList<LeaderboardEntry> BestScores(string leaderboardId);
}
