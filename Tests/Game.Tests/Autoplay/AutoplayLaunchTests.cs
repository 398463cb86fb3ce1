/*
 * Runs the game with command-line arguments and judges it by its exit code, its error lines and
 * the settings it prints. One test lets the scripted player play for 12 seconds; the other passes
 * two options that exclude each other and expects exit code 2.
 */
using System.Text.Json;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Autoplay;

/// <summary>The scripted player started from the command line, headless, on a fresh data folder.</summary>
public sealed class AutoplayLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each run gets its own empty folder, which
    /// Dispose deletes with whatever the game stored.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rockbore-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Autoplay_answers_the_first_start_and_follows_the_tutorial_saying_what_it_is_doing()
    {
        var run = GameRun.Start("--headless", "--autoplay", "--data-dir", _dataDir, "--seed", "7", "--seconds", "12", "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("rockbore: autoplay: delivering what the marked block held after", StringComparison.Ordinal));
        // Parsing starts at the first brace to skip text printed before the settings; text after
        // the object would make Deserialize throw.
        var settings = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(run.Output[run.Output.IndexOf('{')..])!;
        int Value(string key) => settings[key].GetProperty("value").GetInt32();
        Assert.Equal(1, Value("PrivacyPolicy"));
        Assert.Equal(1, Value("TutorialEnable"));
        Assert.True(Value("CountBlocksDestroy") > 0);
    }

    [Fact]
    public void Autoplay_and_an_input_script_are_not_played_together()
    {
        var run = GameRun.Start("--headless", "--autoplay", "--input-script", "any.txt", "--data-dir", _dataDir);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(run.ErrorLines, l => l.Contains("--autoplay and --input-script", StringComparison.Ordinal));
    }
}
