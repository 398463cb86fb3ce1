using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.Hosting;

/// <summary>
/// The keys and the primary pointer that a scripted source holds down. They stay held from frame to frame until it
/// lets go, whatever the real devices read in between, because <see cref="Apply"/> writes them again before every frame.
/// </summary>
public sealed class HeldInput
{
    private readonly HashSet<Key> _keys = new();

    public IReadOnlyCollection<Key> Keys => _keys;

    /// <summary>Where the pointer is held, in window pixels (y down); null while it is up.</summary>
    public Vector2? Pointer { get; private set; }

    public void Hold(InputState input, Key key)
    {
        _keys.Add(key);
        input.SetKey(key, true);
    }

    public void Release(InputState input, Key key)
    {
        _keys.Remove(key);
        input.SetKey(key, false);
    }

    public void HoldPointer(InputState input, Vector2 windowPosition)
    {
        Pointer = windowPosition;
        input.SetPointer(windowPosition, true);
    }

    /// <summary>Lets the pointer go where it was held, not where the real mouse happens to be, so a press and its release make a click.</summary>
    public void ReleasePointer(InputState input)
    {
        input.SetPointer(Pointer ?? input.PointerPosition, false);
        Pointer = null;
    }

    /// <summary>Lets go of every key and of the pointer.</summary>
    public void ReleaseAll(InputState input)
    {
        foreach (var key in _keys) input.SetKey(key, false);
        _keys.Clear();
        if (Pointer != null) ReleasePointer(input);
    }

    /// <summary>Writes what is held over this frame's input.</summary>
    public void Apply(InputState input)
    {
        foreach (var key in _keys) input.SetKey(key, true);
        if (Pointer is { } point) input.SetPointer(point, true);
    }
}
