using System.Buffers;

namespace Rockbore.Engine;

/// <summary>A named node of a scene: a transform, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool KeepAcrossLoad;
    internal bool DestroyQueued;

    /// <summary>Physics body attached to this object, if any; kept here so a moved transform can re-sync it.</summary>
    internal Physics.PhysicsBody? Body;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Parents switch before children, so a child's hooks see an active parent on the way in
        // and the parent is already inactive on the way out, as in any component engine. The hooks may add
        // components and children, so both lists are walked as they were; the copies are pooled, as a mine
        // switches tens of thousands of objects while it is built.
        var components = ArrayPool<Component>.Shared.Rent(_components.Count);
        var componentCount = _components.Count;
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                var c = components[i];
                if (!c.Enabled || c.IsDestroyed) continue;
                if (now) Scene.ComponentBecameLive(c);
                else Scene.ComponentStoppedLive(c);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var childCount = Transform.ChildCount;
        if (childCount == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++) children[i] = Transform.GetChild(i);
        try
        {
            for (var i = 0; i < childCount; i++) children[i].GameObject.RefreshActiveInHierarchy();
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Depth-first search for a descendant (or this object) with the given name.</summary>
    public GameObject? FindChild(string name)
    {
        if (Name == name) return this;
        foreach (var child in Transform.Children)
            if (child.GameObject.FindChild(name) is { } found) return found;
        return null;
    }

    public override string ToString() => $"GameObject '{Name}'";
}
