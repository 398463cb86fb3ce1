using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Autoplay;

/// <summary>
/// The scripted player plays the game by the keys and the pointer alone. If it cannot get somewhere, a person could
/// not either, so these runs fail with what it was trying to do and what the store held.
/// </summary>
public class AutoplayTests
{
    private const float HalfHour = 30f * 60f;

    /// <summary>The settings the main menu leaves for a first story run, until the player starts from the menu itself.</summary>
    private static readonly (string, int)[] FirstStoryRun = [("PrivacyPolicy", 1), ("TutorialEnable", 0), ("Level", 1), ("IndexScene", 1)];

    [Fact]
    public void Chapter_one_is_won_within_half_an_hour_of_game_time()
    {
        var run = AutoplayRun.Start(seed: 7, scene: 1, FirstStoryRun);

        Assert.True(run.PlayUntil(() => run.Player.Done, HalfHour), run.Describe());

        Assert.Equal(1, run.Store.GetInt("EnableSurvivalMode"));
        Assert.Equal(2, run.Store.GetInt("Level"));
        Assert.True(run.Player.Journal.WavesFought > 0, run.Describe());
        Assert.NotEmpty(run.Player.Journal.Upgrades);
    }

    [Fact]
    public void Survival_on_the_normal_difficulty_is_held_for_three_waves()
    {
        var run = AutoplayRun.Start(seed: 21, scene: 3,
            [("PrivacyPolicy", 1), ("TutorialEnable", 0), ("IsStartSurvivalMode", 1), ("DifficultlyMode", 1), ("IndexScene", 3)]);

        Assert.True(run.PlayUntil(() => run.Store.GetInt("CurrentWave") > 3, HalfHour), run.Describe());

        Assert.True(run.Store.GetFloat("HealthBase") > 0f, run.Describe());
        Assert.DoesNotContain(run.Player.Journal.Notes, n => n.Contains("lost", StringComparison.Ordinal));
        Assert.True(run.Store.GetInt("MonstersKilled") > 0);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_persons_first_key_or_click_takes_the_game_over_and_the_player_lets_go(string press)
    {
        var run = AutoplayRun.Start(seed: 7, scene: 1, FirstStoryRun);
        var input = run.Host.Input;
        Assert.True(run.PlayUntil(() => input.IsKeyDown(Key.S), 20f), "the player never steered down into the mine");

        if (press == "click") run.Host.PointerPress(new System.Numerics.Vector2(200, 200));
        else run.Host.KeyDown(Key.Q);
        run.Player.BeforeFrame(run.Host.Scene);
        run.Host.Step();

        Assert.True(run.Player.HandedOver);
        Assert.False(input.IsKeyDown(Key.S));
        var doing = run.Player.Journal.Doing;
        run.Host.PointerRelease();
        run.Host.KeyUp(Key.Q);
        for (var i = 0; i < 30; i++)
        {
            run.Player.BeforeFrame(run.Host.Scene);
            run.Host.Step();
        }
        Assert.Empty(input.KeysPressedThisFrame);
        Assert.False(input.IsKeyDown(Key.W) || input.IsKeyDown(Key.A) || input.IsKeyDown(Key.S) || input.IsKeyDown(Key.D));
        Assert.Equal(doing, run.Player.Journal.Doing);
    }
}
