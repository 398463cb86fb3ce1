using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.App;

/// <summary>Reads the command line, opens the player's data, and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole launch with its output and messages going to the given writers: 0 after a clean run, 1 when the
    /// game could not start or lost changes, 2 for a command line or input script that cannot be used.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchOptions options;
        IReadOnlyList<ScriptAction> script;
        try
        {
            options = CommandLine.Parse(args, GameScenes.Registry());
            if (options.ShowHelp)
            {
                output.WriteLine(CommandLine.Usage);
                return 0;
            }
            script = LoadScript(options.InputScriptFile);
        }
        catch (CommandLineException e)
        {
            errors.WriteLine($"rockbore: {e.Message} Run rockbore --help to see every option.");
            return 2;
        }

        try
        {
            return Launcher.Run(options, script, output, errors);
        }
        catch (Exception e) when (e is DataFolderException or StartupException)
        {
            errors.WriteLine($"rockbore: {e.Message}");
            return 1;
        }
    }

    private static IReadOnlyList<ScriptAction> LoadScript(string? path)
    {
        if (path == null) return Array.Empty<ScriptAction>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--input-script: cannot read '{path}': {e.Message}");
        }
        try
        {
            return InputScript.Parse(text);
        }
        catch (CommandLineException e)
        {
            throw new CommandLineException($"{path}: {e.Message}");
        }
    }
}
