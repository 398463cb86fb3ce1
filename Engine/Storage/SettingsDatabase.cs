using Microsoft.Data.Sqlite;

namespace Rockbore.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqliteSettingsStore"/>: one table of (key, type, value) rows in WAL mode.
/// Opening checks that the file is a healthy settings database of this game and hands back every row;
/// <see cref="Write"/> applies one batch of changes as one transaction.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    // A commit of a frame's changes adds a page or two to the log; folding it every 100 commits off the game's thread
    // leaves SQLite's own checkpoint (at 1000 pages, on the writing thread, needed to restart the log) little to do.
    private const int CommitsPerCheckpoint = 100;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly BackgroundCheckpoint _checkpoint;
    private int _commitsSinceCheckpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _checkpoint = new BackgroundCheckpoint(connection.ConnectionString);
        _upsert = Prepare("INSERT OR REPLACE INTO settings (key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM settings");
    }

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/> and passes each stored row to <paramref name="row"/>.
    /// Throws <see cref="DamagedDatabaseException"/> when the file is not a database, is corrupt or has another layout.
    /// </summary>
    public static SettingsDatabase Open(string path, Action<string, string, object> row)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Checked before anything is written, so that a file which is not ours is moved aside exactly as it was.
            var check = Scalar(connection, "PRAGMA quick_check");
            if (check is not "ok") throw new DamagedDatabaseException($"its integrity check reports: {check}.");
            EnsureSchema(connection);
            var database = ReadRows(connection, row);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL keeps every committed frame through a crash of the game; only a power cut can lose the last few.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedDatabaseException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes one batch in one transaction: first the clearing of everything when asked, then each change (null deletes the key).</summary>
    public void Write(bool deleteAllFirst, IEnumerable<KeyValuePair<string, object?>> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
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
        transaction.Commit();
        if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint && _checkpoint.TryStart()) _commitsSinceCheckpoint = 0;
    }

    /// <summary>Closes the file; closing the last connection folds the log into the database and removes it.</summary>
    public void Dispose()
    {
        _checkpoint.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'"));
        if (tables == 0)
        {
            using var transaction = connection.BeginTransaction();
            // The value column has no declared type, so each value keeps the storage class it was written with; without
            // a row id the key is the table's only tree, which halves the work of every write.
            Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL) WITHOUT ROWID", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return;
        }
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version != SchemaVersion)
            throw new DamagedDatabaseException($"it is not a settings database of this game: schema version {version}, expected {SchemaVersion}.");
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
            throw new DamagedDatabaseException($"its settings table cannot be read: {e.Message}", e);
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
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
}
