using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>
/// The scene's two-dimensional physics in the x-y plane, on Aether.Physics2D. The scene steps it at the fixed step
/// and then delivers the trigger and collision events that the step produced.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<PhysicsBody> _moved = new();
    private readonly List<Collider> _orphans = new();
    private PhysicsBody? _writingBack;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Native = new World(new AetherVector2(0f, -9.81f));
        Hosts = new StaticHosts(Native);
        Fixtures = new FixtureFactory(Native);
        Contacts = new ContactLedger(scene);
        Overlaps = new OverlapPass(this);
        Native.ContactManager.BeginContact = Contacts.Began;
        Native.ContactManager.EndContact = Contacts.Ended;
    }

    internal Scene Scene { get; }
    internal World Native { get; }
    internal StaticHosts Hosts { get; }
    internal FixtureFactory Fixtures { get; }
    internal ContactLedger Contacts { get; }
    internal OverlapPass Overlaps { get; }
    internal LayerMatrix Layers { get; } = new();
    /// <summary>Bodies with an Aether body of their own: the few that can move.</summary>
    internal List<PhysicsBody> OwnBodies { get; } = new();
    /// <summary>Connected tethers, which pull their loads by force before each step.</summary>
    internal List<SpringJoint> Tethers { get; } = new();

    /// <summary>
    /// The playable area. Whatever pushes, pulls or places them, bodies that move (dynamic and kinematic ones) keep
    /// their solid volumes inside it and lose the part of their speed that points out of it; navigation agents walk
    /// no farther than its edge. Null, the default, leaves the world open.
    /// </summary>
    public WorldBounds? Bounds { get; set; }

    /// <summary>World gravity in the x-y plane (z ignored); (0, -9.81) unless set.</summary>
    public Vector3 Gravity
    {
        get => Native.Gravity.ToVector3();
        set => Native.Gravity = value.ToAether();
    }

    public bool LayersCollide(int a, int b)
    {
        LayerMatrix.Check(a, nameof(a));
        LayerMatrix.Check(b, nameof(b));
        return Layers.Collide(a, b);
    }

    /// <summary>Whether volumes on layers <paramref name="a"/> and <paramref name="b"/> meet; every pair meets unless told otherwise.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (LayersCollide(a, b) == collide) return;
        Layers.Set(a, b, collide);
        var affected = new List<Collider>();
        foreach (var body in Native.BodyList)
            foreach (var fixture in body.FixtureList)
                if (fixture.Tag is Collider c && (c.Layer == a || c.Layer == b))
                {
                    fixture.CollidesWith = Layers.MaskOf(c.Layer);
                    affected.Add(c);
                }
        foreach (var c in affected)
            if (c.Host!.Type != BodyType.Dynamic) Overlaps.Refresh(c, wakeDynamic: true);
    }

    internal void MarkMoved(PhysicsBody body)
    {
        if (body == _writingBack || body.MovePending) return;
        body.MovePending = true;
        _moved.Add(body);
    }

    internal void Step(float dt)
    {
        AdoptOrphans();
        foreach (var body in _moved)
        {
            body.MovePending = false;
            if (body.Removed) continue;
            if (Bounds is { } placed) body.Confine(placed, fromTransform: true);
            body.Teleport();
        }
        _moved.Clear();
        var gravity = Gravity;
        var g = new Vector2(gravity.X, gravity.Y);
        foreach (var body in OwnBodies) body.ApplyScaledGravity(g);
        foreach (var tether in Tethers) tether.Tow();

        Native.Step(dt);
        if (Bounds is { } bounds)
            foreach (var body in OwnBodies) body.Confine(bounds, fromTransform: false);

        // Writing transforms back only marks other bodies as moved; this list stays as it is.
        for (var i = 0; i < OwnBodies.Count; i++) OwnBodies[i].AfterStep();
    }

    internal void DeliverEvents() => Contacts.Deliver();

    /// <summary>The body a volume joins: its nearest rigidbody up the hierarchy, or its object's implicit static body.</summary>
    internal PhysicsBody HostFor(Collider collider)
    {
        if (FindRigidbody(collider.Transform) is { } rb) return rb.Body;
        var owner = collider.GameObject;
        if (owner.Body is { Rigidbody: null, Removed: false } implicitBody) return implicitBody;
        var created = new PhysicsBody(this, owner, null);
        owner.Body = created;
        return created;
    }

    /// <summary>A new rigidbody takes over the volumes below it that sat on implicit or farther bodies.</summary>
    internal void Adopt(PhysicsBody body)
    {
        body.Owner.Body = body;
        foreach (var c in body.Owner.GetComponentsInChildren<Collider>())
        {
            if (c.Host == null || c.Host == body || FindRigidbody(c.Transform) != body.Rigidbody) continue;
            c.Detach();
            c.Attach();
        }
        body.Rehost();
    }

    /// <summary>Volumes whose body was removed join another one at the next step, unless they are removed themselves by then.</summary>
    internal void QueueOrphan(Collider collider) => _orphans.Add(collider);

    /// <summary>A component that wants stay calls was added: its object's volumes start listening.</summary>
    internal void StayReceiverAdded(GameObject go)
    {
        foreach (var c in go.GetComponents<Collider>())
            if (c.Host != null) Contacts.Watch(c);
        if (go.Body is { } body)
            foreach (var c in body.Colliders) Contacts.Watch(c);
    }

    internal void WriteBack(PhysicsBody body, Vector2 position)
    {
        var transform = body.Owner.Transform;
        _writingBack = body;
        try { transform.Position = new Vector3(position, transform.Position.Z); }
        finally { _writingBack = null; }
    }

    private void AdoptOrphans()
    {
        if (_orphans.Count == 0) return;
        var orphans = _orphans.ToArray();
        _orphans.Clear();
        foreach (var c in orphans)
            if (c.IsCreated && c.IsActiveAndEnabled) c.Attach();
    }

    private static Rigidbody? FindRigidbody(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsRemoved: false } rb) return rb;
        return null;
    }
}
