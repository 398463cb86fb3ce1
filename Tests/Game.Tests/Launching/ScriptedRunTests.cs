/*
 * Plays each kept script with GameRun, using the arguments ScriptCommand reads from the script
 * itself, and checks the settings the run prints at its end. Plays within one test share a data
 * folder, so each continues from what the one before it saved, while every test begins with an
 * empty folder.
 */
using System.Text.Json;

namespace Rockbore.Game.Tests.Launching;

/// <summary>The kept scripts played through the game's own entry point by the command lines they show, from a fresh data folder.</summary>
public sealed class ScriptedRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rockbore-scripted-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private JsonElement Play(string script)
    {
        // The whole output must parse as JSON, so a stray line printed by the game fails the test
        // as surely as a nonzero exit code.
        var run = GameRun.Start(ScriptCommand.Args(script, _folder));
        Assert.Equal(0, run.ExitCode);
        return JsonDocument.Parse(run.Output).RootElement;
    }

    private static int Int(JsonElement settings, string key) => settings.GetProperty(key).GetProperty("value").GetInt32();

    [Fact]
    public void Five_story_starts_from_the_menu_each_won_at_once_unlock_everything_and_list_each_permanent_key_once()
    {
        JsonElement settings = default;
        // Only the dump of the fifth run is kept, since it holds what all five added up to.
        for (var run = 0; run < 5; run++) settings = Play("win-story.txt");

        Assert.Equal(4, Int(settings, "Level"));
        foreach (var unlock in new[] { "EnableSurvivalMode", "CanChangeSizeMap", "CanChangeGameDifficultly" }) Assert.Equal(1, Int(settings, unlock));
        var listed = settings.GetProperty("PermanentSaves").GetProperty("value").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Equal(listed.Distinct(), listed);
        // The four keys must be among those listed; further permanent keys are allowed.
        Assert.Superset(new HashSet<string> { "Level", "EnableSurvivalMode", "CanChangeSizeMap", "CanChangeGameDifficultly" }, new HashSet<string>(listed));
    }

    [Fact]
    public void The_tutorial_script_plays_the_first_run_from_the_first_start_through_its_four_rows_with_the_keys_alone()
    {
        var settings = Play("tutorial.txt");

        Assert.Equal(0, Int(settings, "TutorialEnable"));
        Assert.Equal(1, Int(settings, "TutorialStep2"));
        Assert.Equal(1, Int(settings, "LevelingIndicatorTimerWave"));
        Assert.Equal(2, Int(settings, "CurrentWave"));
        Assert.Equal(1, Int(settings, "MissionStart"));
        Assert.Equal(0, Int(settings, "OpenRewardTutorial"));
    }
}
