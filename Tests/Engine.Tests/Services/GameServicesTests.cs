/*
 * Checks the game services in two forms: a local one built straight on a score file, and the one a
 * headless host carries. The file tests build a second service on the same path to stand for the
 * next launch, so what it returns must have come from disk. The host tests make a request, check
 * that nothing has been answered yet, then step the host once, because answers and announcements
 * are handed out in the pump.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class GameServicesTests
{
    private static LocalGameServices Services(string? file, ServiceRuntime? runtime = null, Connectivity? connectivity = null) =>
        new(runtime ?? new ServiceRuntime(), connectivity ?? new Connectivity(), TimeProvider.System, file);

    [Fact]
    public void The_leaderboard_keeps_the_best_scores_highest_first_per_board_and_across_launches()
    {
        using var folder = new TempFolder();
        var file = folder.File(LocalGameServices.FileName);
        var services = Services(file);
        // Twelve scores go in and ten come out: 1 and 2 fall off the end, while both 40s stay,
        // since equal scores are not merged.
        foreach (var score in new long[] { 5, 40, 12, 40, 3, 7, 90, 1, 2, 8, 11, 6 }) services.ReportScore("kills", score);
        services.ReportScore("waves", 4);

        var reopened = Services(file);

        var expected = new long[] { 90, 40, 40, 12, 11, 8, 7, 6, 5, 3 };
        Assert.Equal(expected, services.BestScores("kills").Select(e => e.Score));
        Assert.Equal(expected, reopened.BestScores("kills").Select(e => e.Score));
        Assert.Equal(new long[] { 4 }, reopened.BestScores("waves").Select(e => e.Score));
        Assert.Empty(reopened.BestScores("other"));
    }

    [Fact]
    public void A_damaged_leaderboard_file_is_moved_aside_and_the_scores_start_empty()
    {
        using var folder = new TempFolder();
        var file = folder.File(LocalGameServices.FileName);
        // This is well-formed JSON; the wrong type of the score must be enough to count as damage.
        File.WriteAllText(file, """{ "boards": { "kills": [ { "score": "many" } ] } }""");
        var runtime = new ServiceRuntime();

        var services = Services(file, runtime);

        Assert.Empty(services.BestScores("kills"));
        Assert.True(File.Exists(file + ".damaged"));
        Assert.Contains(runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));
        // Saving has to work again once the damaged file is out of the way, so a fresh service
        // must read this 3 back.
        services.ReportScore("kills", 3);
        Assert.Equal(3, Services(file).BestScores("kills").Single().Score);
    }

    [Theory]
    [InlineData(true, true, SignInStatus.Success)]
    [InlineData(false, true, SignInStatus.Failure)]
    [InlineData(true, false, SignInStatus.Failure)]
    public void Sign_in_succeeds_when_activated_and_online_and_answers_only_in_the_pump(bool activate, bool online, SignInStatus expected)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { Services = ServiceSet.Recording(switches: new ServiceSwitches(Online: online)) });
        var games = host.Services.GameServices;
        if (activate) games.Activate();
        SignInStatus? answer = null;

        games.SignIn(status => answer = status);
        Assert.Null(answer);
        host.Step();

        Assert.Equal(expected, answer);
        Assert.Equal(expected == SignInStatus.Success, games.IsSignedIn);
    }

    [Fact]
    public void A_leaderboard_window_request_is_kept_and_announced_to_its_view()
    {
        var host = new HeadlessHost();
        var games = host.Services.GameServices;
        var announced = new List<string>();
        games.LeaderboardRequested += announced.Add;
        var reported = false;

        games.ReportScore("kills", 12, ok => reported = ok);
        games.ShowLeaderboard("kills");
        // ShowLeaderboard has queued its announcement by now; the step below delivers it together
        // with the answer to ReportScore.
        Assert.Empty(announced);
        host.Step();

        Assert.True(reported);
        Assert.Equal(new[] { "kills" }, announced);
        Assert.Equal(new[] { "kills" }, host.Services.Recorded.GameServices.WindowRequests);
        Assert.Equal(12, games.BestScores("kills").Single().Score);
    }
}
