using Rockbore.Autoplay;
using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Autoplay;

/// <summary>
/// The scripted player plays the game by the keys and the pointer alone. If it cannot get somewhere, a person could
/// not either, so these runs fail with what it was trying to do and what the store held.
/// </summary>
public class AutoplayTests
{
    public const float HalfHour = 30f * 60f;

    /// <summary>A story run after the tutorial, as the menu leaves it, for the tests that need the miner at work at once.</summary>
    private static readonly (string, int)[] StoryAfterTutorial = [("PrivacyPolicy", 1), ("TutorialEnable", 0), ("Level", 1), ("IndexScene", 1)];

    [Fact]
    public void From_a_fresh_start_the_tutorial_and_chapter_one_are_won_within_half_an_hour_of_game_time()
    {
        var run = AutoplayRun.Start(seed: 7, scene: 0);

        Assert.True(run.PlayUntil(() => run.Player.Done, HalfHour), run.Describe());

        Assert.Equal(1, run.Store.GetInt("PrivacyPolicy"));
        Assert.Equal(0, run.Store.GetInt("TutorialEnable"));
        Assert.Equal(1, run.Store.GetInt("EnableSurvivalMode"));
        Assert.Equal(2, run.Store.GetInt("Level"));
        Assert.True(run.Player.Journal.WavesFought > 0, run.Describe());
        Assert.Contains("LevelingIndicatorTimerWave", run.Player.Journal.Upgrades);
        Assert.Empty(run.Player.Journal.Notes);
    }

    [Fact]
    public void Its_clicks_land_where_it_presses_while_the_real_mouse_rests_elsewhere()
    {
        var run = AutoplayRun.Start(seed: 7, scene: 0);
        var mouse = new System.Numerics.Vector2(1700, 900);

        // A window's host reads the idle mouse before the player plays each frame.
        Assert.True(run.PlayUntil(() => run.Store.GetInt("PrivacyPolicy") == 1, 10f, before: input => input.SetPointer(mouse, false)), run.Describe());
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_persons_first_key_or_click_takes_the_game_over_and_the_player_lets_go(string press)
    {
        var run = AutoplayRun.Start(seed: 7, scene: 1, AutoplayMode.Story, StoryAfterTutorial);
        var input = run.Host.Input;
        Assert.True(run.PlayUntil(() => input.IsKeyDown(Key.Down), 20f), "the player never steered down into the mine");

        if (press == "click") run.Host.PointerPress(new System.Numerics.Vector2(200, 200));
        else run.Host.KeyDown(Key.Q);
        run.Player.BeforeFrame(run.Host.Scene);
        run.Host.Step();

        Assert.True(run.Player.HandedOver);
        Assert.False(input.IsKeyDown(Key.Down));
        var doing = run.Player.Journal.Doing;
        run.Host.PointerRelease();
        run.Host.KeyUp(Key.Q);
        for (var i = 0; i < 30; i++)
        {
            run.Player.BeforeFrame(run.Host.Scene);
            run.Host.Step();
        }
        Assert.Empty(input.KeysPressedThisFrame);
        Assert.False(input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.Right));
        Assert.Equal(doing, run.Player.Journal.Doing);
    }
}
