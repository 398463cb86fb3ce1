namespace Rockbore.Engine.Storage;

/// <summary>A store that lives in memory only; tests use it, and a "new launch" is a new host on the same instance.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingValues _values = new();

    public int GetInt(string key) => _values.GetInt(key);
    public float GetFloat(string key) => _values.GetFloat(key);
    public IReadOnlyList<string> GetList(string key) => _values.GetList(key);

    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetList(string key, IReadOnlyList<string> value) => _values.SetList(key, value);

    public bool HasKey(string key) => _values.Has(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, object> Snapshot() => _values.Snapshot();

    public void Commit() { }

    public SaveProblem? SaveProblem => null;
}
