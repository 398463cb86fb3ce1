using Microsoft.Data.Sqlite;

namespace Rockbore.Engine.Storage;

/// <summary>
/// The desktop store: every setting is loaded into memory when the store opens, reads and writes work on memory,
/// and each <see cref="Commit"/> writes the changes since the last one to <c>settings.db</c> in one transaction,
/// so that a crash loses at most the frame in progress and never leaves part of one.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly SettingValues _values = new();
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private readonly SettingsDatabase _database;
    private bool _deleteAllPending;
    private bool _disposed;

    private SqliteSettingsStore(string folder)
    {
        DatabasePath = Path.Combine(folder, FileName);
        var unreadable = new List<string>();
        _database = OpenDatabase(folder, unreadable);
        // A fresh database after a damaged one has no rows, so at most one of the two warnings applies.
        if (unreadable.Count > 0)
            Warning = $"Ignored {unreadable.Count} unreadable stored setting(s) in {DatabasePath}: {string.Join(", ", unreadable.Take(5))}" +
                      (unreadable.Count > 5 ? ", ..." : "") + ".";
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (see <see cref="DataFolder"/>). A damaged database is moved aside and
    /// the store starts empty, with <see cref="Warning"/> saying so; a folder where no database can be opened throws
    /// <see cref="DataFolderException"/>.
    /// </summary>
    public static SqliteSettingsStore Open(string folder) => new(folder);

    public string DatabasePath { get; }

    public string Folder => Path.GetDirectoryName(DatabasePath)!;

    /// <summary>One line for the player when opening found something wrong (a damaged database moved aside, unreadable rows); null otherwise.</summary>
    public string? Warning { get; private set; }

    /// <summary>What SQLite reported about a damaged database, for the log file; null when there is nothing more to say.</summary>
    public string? WarningDetails { get; private set; }

    /// <summary>Why the last commit could not write the file; null while everything committed has reached it.</summary>
    public SaveProblem? SaveProblem { get; private set; }

    /// <summary>Raised when saving stops working, fails for another cause, or works again (null).</summary>
    public event Action<SaveProblem?>? SaveProblemChanged;

    public int GetInt(string key) => _values.GetInt(key);
    public float GetFloat(string key) => _values.GetFloat(key);
    public IReadOnlyList<string> GetList(string key) => _values.GetList(key);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        _changedKeys.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        _values.SetFloat(key, value);
        _changedKeys.Add(key);
    }

    public void SetList(string key, IReadOnlyList<string> value)
    {
        _values.SetList(key, value);
        _changedKeys.Add(key);
    }

    public bool HasKey(string key) => _values.Has(key);

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        _changedKeys.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changedKeys.Clear();
        _deleteAllPending = true;
    }

    public IReadOnlyDictionary<string, object> Snapshot() => _values.Snapshot();

    /// <summary>
    /// Writes the changes since the last commit in one transaction. When the file cannot be written the changes stay
    /// pending in memory for the next commit and <see cref="SaveProblem"/> says why; nothing is thrown.
    /// </summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_deleteAllPending && _changedKeys.Count == 0) return;
        try
        {
            if (SaveProblem?.Cause == SaveFailure.ReadOnly) _database.Reconnect();
            _database.Write(_deleteAllPending, _changedKeys.Select(key =>
                new KeyValuePair<string, object?>(key, _values.TryGet(key, out var value) ? value : null)));
        }
        catch (SqliteException e)
        {
            Report(SaveProblem.From(Folder, e));
            return;
        }
        _deleteAllPending = false;
        _changedKeys.Clear();
        Report(null);
    }

    /// <summary>Commits what is pending and closes the database; a last commit that fails is left in <see cref="SaveProblem"/>.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Commit();
        }
        finally
        {
            _disposed = true;
            _database.Dispose();
        }
    }

    private void Report(SaveProblem? problem)
    {
        var changed = problem?.Cause != SaveProblem?.Cause;
        SaveProblem = problem;
        if (changed) SaveProblemChanged?.Invoke(problem);
    }

    private SettingsDatabase OpenDatabase(string folder, List<string> unreadable)
    {
        SettingsDatabase Read() => SettingsDatabase.Open(DatabasePath, (key, type, stored) => Load(key, type, stored, unreadable));
        try
        {
            try
            {
                return Read();
            }
            catch (DamagedDatabaseException damage)
            {
                _values.Clear();
                unreadable.Clear();
                var aside = DamagedFile.MoveAside(DatabasePath);
                Warning = $"The stored settings file {DatabasePath} {damage.Message}; it was moved to {aside} and the game starts with fresh settings.";
                WarningDetails = damage.Details;
                return Read();
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DamagedDatabaseException)
        {
            throw new DataFolderException(folder, $"the settings database {FileName} cannot be opened", e);
        }
    }

    private void Load(string key, string type, object stored, List<string> unreadable)
    {
        if (StoredValue.Decode(type, stored) is { } value) _values.Load(key, value);
        else unreadable.Add(key);
    }
}
