using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The two fields of <see cref="Saves"/>, one pair per running host, so that each launch (and each test) starts empty.</summary>
internal sealed class SavesState
{
    public readonly List<string> PermanentSaves = new();

    // Insertion-ordered even after removals, which a plain Dictionary does not promise.
    public readonly OrderedDictionary<string, int> Saves = new(StringComparer.Ordinal);

    /// <summary>Whether <see cref="PermanentSaves"/> holds the names stored by earlier launches yet.</summary>
    public bool IsListLoaded;

    public static SavesState Current => Scene.Current.GetState<SavesState>();
}
