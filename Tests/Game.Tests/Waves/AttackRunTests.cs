/*
 * Runs the game as a command-line program and judges a survival run by the settings it dumps at
 * the end. Run starts the process on a temporary data folder, checks that it ended cleanly and
 * parses the dump; the tests then read single keys through Value. One test leaves the laser alone
 * and expects the dome to fall, the other plays a key script and expects the wave to be beaten.
 */
using System.Text.Json;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Waves;

/// <summary>Survival runs through the game's own command line, on a fresh data folder each.</summary>
public sealed class AttackRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no run sees another's saved settings.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rockbore-attack-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private Dictionary<string, JsonElement> Run(float seconds, params string[] more)
    {
        string[] args = ["--headless", "--data-dir", _dataDir, "--seed", "21", "--set", "PrivacyPolicy=1", "--set", "TutorialEnable=0", "--scene", "3",
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump-settings", .. more];
        var run = GameRun.Start(args);
        Assert.Equal(0, run.ExitCode);
        // Leaving out the first letter matches both "Exception" and "exception".
        Assert.DoesNotContain("xception", run.Output + string.Join('\n', run.ErrorLines));
        // Text printed before the first brace is skipped; with no brace at all the slice throws
        // and the test fails.
        var json = run.Output[run.Output.IndexOf('{')..];
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;
    }

    private static float Value(Dictionary<string, JsonElement> settings, string key) => settings[key].GetProperty("value").GetSingle();

    [Fact]
    public void With_nobody_at_the_laser_the_first_wave_takes_the_dome()
    {
        var settings = Run(240f);

        Assert.True(Value(settings, "HealthBase") <= 0f);
        Assert.True(settings.ContainsKey("TimeInSession"));
        Assert.Equal(0f, Value(settings, "CountKillEnemy"));
    }

    [Fact]
    public void The_defence_script_burns_the_whole_first_wave_with_keys_alone()
    {
        var script = RepositoryFiles.Script("defend.txt");
        // Keeps the script honest: a " call " command in it would mean the win no longer came from
        // keys alone.
        Assert.DoesNotContain(" call ", File.ReadAllText(script));

        var settings = Run(150f, "--input-script", script);

        Assert.Equal(3f, Value(settings, "CountKillEnemy"));
        Assert.Equal(2f, Value(settings, "CurrentWave"));
        Assert.True(Value(settings, "HealthBase") > 0f);
    }
}
