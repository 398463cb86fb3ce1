/*
 * Breaks the settings file in a different way per test, starts the game on it and compares the
 * exit code, the messages and the log file. The constructor first plays a short, healthy run, so
 * each fault meets a folder the game has already used. Play then repeats the same command line,
 * which leaves the fault as the difference between the two starts.
 */
using Microsoft.Data.Sqlite;
using Rockbore.App;
using Rockbore.Engine.Storage;

namespace Rockbore.Game.Tests.Launching;

/// <summary>The game started on a data folder whose settings file is damaged, locked or unusable: a message of one line, never a stack trace.</summary>
public sealed class StoreFaultLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rockbore-launch-").FullName;

    public StoreFaultLaunchTests() => Assert.Equal(0, Play(0.1f).ExitCode);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DatabasePath => Path.Combine(_folder, SqliteSettingsStore.FileName);

    private GameRun Play(float seconds) => GameRun.Start("--data-dir", _folder, "--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--set", "PrivacyPolicy=1", "--scene", "1", "--seed", "21");

    /// <summary>
    /// Keeps only the game's own prefixed lines, so other error output does not upset the counts;
    /// tests that allow nothing else look at ErrorLines directly.
    /// </summary>
    private static IReadOnlyList<string> Messages(GameRun run) => run.ErrorLines.Where(l => l.StartsWith("rockbore: ", StringComparison.Ordinal)).ToList();

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open, disturbing the next run or the deletion of the folder.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_store_locked_for_the_whole_run_is_played_in_memory_with_one_notice_and_the_loss_is_reported_at_the_end()
    {
        using var locker = Connect();
        // The transaction is never committed, and the connection lives until the test returns, so
        // the lock outlasts the whole run.
        Run(locker, "BEGIN EXCLUSIVE");

        var run = Play(2f);

        // The game is played, yet it ends with 1 because the changes were lost; the damaged store
        // below ends with 0.
        Assert.Equal(1, run.ExitCode);
        Assert.Equal(2, Messages(run).Count);
        Assert.StartsWith($"rockbore: {SaveProblem.Headline} in {_folder}: another program holds the settings file locked.", Messages(run)[0]);
        Assert.StartsWith($"rockbore: The last changes could not be saved in {_folder}", Messages(run)[1]);
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Exception") || l.StartsWith("at ", StringComparison.Ordinal));
        // SQLite's own wording belongs in the log, while the player's messages stay free of
        // exception text.
        Assert.Contains("database is locked", File.ReadAllText(Path.Combine(_folder, LogFile.FileName)));
    }

    [Fact]
    public void A_damaged_store_is_reported_in_one_line_and_its_details_go_to_the_log_file()
    {
        // Plain text replaces the database, so SQLite finds no valid header and refuses the file.
        File.WriteAllText(DatabasePath, "These are not the settings you are looking for.\n");

        var run = Play(0.5f);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(Messages(run));
        Assert.Contains($"The stored settings file {DatabasePath} is damaged", line);
        var log = Path.Combine(_folder, LogFile.FileName);
        Assert.Contains($"The details are in {log}.", line);
        Assert.Contains("file is not a database", File.ReadAllText(log));
    }

    [Theory]
    [InlineData("newer version")]
    [InlineData("a folder in its place")]
    public void A_store_that_cannot_be_used_at_all_stops_the_game_before_the_first_scene_with_1_and_one_line(string fault)
    {
        if (fault == "newer version")
        {
            // Declared inside this block, so the connection is closed before the game starts and
            // only the changed version number remains.
            using var connection = Connect();
            Run(connection, "PRAGMA user_version = 2");
        }
        else
        {
            // The file has to go first, because a folder cannot be created under a name a file
            // still holds.
            File.Delete(DatabasePath);
            Directory.CreateDirectory(DatabasePath);
        }

        var run = Play(0.5f);

        Assert.Equal(1, run.ExitCode);
        // Every error line counts here, not just the prefixed ones, so a stack trace beside the
        // message would fail.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"rockbore: Cannot keep the game's data in {_folder}: ", line);
        Assert.Empty(run.Output);
    }
}
