using Rockbore.Engine;
using Rockbore.Engine.Services;

namespace Rockbore.Game;

/// <summary>
/// The leaderboard control: reports the player's survival kills and opens the board. It reports the permanent kill
/// count, which a run reset keeps, rather than the run's own count, which every new run sets back to 0; a total the
/// board already holds is not reported again, so opening the board twice does not list the same total twice.
/// </summary>
public sealed class LeaderBoardController : Component
{
    public string leaderBoardID = "";
    public bool isConnectedToGameServices;

    private IGameServices GameServices => Scene.Services.GameServices;

    protected override void OnCreate()
    {
        if (leaderBoardID.Length == 0) leaderBoardID = Scene.Services.Config.LeaderboardId;
    }

    public void ShowLeaderBoard()
    {
        var kills = Settings.GetInt("MonstersKilled");
        if (!GameServices.BestScores(leaderBoardID).Any(e => e.Score == kills)) GameServices.ReportScore(leaderBoardID, kills);
        if (!isConnectedToGameServices) LogInGameServices();
        GameServices.ShowLeaderboard(leaderBoardID);
    }

    public void LogInGameServices() => GameServices.SignIn(ProcessAuthentication);

    public void ProcessAuthentication(SignInStatus status) => isConnectedToGameServices = status == SignInStatus.Success;
}
