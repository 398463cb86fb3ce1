namespace Rockbore.Engine.Storage;

/// <summary>
/// The folder that holds the player's data: the one given with <c>--data-dir</c>, else <c>$XDG_DATA_HOME/rockbore</c>,
/// else <c>~/.local/share/rockbore</c>. It is created when missing and proven writable before the game starts.
/// </summary>
public static class DataFolder
{
    private const string ProbeName = ".rockbore-write-test";

    /// <summary>The full path of the ready folder; throws <see cref="DataFolderException"/> when it cannot be used.</summary>
    public static string Prepare(string? dataDir) =>
        Ensure(dataDir is { Length: > 0 } ? Path.GetFullPath(dataDir) : DefaultPath(Environment.GetEnvironmentVariable));

    /// <summary>The folder the game uses without <c>--data-dir</c>, following the XDG base-directory rules.</summary>
    internal static string DefaultPath(Func<string, string?> environment)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME, so a stray value cannot put the data under the working directory.
        var dataHome = environment("XDG_DATA_HOME");
        if (dataHome is { Length: > 0 } && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, "rockbore");
        var home = environment("HOME");
        if (home is not { Length: > 0 } || !Path.IsPathRooted(home))
            throw new DataFolderException("~/.local/share/rockbore", "neither XDG_DATA_HOME nor HOME names a folder");
        return Path.Combine(home, ".local", "share", "rockbore");
    }

    private static string Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, "the folder cannot be created", e);
        }
        try
        {
            using var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, "the folder is not writable", e);
        }
        return folder;
    }
}
