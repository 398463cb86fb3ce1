using Microsoft.Data.Sqlite;

namespace Rockbore.Engine.Storage;

/// <summary>
/// The stored settings cannot be written at the moment: the changes are kept in memory and every commit tries
/// again. <see cref="Line"/> is the one line for the player; <see cref="Detail"/> is what the database said, for the log.
/// </summary>
public sealed record SaveProblem(SaveFailure Cause, string Folder, string Detail)
{
    public const string Headline = "Progress is not being saved";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;

    /// <summary>The cause in a few words, completing "progress is not being saved: …".</summary>
    public string CauseText => Cause switch
    {
        SaveFailure.ReadOnly => "the settings file is read-only",
        SaveFailure.Locked => "another program holds the settings file locked",
        SaveFailure.DiskFull => "the disk is full",
        _ => "the disk refused the write",
    };

    public string Line => $"{Headline} in {Folder}: {CauseText}. Play goes on, and saving is tried again every frame.";

    internal static SaveProblem From(string folder, SqliteException e)
    {
        // The low byte is SQLite's primary result code; the extended codes only refine it.
        var cause = (e.SqliteErrorCode & 0xFF) switch
        {
            SqliteReadOnly => SaveFailure.ReadOnly,
            SqliteBusy or SqliteLocked => SaveFailure.Locked,
            SqliteFull => SaveFailure.DiskFull,
            _ => SaveFailure.WriteError,
        };
        return new SaveProblem(cause, folder, e.Message);
    }
}
