using System.Diagnostics;
using Raylib_cs;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>
/// Starts the real game in a window (under a virtual screen when there is no display), lets chapter 1 load and
/// checks its own screenshot: the sky, the dome and the mine drawn, not a blank or single-colour frame. What it
/// prints on standard output is its settings dump alone: Raylib's own messages go to standard error.
/// </summary>
public class WindowSmokeTests
{
    [Fact]
    public async Task Chapter_one_opens_in_a_window_and_draws_the_surface_over_the_mine()
    {
        var folder = Directory.CreateTempSubdirectory("rockbore-window-").FullName;
        var shot = Path.Combine(folder, "chapter1.png");
        var game = Path.Combine(AppContext.BaseDirectory, "rockbore.dll");
        // Loading takes three seconds of game time; a slow software renderer stretches that, so allow for it.
        var arguments = new[] { game, "--data-dir", Path.Combine(folder, "data"), "--seed", "21", "--set", "PrivacyPolicy=1", "--scene", "1", "--screenshot", shot, "--after", "12", "--dump-settings" };

        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(hasDisplay ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!hasDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2))) await process.WaitForExitAsync(limit.Token);
        var printed = await output;
        var log = await errors;
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}: {log}");
        using (var dump = System.Text.Json.JsonDocument.Parse(printed)) Assert.Equal(1, dump.RootElement.GetProperty("PrivacyPolicy").GetProperty("value").GetInt32());
        Assert.True(File.Exists(shot), $"No screenshot was saved: {log}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The upper band is sky and hills, the lower band the mine's rock: each must be drawn, and differ.
            var sky = Colours(image, 60, 250);
            var mine = Colours(image, 520, 700);
            Assert.True(sky.Count > 20, $"the sky holds only {sky.Count} colours");
            Assert.True(mine.Count > 50, $"the mine holds only {mine.Count} colours");
            Assert.True(sky.Intersect(mine).Count() < sky.Count / 2, "the sky and the mine look the same");
        }
        finally
        {
            Raylib.UnloadImage(image);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HashSet<int> Colours(Image image, int fromRow, int toRow)
    {
        var colours = new HashSet<int>();
        for (var y = fromRow; y < toRow; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        return colours;
    }
}
