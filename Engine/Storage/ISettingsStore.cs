namespace Rockbore.Engine.Storage;

/// <summary>
/// The persistent store of the game's stored settings: 32-bit integers, 32-bit floats and lists of strings by key.
/// Reads of an absent key, or of a key holding another type, give 0, 0.0 or an empty list. A write is seen by every
/// reader at once; <see cref="Commit"/> makes the writes since the last commit durable in one step. Floats are
/// finite: storing NaN or an infinity is refused.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key);
    float GetFloat(string key);
    IReadOnlyList<string> GetList(string key);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetList(string key, IReadOnlyList<string> value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key with its stored value (int, float or list of strings), for dumps and tests.</summary>
    IReadOnlyDictionary<string, object> Snapshot();

    /// <summary>
    /// Writes everything changed since the last commit in one transaction; the host calls it once per frame. A write
    /// that fails keeps the changes for the next commit and shows in <see cref="SaveProblem"/>, it never throws.
    /// </summary>
    void Commit();

    /// <summary>Why the changes are not reaching the disk at the moment; null while saving works.</summary>
    SaveProblem? SaveProblem { get; }
}
