namespace Rockbore.Engine.Rendering;

/// <summary>
/// The drawable components, the cameras and the lights of one scene that are active and enabled right now
/// (renderers only while visible: a mine holds thousands of hidden pickups), kept by the components themselves so
/// that neither a renderer nor a look-up of the main camera or the sun has to walk every component of a large map.
/// </summary>
internal sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private int _burstSeeds;

    public static RenderRegistry Of(Scene scene) => scene.GetState<RenderRegistry>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    /// <summary>The live cameras in the order they were made, as a scene-wide look-up would find them.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    /// <summary>The live lights in the order they were made.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The same renderers, arranged for the frame's walk.</summary>
    public RenderGrid Grid { get; } = new();
    private bool[] _seenAtSlot = [];

    /// <summary>
    /// Fills <paramref name="visible"/> with the renderers that can draw and that <paramref name="view"/> may see
    /// (every one that can draw when <paramref name="culling"/> is off), each with its world matrix and box up to
    /// date, in the order of <see cref="Renderers"/>: the draws keep the order they had before the walk went by
    /// cells, and where two surfaces meet at exactly the same depth, the one drawn last shows. Returns how many
    /// that can draw were left out.
    /// </summary>
    public int Walk(in RenderView view, bool culling, List<MeshRenderer> visible)
    {
        if (_seenAtSlot.Length < _renderers.Count) _seenAtSlot = new bool[Math.Max(_renderers.Count, 2 * _seenAtSlot.Length)];
        var culled = Grid.Walk(view, culling, _seenAtSlot);
        visible.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (!_seenAtSlot[i]) continue;
            _seenAtSlot[i] = false;
            visible.Add(_renderers[i]);
        }
        return culled;
    }

    public void Add(MeshRenderer r)
    {
        if (r.RegistrySlot >= 0) return;
        SlottedList.Add(_renderers, r, ref r.RegistrySlot);
        r.Registry = this;
        r.Placement ??= new RenderPlacement();
        Grid.Add(r);
        r.Transform.ListedRenderers++;
    }

    public void Remove(MeshRenderer r)
    {
        if (r.RegistrySlot < 0) return;
        SlottedList.Remove(_renderers, r, ref r.RegistrySlot, static (moved, slot) => moved.RegistrySlot = slot);
        r.Registry = null;
        Grid.Remove(r);
        r.Transform.ListedRenderers--;
    }

    public void Add(ParticleBurst b) => SlottedList.Add(_bursts, b, ref b.RegistrySlot);
    public void Remove(ParticleBurst b) => SlottedList.Remove(_bursts, b, ref b.RegistrySlot, static (moved, slot) => moved.RegistrySlot = slot);

    public void Add(Camera camera) => InMadeOrder(_cameras, camera);
    public void Remove(Camera camera) => _cameras.Remove(camera);
    public void Add(DirectionalLight light) => InMadeOrder(_lights, light);
    public void Remove(DirectionalLight light) => _lights.Remove(light);

    private static void InMadeOrder<T>(List<T> list, T item) where T : Component
    {
        if (list.Contains(item)) return;
        var at = list.FindLastIndex(c => c.RegistrationIndex < item.RegistrationIndex) + 1;
        list.Insert(at, item);
    }

    /// <summary>A seed for a burst's own random source, so that effects never shift the game's random sequence.</summary>
    public int NextBurstSeed(int sceneSeed) => unchecked(sceneSeed * 7919 + ++_burstSeeds);
}
