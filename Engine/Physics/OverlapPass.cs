using nkast.Aether.Physics2D.Dynamics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// Finds what a volume on a static or kinematic body overlaps among other non-dynamic bodies, which Aether never
/// pairs. It runs when such a volume is placed or moves, never for volumes at rest, so a mine of static trigger
/// volumes costs nothing per step.
/// </summary>
internal sealed class OverlapPass
{
    private readonly PhysicsWorld _world;
    private readonly QueryReportFixtureDelegate _report;
    private Collider? _probe;
    private Volume _probeVolume;
    private bool _wakeDynamic;
    private int _stamp;

    public OverlapPass(PhysicsWorld world)
    {
        _world = world;
        _report = Report;
    }

    /// <summary>
    /// Re-tests the volume against its neighbours. <paramref name="wakeDynamic"/> wakes the dynamic bodies it
    /// reaches: a static volume placed beside a sleeping body would otherwise never be noticed by Aether.
    /// </summary>
    public void Refresh(Collider probe, bool wakeDynamic)
    {
        _probe = probe;
        _probeVolume = probe.WorldVolume;
        _wakeDynamic = wakeDynamic;
        var stamp = ++_stamp;
        var bounds = _probeVolume.Bounds;
        _world.Native.QueryAABB(_report, ref bounds);
        _probe = null;
        for (var i = 0; i < probe.Pairs.Count; i++)
        {
            var pair = probe.Pairs[i];
            if (pair.Overlapping && pair.OverlapStamp != stamp) _world.Contacts.SetOverlap(pair, false);
        }
    }

    private bool Report(Fixture fixture)
    {
        var probe = _probe!;
        var other = (Collider)fixture.Tag;
        var host = other.Host!;
        if (host == probe.Host) return true;
        if (host.Type == BodyType.Dynamic)
        {
            if (_wakeDynamic) fixture.Body.Awake = true;
            return true;
        }
        if (!probe.IsTrigger && !other.IsTrigger) return true;
        if (!_world.Layers.Collide(probe.Layer, other.Layer)) return true;
        if (!Volume.Overlap(_probeVolume, other.WorldVolume)) return true;
        var pair = _world.Contacts.Touch(probe, other);
        pair.OverlapStamp = _stamp;
        _world.Contacts.SetOverlap(pair, true);
        return true;
    }
}
