using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Rockbore.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqliteSettingsStore"/>: one table of (key, type, value) rows in WAL mode.
/// Opening checks that the file is a healthy settings database of this game and hands back every row;
/// <see cref="Write"/> applies one batch of changes as one transaction.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private const int SqliteOk = 0;
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    // A commit of a frame's changes adds a page or two to the log; folding it every 100 commits off the game's thread
    // leaves SQLite's own checkpoint (at 1000 pages, on the writing thread, needed to restart the log) little to do.
    private const int CommitsPerCheckpoint = 100;
    // The library retries a busy database until a command's time-out; opening may wait that long for another
    // program to let go, the per-frame write never waits (see Write).
    private const int BusySeconds = 2;
    private const int MostReportedProblems = 20;

    /// <summary>The write-ahead log and its index, which SQLite keeps beside the database while it is open.</summary>
    public static readonly string[] JournalSuffixes = { "-wal", "-shm" };

    private readonly string _connectionString;
    private readonly BackgroundCheckpoint _checkpoint;
    private SqliteConnection _connection;
    private SqliteCommand _upsert;
    private SqliteCommand _delete;
    private SqliteCommand _deleteAll;
    private int _commitsSinceCheckpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connectionString = connection.ConnectionString;
        _checkpoint = new BackgroundCheckpoint(_connectionString);
        _connection = connection;
        (_upsert, _delete, _deleteAll) = PrepareStatements(connection);
    }

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating it when there is none, and passes each stored row to
    /// <paramref name="row"/>. Throws <see cref="DamagedDatabaseException"/> when the file is empty, not a database,
    /// corrupt or of another layout, and <see cref="DataFolderException"/> when a newer version of the game wrote it.
    /// </summary>
    public static SettingsDatabase Open(string path, Action<string, string, object> row)
    {
        if (!File.Exists(path)) CreateFresh(path);
        // A database of ours is never empty, since it is created whole beside its place and then moved there.
        else if (new FileInfo(path).Length == 0) throw new DamagedDatabaseException("is empty (0 bytes), so the progress it held is lost");

        MatchJournalPermissions(path);
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            // Checked before anything is written, so that a file which is not ours is moved aside exactly as it was.
            var problems = Rows(connection, $"PRAGMA quick_check({MostReportedProblems})");
            if (problems is not ["ok"])
                throw new DamagedDatabaseException("is damaged (its integrity check failed)", string.Join(Environment.NewLine, problems));
            CheckSchema(connection, path);
            var database = ReadRows(connection, row);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL keeps every committed frame through a crash of the game; only a power cut can lose the last few.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedDatabaseException("is damaged (it cannot be read as a database)", e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes one batch in one transaction: first the clearing of everything when asked, then each change (null
    /// deletes the key). Throws <see cref="SqliteException"/> when the file cannot be written; nothing of the batch is kept then.
    /// </summary>
    public void Write(bool deleteAllFirst, IEnumerable<KeyValuePair<string, object?>> changes)
    {
        // The write lock is taken up front, straight from SQLite: the library would retry a locked database for
        // seconds, stalling the frame, where the store would rather try again on the next one.
        Check(raw.sqlite3_exec(_connection.Handle, "BEGIN IMMEDIATE"));
        try
        {
            if (deleteAllFirst) _deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in changes)
            {
                if (value == null)
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                var (type, stored) = StoredValue.Encode(value);
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = type;
                _upsert.Parameters[2].Value = stored;
                _upsert.ExecuteNonQuery();
            }
            Check(raw.sqlite3_exec(_connection.Handle, "COMMIT"));
        }
        catch
        {
            // A failed write may already have ended the transaction; then there is nothing left to roll back.
            raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }
        if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint && _checkpoint.TryStart()) _commitsSinceCheckpoint = 0;
    }

    /// <summary>
    /// Opens the file anew. SQLite opens a write-protected file read-only and keeps it so, so only a new connection
    /// notices that the player has made it writable again. The old connection stays when the new one cannot be made.
    /// </summary>
    public void Reconnect()
    {
        var path = new SqliteConnectionStringBuilder(_connectionString).DataSource;
        MatchJournalPermissions(path);
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            Execute(connection, "PRAGMA synchronous = NORMAL");
            var statements = PrepareStatements(connection);
            DisposeConnection();
            _connection = connection;
            (_upsert, _delete, _deleteAll) = statements;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Closes the file; closing the last connection folds the log into the database and removes it.</summary>
    public void Dispose()
    {
        _checkpoint.Dispose();
        DisposeConnection();
    }

    private void DisposeConnection()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// SQLite gives the log and its index the database's permissions when it creates them. Made while the database was
    /// write-protected they stay so after the player has lifted that, and would keep every later connection read-only.
    /// </summary>
    private static void MatchJournalPermissions(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            foreach (var journal in JournalSuffixes.Select(suffix => path + suffix).Where(File.Exists))
                if (File.GetUnixFileMode(journal) != mode) File.SetUnixFileMode(journal, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Files of another user: SQLite reports what it cannot write, and the store says so.
        }
    }

    /// <summary>Builds an empty settings database beside <paramref name="path"/> and moves it into place whole.</summary>
    private static void CreateFresh(string path)
    {
        var building = path + ".new";
        // Left over from a start that was cut off; it never held anything but the empty table.
        File.Delete(building);
        File.Delete(building + "-journal");
        using (var connection = Connect(building, SqliteOpenMode.ReadWriteCreate))
        {
            using var transaction = connection.BeginTransaction();
            // The value column has no declared type, so each value keeps the storage class it was written with; without
            // a row id the key is the table's only tree, which halves the work of every write.
            Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL) WITHOUT ROWID", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
        }
        File.Move(building, path);
    }

    private static void CheckSchema(SqliteConnection connection, string path)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version > SchemaVersion)
            throw new DataFolderException(Path.GetDirectoryName(path)!,
                $"its stored settings were written by a newer version of the game (settings version {version}; this version reads {SchemaVersion}) and are left as they are");
        if (version != SchemaVersion) throw new DamagedDatabaseException($"is not a settings database of this game (settings version {version})");
    }

    /// <summary>Reads every row, then prepares the writing statements, so that a table of another layout fails here and not mid-game.</summary>
    private static SettingsDatabase ReadRows(SqliteConnection connection, Action<string, string, object> row)
    {
        try
        {
            using (var command = connection.CreateCommand())
            {
                command.CommandText = "SELECT key, type, value FROM settings";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                    if (reader.GetValue(0) is string key && reader.GetValue(1) is string type) row(key, type, reader.GetValue(2));
            }
            return new SettingsDatabase(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            throw new DamagedDatabaseException("is not a settings database of this game (its settings table cannot be read)", e.Message, e);
        }
    }

    private void Check(int result)
    {
        if (result != SqliteOk) SqliteException.ThrowExceptionForRC(result, _connection.Handle);
    }

    private static (SqliteCommand Upsert, SqliteCommand Delete, SqliteCommand DeleteAll) PrepareStatements(SqliteConnection connection) => (
        Prepare(connection, "INSERT OR REPLACE INTO settings (key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value"),
        Prepare(connection, "DELETE FROM settings WHERE key = $key", "$key"),
        Prepare(connection, "DELETE FROM settings"));

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(Convert.ToString(reader.GetValue(0)) ?? "");
        return rows;
    }
}
