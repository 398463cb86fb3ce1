namespace Rockbore.Engine.Rendering;

/// <summary>
/// The drawable components and the cameras of one scene that are active and enabled right now (renderers only while
/// visible: a mine holds thousands of hidden pickups), kept by the components themselves so that neither a renderer
/// nor a look-up of the main camera has to walk every component of a large map.
/// </summary>
internal sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<Camera> _cameras = new();
    private int _burstSeeds;

    public static RenderRegistry Of(Scene scene) => scene.GetState<RenderRegistry>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    /// <summary>The live cameras in the order they were made, as a scene-wide look-up would find them.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The same renderers, arranged for the frame's walk.</summary>
    public RenderGrid Grid { get; } = new();

    public void Add(MeshRenderer r)
    {
        if (r.RegistrySlot >= 0) return;
        Add(_renderers, r, ref r.RegistrySlot);
        r.Registry = this;
        Grid.Add(r);
        var t = r.Transform;
        r.NextOnTransform = t.Renderers;
        t.Renderers = r;
    }

    public void Remove(MeshRenderer r)
    {
        if (r.RegistrySlot < 0) return;
        Remove(_renderers, r, ref r.RegistrySlot, (moved, slot) => moved.RegistrySlot = slot);
        r.Registry = null;
        Grid.Remove(r);
        var t = r.Transform;
        if (t.Renderers == r) t.Renderers = r.NextOnTransform;
        else
        {
            var before = t.Renderers!;
            while (before.NextOnTransform != r) before = before.NextOnTransform!;
            before.NextOnTransform = r.NextOnTransform;
        }
        r.NextOnTransform = null;
    }
    public void Add(ParticleBurst b) => Add(_bursts, b, ref b.RegistrySlot);
    public void Remove(ParticleBurst b) => Remove(_bursts, b, ref b.RegistrySlot, (moved, slot) => moved.RegistrySlot = slot);

    public void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        var at = _cameras.FindLastIndex(c => c.RegistrationIndex < camera.RegistrationIndex) + 1;
        _cameras.Insert(at, camera);
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>A seed for a burst's own random source, so that effects never shift the game's random sequence.</summary>
    public int NextBurstSeed(int sceneSeed) => unchecked(sceneSeed * 7919 + ++_burstSeeds);

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    // Swap-with-last keeps removal O(1) when thousands of blocks break in one frame.
    private static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
