using System.Globalization;

namespace Rockbore.App;

/// <summary>
/// The game's log in the data folder: the debug log of the run and the details that the player's one-line messages
/// leave out, for a bug report. A log that cannot be written (a full disk) never stops the game.
/// </summary>
public sealed class LogFile
{
    public const string FileName = "rockbore.log";
    // One earlier log is kept beside the current one, so the file cannot grow without end over many launches.
    private const long MostBytes = 1 << 20;

    public LogFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length > MostBytes) File.Move(Path, Path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log goes on growing until a later start can move it.
        }
    }

    public string Path { get; }

    /// <summary>Appends <paramref name="text"/> (one or more lines) under the time of writing.</summary>
    public void Write(string text)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        try
        {
            File.AppendAllText(Path, $"{stamp} {text.ReplaceLineEndings(Environment.NewLine + "    ")}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing a log line is better than losing the game; the player's messages still reach the terminal.
        }
    }
}
