using Rockbore.Autoplay;

namespace Rockbore.Game.Tests.Autoplay;

/// <summary>The scripted player in survival; a class of its own, so that it runs beside the story's long run.</summary>
public class AutoplaySurvivalTests
{
    /// <summary>Survival is open once the first level is won, and the choice of difficulty once the third is.</summary>
    [Fact]
    public void Survival_started_from_the_menu_on_the_normal_difficulty_is_held_for_three_waves()
    {
        var run = AutoplayRun.Start(seed: 21, scene: 0, AutoplayMode.Survival,
            [("PrivacyPolicy", 1), ("TutorialEnable", 0), ("Level", 4), ("EnableSurvivalMode", 1), ("CanChangeGameDifficultly", 1)]);

        Assert.True(run.PlayUntil(() => run.Store.GetInt("CurrentWave") > 3, AutoplayTests.HalfHour), run.Describe());

        Assert.Equal(1, run.Store.GetInt("IsStartSurvivalMode"));
        Assert.Equal(1, run.Store.GetInt("DifficultlyMode"));
        Assert.True(run.Store.GetFloat("HealthBase") > 0f, run.Describe());
        Assert.DoesNotContain(run.Player.Journal.Notes, n => n.Contains("lost", StringComparison.Ordinal));
        Assert.True(run.Store.GetInt("MonstersKilled") > 0);
    }
}
