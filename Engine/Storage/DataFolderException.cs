namespace Rockbore.Engine.Storage;

/// <summary>The data folder cannot be used; the message names it and says how to pick another, for the player to read.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string problem, Exception? cause = null)
        : base($"Cannot keep the game's data in {folder}: {problem}{Detail(cause)}. Start the game with --data-dir DIR to use another folder.", cause)
    {
        Folder = folder;
    }

    public string Folder { get; }

    private static string Detail(Exception? cause) => cause == null ? "" : $" ({cause.Message.TrimEnd('.')})";
}
