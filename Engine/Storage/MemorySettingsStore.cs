namespace Rockbore.Engine.Storage;

/// <summary>A store that lives in memory only; tests use it, and a "new launch" is a new host on the same instance.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public IReadOnlyList<string> GetList(string key) => _values.TryGetValue(key, out var v) && v is string[] l ? l : Array.Empty<string>();

    public void SetInt(string key, int value) => _values[Check(key)] = value;
    public void SetFloat(string key, float value) => _values[Check(key)] = value;
    public void SetList(string key, IReadOnlyList<string> value) => _values[Check(key)] = value.ToArray();

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, object> Snapshot() =>
        _values.ToDictionary(kv => kv.Key, kv => kv.Value is string[] l ? (object)l.ToArray() : kv.Value, StringComparer.Ordinal);

    public void Commit() { }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
