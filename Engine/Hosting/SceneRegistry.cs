/*
 * Maps scene indices and case-insensitive names to the functions that build them. Both Add
 * overloads return the registry for chaining, and adding a taken index or name replaces its
 * function.
 */
namespace Rockbore.Engine.Hosting;

/// <summary>The build functions of the game's scenes by index, and of development scenes by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, Action<Scene>> _byIndex = new();
    private readonly Dictionary<string, Action<Scene>> _byName = new(StringComparer.OrdinalIgnoreCase);

    public SceneRegistry Add(int index, Action<Scene> build)
    {
        _byIndex[index] = build;
        return this;
    }

    public SceneRegistry Add(string name, Action<Scene> build)
    {
        _byName[name] = build;
        return this;
    }

    public bool Contains(int index) => _byIndex.ContainsKey(index);
    public bool Contains(string name) => _byName.ContainsKey(name);
    /// <summary>
    /// Sorted on each read, since a dictionary promises no order.
    /// </summary>
    public IEnumerable<int> Indices => _byIndex.Keys.Order();
    public IEnumerable<string> Names => _byName.Keys.Order();

    public Action<Scene> Get(int index) =>
        _byIndex.TryGetValue(index, out var b) ? b : throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no scene {index}.");

    public Action<Scene> Get(string name)
    {
        // Names go first, so a scene named "1" hides index 1; otherwise "1" falls through to the
        // index lookup, which throws its own error when missing.
        if (_byName.TryGetValue(name, out var b)) return b;
        if (int.TryParse(name, out var i)) return Get(i);
        throw new ArgumentException($"There is no scene '{name}'.", nameof(name));
    }
}
