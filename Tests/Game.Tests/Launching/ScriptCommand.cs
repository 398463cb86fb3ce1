namespace Rockbore.Game.Tests.Launching;

/// <summary>The command line a kept script shows at its top, as a reader would paste it, but in the test's own data folder.</summary>
internal static class ScriptCommand
{
    private const string Prefix = "# dotnet run --project App -c Release -- ";

    public static string[] Args(string script, string dataDir)
    {
        var line = File.ReadLines(RepositoryFiles.Script(script)).FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal))
            ?? throw new InvalidDataException($"{script} shows no command line starting '{Prefix}'.");
        var args = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--data-dir") args[i + 1] = dataDir;
            if (args[i] == "--input-script") args[i + 1] = Path.Combine(RepositoryFiles.Folder, args[i + 1]);
        }
        Assert.Contains("--data-dir", args);
        return args;
    }
}
