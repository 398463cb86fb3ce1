namespace Rockbore.Engine.Storage;

/// <summary>
/// The in-memory values of a store by key: <see cref="int"/>, <see cref="float"/> or <see cref="string"/>[].
/// A read of the wrong type gives the type's empty value, the same as an absent key.
/// </summary>
internal sealed class SettingValues
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public IReadOnlyList<string> GetList(string key) => _values.TryGetValue(key, out var v) && v is string[] l ? l : Array.Empty<string>();

    public void SetInt(string key, int value) => _values[CheckKey(key)] = value;
    public void SetFloat(string key, float value)
    {
        // Nothing the game keeps is infinite or not a number; such a value is a fault of its writer, refused here
        // rather than found in the file at the next start.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The float stored under '{key}' must be a finite number.");
        _values[CheckKey(key)] = value;
    }

    public void SetList(string key, IReadOnlyList<string> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // A copy, so that the caller's later changes to its list are not stored behind the store's back.
        var copy = value.ToArray();
        if (Array.IndexOf(copy, null) >= 0) throw new ArgumentException($"The list stored under '{key}' contains null.", nameof(value));
        _values[CheckKey(key)] = copy;
    }

    /// <summary>Puts a value read back from storage, already checked to be one of the three types.</summary>
    public void Load(string key, object value) => _values[key] = value;

    public bool TryGet(string key, out object value) => _values.TryGetValue(key, out value!);
    public bool Has(string key) => _values.ContainsKey(key);
    public void Remove(string key) => _values.Remove(key);
    public void Clear() => _values.Clear();

    public IReadOnlyDictionary<string, object> Snapshot() =>
        _values.ToDictionary(kv => kv.Key, kv => kv.Value is string[] l ? (object)l.ToArray() : kv.Value, StringComparer.Ordinal);

    private static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
