/*
 * Exercises the rate-us dialog and the leaderboard window, both built straight into a headless
 * scene through DialogsBuilder instead of being reached through the menu. Two helpers launch a
 * host, build the objects and step one frame, so a test begins with components that have already
 * started. The tests then call the controllers or click objects by name and read the outcome from
 * the store, the time scale and the recorded services.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Menu;

public class DialogTests
{
    private static (HeadlessHost Host, RateUsController Rate, Window Window) RateUs(int? stored = null)
    {
        var host = Launch();
        // A null leaves the key unwritten, so the controller starts as it would for a player who
        // was never asked.
        if (stored is { } answer) host.WritePermanent("RateUs", answer);
        var owner = host.Scene.CreateObject("Flow");
        var pause = owner.AddComponent<PauseController>();
        var rate = DialogsBuilder.BuildRateUsDialog(host.Scene, owner, pause);
        host.Step();
        return (host, rate, rate.rateUsWindow!);
    }

    [Theory]
    [InlineData("Later", 1, false)]
    [InlineData("RateUs", 2, true)]
    public void The_rate_us_dialog_slows_the_game_to_a_hundredth_and_either_answer_lets_it_run_and_is_kept(string answer, int stored, bool storePage)
    {
        var (host, rate, window) = RateUs();
        Assert.Equal(0, host.Store.GetInt("RateUs"));
        rate.ShowWindowRateUs();
        Assert.True(window.IsOpen);
        Assert.Equal(0.01f, host.Scene.Time.TimeScale);

        Assert.True(host.Scene.Ui.Click(host.Scene.FindObject(answer)!));
        Assert.False(window.IsOpen);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.Equal(stored, host.Store.GetInt("RateUs"));
        // Opening the store page belongs to the RateUs answer alone; for Later the expected list
        // is empty, so any opened address fails the row.
        Assert.Equal(storePage ? [host.Services.Config.StorePageAddress] : [], host.Services.Recorded.Browser.Opened);

        // The answer has to outlive a run reset, because it is what keeps the window closed when
        // it is asked for again just below.
        Game.Saves.DeleteSaves();
        Assert.Equal(stored, host.Store.GetInt("RateUs"));
        rate.ShowWindowRateUs();
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void Answering_the_rate_us_dialog_leaves_the_game_paused_behind_the_wave_window()
    {
        var (host, rate, _) = RateUs();
        // Two reasons hold the time back at once. Answering may lift the dialog's slowdown but not
        // the wave window's pause, so the scale is 0 after Cancel and reaches 1 when the second
        // reason is resumed.
        host.Scene.Time.Pause(PauseReason.WaveWindow);
        rate.ShowWindowRateUs();
        rate.Cancel();
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        host.Scene.Time.Resume(PauseReason.WaveWindow);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void An_unanswered_rate_us_is_deleted_by_the_run_reset_and_set_to_zero_again_at_the_next_start()
    {
        var (host, _, _) = RateUs();
        Game.Saves.DeleteSaves();
        // The key itself is checked because a stored 0 would also pass a check of the value.
        Assert.False(host.Store.HasKey("RateUs"));
        var again = RateUs();
        Assert.Equal(0, again.Host.Store.GetInt("RateUs"));
    }

    private static (HeadlessHost Host, LeaderboardView View, LeaderBoardController Board) Leaderboard(Action<HeadlessHost>? arrange = null)
    {
        var host = Launch();
        // The arrangement runs before the window and its controller exist, so they find its values
        // from their first frame.
        arrange?.Invoke(host);
        var canvas = UiFactory.Canvas(host.Scene, "Menu");
        var view = DialogsBuilder.BuildLeaderboardWindow(canvas, host.Services.Config.LeaderboardId);
        var board = canvas.GameObject.AddComponent<LeaderBoardController>();
        host.Step();
        return (host, view, board);
    }

    [Fact]
    public void The_leaderboard_reports_the_permanent_kill_count_once_and_lists_the_best_scores()
    {
        var (host, view, board) = Leaderboard(h =>
        {
            // The two counts differ on purpose: 42 is the permanent total and 3 the other stored
            // count, so a 3 on the board would show that the wrong one was reported. The 17 is a
            // score already there to be ranked below.
            h.WritePermanent("MonstersKilled", 42);
            h.Store.SetInt("CountKillEnemy", 3);
            h.Services.Recorded.GameServices.ReportScore(h.Services.Config.LeaderboardId, 17);
        });
        var games = host.Services.Recorded.GameServices;

        board.ShowLeaderBoard();
        host.Step();
        // The second opening must not report again; the list expected below holds a single 42.
        board.ShowLeaderBoard();
        host.Step();

        Assert.Equal([42L, 17L], games.BestScores(host.Services.Config.LeaderboardId).Select(e => e.Score));
        Assert.True(view.window!.IsOpen);
        // Rows without a score stay in the view but are switched off, so the inactive ones are
        // filtered out before the texts are compared.
        Assert.Equal(["42", "17"], view.rows.Where(r => r.row!.ActiveSelf).Select(r => r.scoreText!.Content));
        Assert.False(view.emptyText!.ActiveSelf);
        Assert.True(board.isConnectedToGameServices == games.IsSignedIn);
    }

    [Fact]
    public void An_empty_leaderboard_says_how_to_get_on_it()
    {
        var (host, view, board) = Leaderboard();
        board.ShowLeaderBoard();
        host.Step();
        Assert.True(view.emptyText!.ActiveSelf);
        Assert.All(view.rows, r => Assert.False(r.row!.ActiveSelf));
    }
}
