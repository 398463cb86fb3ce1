namespace Rockbore.Engine;

/// <summary>
/// The components that opted into one hook, kept in execution order (then registration order).
/// Changes made while the list is being walked take effect after the walk.
/// </summary>
internal sealed class HookList<T> where T : class
{
    private readonly List<Component?> _items = new();
    private readonly List<Component> _pendingAdds = new();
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
        var i = _items.IndexOf(c);
        if (i < 0) return;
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
                var c = _items[i];
                if (c == null || !c.IsActiveAndEnabled) continue;
                try { call((T)(object)c); }
                catch (Exception e) { scene.ReportError(e, c); }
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

    private void Insert(Component c)
    {
        if (_items.Contains(c)) return;
        var key = Key(c);
        var i = _items.Count;
        while (i > 0 && _items[i - 1] is { } prev && Key(prev).CompareTo(key) > 0) i--;
        _items.Insert(i, c);
    }

    private static (int, int) Key(Component c) => (ExecutionOrderAttribute.Of(c.GetType()), c.RegistrationIndex);
}
