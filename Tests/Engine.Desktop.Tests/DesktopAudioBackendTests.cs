using System.Diagnostics;

namespace Rockbore.Engine.Desktop.Tests;

public class DesktopAudioBackendTests
{
    [Fact]
    public void With_the_ALSA_null_device_voices_reach_the_device_up_to_the_per_clip_limit_and_end_in_engine_time()
    {
        var home = TempFolder();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        var report = RunScenario(("HOME", home));

        // 16 strikes of the 20 (the per-clip limit), 16 other clips of the kit and the 2 loops; 10 s later only the
        // loops are left, 3 more strikes join them, and once the loops are stopped and the strikes over, nothing sounds.
        Assert.Equal("ready=1 burst=34 later=2 again=5 at-end=0", report);
    }

    [Fact]
    public void Without_any_sound_device_every_call_is_silent_and_nothing_fails()
    {
        var home = TempFolder();
        var emptyConfig = Path.Combine(home, "alsa.conf");
        File.WriteAllText(emptyConfig, "");

        var report = RunScenario(("HOME", home), ("ALSA_CONFIG_PATH", emptyConfig));

        Assert.Equal("ready=0 burst=0 later=0 again=0 at-end=0", report);
    }

    private static string RunScenario(params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("audio-scenario");
        // A sound server of the machine running the tests would bypass the ALSA set-up of the scenario.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        start.Environment.Remove("XDG_RUNTIME_DIR");
        foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the audio scenario did not finish");
        Assert.True(process.ExitCode == 0, $"the audio scenario failed: {stderr.Result}");
        return stdout.Trim().Split('\n')[^1];
    }

    private static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "rockbore-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
