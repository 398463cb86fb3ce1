namespace Rockbore.Engine.Input;

/// <summary>
/// The keys the player has given the game's actions. The game defines each action with its default key; an action
/// may be fixed (Escape for the settings, say), and then neither it nor its key can be taken for anything else.
/// Giving an action a key that another action holds swaps the two, so every key means one action at a time.
/// </summary>
public sealed class KeyBindings
{
    public sealed record Binding(string Action, Key Key, Key DefaultKey, bool IsFixed);

    private readonly List<Binding> _bindings = new();

    /// <summary>The actions in the order they were defined, each with its key.</summary>
    public IReadOnlyList<Binding> All => _bindings;

    /// <summary>Raised after a key has changed, so that labels showing it can follow.</summary>
    public event Action? Changed;

    /// <summary>
    /// Defines an action with its default key, once: defining it again keeps the key it has. A key kept from an earlier
    /// launch (<paramref name="kept"/>) replaces the default when it is free and no fixed key.
    /// </summary>
    public void Define(string action, Key defaultKey, bool isFixed = false, Key kept = Key.Null)
    {
        if (_bindings.Exists(b => b.Action == action)) return;
        var key = !isFixed && kept != Key.Null && Holder(kept) == null ? kept : defaultKey;
        _bindings.Add(new Binding(action, key, defaultKey, isFixed));
    }

    public Key KeyFor(string action) => _bindings.Find(b => b.Action == action)?.Key ?? Key.Null;

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>; the action that held it gets this action's old
    /// key. False, with nothing changed, for a fixed action, a fixed action's key, an unknown action or no key.
    /// </summary>
    public bool Rebind(string action, Key key)
    {
        var index = _bindings.FindIndex(b => b.Action == action);
        if (index < 0 || key == Key.Null || _bindings[index].IsFixed) return false;
        var holder = Holder(key);
        if (holder is { IsFixed: true }) return false;
        var old = _bindings[index].Key;
        if (old == key) return true;
        _bindings[index] = _bindings[index] with { Key = key };
        if (holder != null)
        {
            var other = _bindings.IndexOf(holder);
            _bindings[other] = holder with { Key = old };
        }
        Changed?.Invoke();
        return true;
    }

    private Binding? Holder(Key key) => _bindings.Find(b => b.Key == key);
}
