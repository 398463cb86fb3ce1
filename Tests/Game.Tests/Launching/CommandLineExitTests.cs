/*
 * Starts the game through GameRun with one unusable option per case and checks the exit code, the
 * single prefixed error line and the empty output. xUnit builds a new instance for each case, so
 * each has its own temporary folder, removed in Dispose.
 */
using Rockbore.App;

namespace Rockbore.Game.Tests.Launching;

/// <summary>The game started with a command line it cannot use: exit 2 and one line saying why, before anything opens.</summary>
public sealed class CommandLineExitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rockbore-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--scene", "99")]
    [InlineData("--scene", "-1")]
    [InlineData("--scene", "nosuch")]
    [InlineData("--data-dir", "{file}")]
    [InlineData("--set", "HealthBase=1.0e39")]
    [InlineData("--fly")]
    public void A_malformed_option_exits_with_2_and_one_line(params string[] args)
    {
        // An existing plain file, so --data-dir names a path where no folder can be; arguments
        // without {file} pass through Replace unchanged.
        var file = Path.Combine(_folder, "plain.txt");
        File.WriteAllText(file, "");
        var launch = GameRun.Start(args.Select(a => a.Replace("{file}", file)).Append("--headless").ToArray());

        Assert.Equal(2, launch.ExitCode);
        var line = Assert.Single(launch.ErrorLines);
        Assert.StartsWith("rockbore: ", line);
        Assert.Empty(launch.Output);
    }
}
