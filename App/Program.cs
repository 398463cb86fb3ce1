using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;

namespace Rockbore.App;

/// <summary>Reads the command line, opens the player's data, and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        IReadOnlyList<ScriptAction> script;
        try
        {
            options = CommandLine.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }
            script = LoadScript(options.InputScriptFile);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"rockbore: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        try
        {
            return Launcher.Run(options, script);
        }
        catch (Exception e) when (e is DataFolderException or StartupException)
        {
            Console.Error.WriteLine($"rockbore: {e.Message}");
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
