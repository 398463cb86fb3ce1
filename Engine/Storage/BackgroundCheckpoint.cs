using Microsoft.Data.Sqlite;

namespace Rockbore.Engine.Storage;

/// <summary>
/// Folds the write-ahead log back into the database on a worker thread, through a connection of its own. SQLite's
/// automatic checkpoint would run inside a frame's commit and, with its flushes to disk, stall that frame for tens
/// of milliseconds; a passive checkpoint beside the game's writer blocks neither side.
/// </summary>
internal sealed class BackgroundCheckpoint : IDisposable
{
    private readonly string _connectionString;
    private SqliteConnection? _connection;
    private Task _running = Task.CompletedTask;

    public BackgroundCheckpoint(string connectionString) => _connectionString = connectionString;

    /// <summary>Starts a checkpoint unless one is still running; false when it had to skip.</summary>
    public bool TryStart()
    {
        if (!_running.IsCompleted) return false;
        _running = Task.Run(Run);
        return true;
    }

    public void Dispose()
    {
        _running.Wait();
        _connection?.Dispose();
    }

    private void Run()
    {
        try
        {
            if (_connection == null)
            {
                _connection = new SqliteConnection(_connectionString);
                _connection.Open();
            }
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Nothing is lost while the log stays unfolded; the next checkpoint tries again.
        }
    }
}
