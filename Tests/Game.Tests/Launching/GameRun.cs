using Rockbore.App;

namespace Rockbore.Game.Tests.Launching;

/// <summary>One start of the game through its entry point, with what it wrote and how it ended.</summary>
internal sealed record GameRun(int ExitCode, string Output, IReadOnlyList<string> ErrorLines)
{
    public static GameRun Start(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exitCode = Program.Run(args, output, errors);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new GameRun(exitCode, output.ToString(), lines);
    }
}
