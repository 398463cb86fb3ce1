namespace Rockbore.Engine;

/// <summary>
/// The components that opted into one hook, kept in execution order (then registration order).
/// Changes made while the list is being walked take effect after the walk.
/// </summary>
internal sealed class HookList<T> where T : class
{
    /// <summary>The component and the same object as its hook, cast once when it joins rather than on every call.</summary>
    private readonly record struct Entry(Component Owner, T Hook);

    private readonly List<Entry?> _items = new();
    private readonly List<Component> _pendingAdds = new();
    // Membership in a set, because a mine adds thousands of hooks and a linear search for each would make that quadratic.
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private int _walking;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        if (_walking > 0) { _pendingAdds.Add(c); return; }
        Insert(c);
    }

    public void Remove(Component c)
    {
        _pendingAdds.Remove(c);
        if (!_members.Remove(c)) return;
        var i = IndexOf(c);
        if (_walking > 0) { _items[i] = null; _hasHoles = true; }
        else _items.RemoveAt(i);
    }

    public void ForEach(Action<T> call, Scene scene)
    {
        _walking++;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not { } entry || !entry.Owner.IsActiveAndEnabled) continue;
                try { call(entry.Hook); }
                catch (Exception e) { scene.ReportError(e, entry.Owner); }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking > 0) return;
        if (_hasHoles) { _items.RemoveAll(x => x == null); _hasHoles = false; }
        if (_pendingAdds.Count > 0)
        {
            foreach (var c in _pendingAdds) Insert(c);
            _pendingAdds.Clear();
        }
    }

    private int IndexOf(Component c)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i] is { } entry && entry.Owner == c) return i;
        return -1;
    }

    private void Insert(Component c)
    {
        if (!_members.Add(c)) return;
        var key = Key(c);
        var i = _items.Count;
        while (i > 0 && _items[i - 1] is { } prev && Key(prev.Owner).CompareTo(key) > 0) i--;
        _items.Insert(i, new Entry(c, (T)(object)c));
    }

    private static (int, int) Key(Component c) => (c.ExecutionOrder, c.RegistrationIndex);
}
