namespace Rockbore.Engine.Desktop.Tests;

/// <summary>
/// The sound device is opened once per process and chosen by the process's environment, so each device
/// situation runs as a child process of the test: <c>dotnet Rockbore.Engine.Desktop.Tests.dll audio-scenario</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["audio-scenario"])
        {
            Console.WriteLine(AudioScenario.Run());
            return 0;
        }
        Console.Error.WriteLine("usage: Rockbore.Engine.Desktop.Tests audio-scenario");
        return 2;
    }
}
