using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Rockbore.Engine.Physics;

/// <summary>
/// The physics side of a <see cref="Rigidbody"/>, or the implicit static body of volumes on an object without one.
/// A body that moves (dynamic, kinematic with a velocity, held by a joint, or moved by its transform) has an Aether
/// body of its own; a body at rest is "parked": its volumes sit on the shared static hosts. The first move of a
/// parked body by its transform gives it a body of its own too.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;

    public PhysicsBody(PhysicsWorld world, GameObject owner, Rigidbody? rigidbody)
    {
        _world = world;
        Owner = owner;
        Rigidbody = rigidbody;
        SyncedPosition = Flat(owner.Transform.Position);
    }

    public GameObject Owner { get; }
    /// <summary>Null for the implicit static body.</summary>
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new();
    public List<SpringJoint> Joints { get; } = new();
    /// <summary>The body's own Aether body, in the world; null while parked or switched off.</summary>
    public Body? Native { get; private set; }
    public bool Live { get; private set; } = true;
    public bool Removed { get; private set; }

    internal bool MovePending;
    /// <summary>Where the body was last placed from, or written back to, its transform.</summary>
    internal Vector2 SyncedPosition;
    private bool _teleported;
    /// <summary>
    /// A body that game code has moved by its transform (a walking monster, a shot, a turning gun's ray) moves again on
    /// most steps: moving an Aether body of its own is one transform set, where re-placing parked volumes rebuilds
    /// every fixture. A mine's blocks never move, so they stay parked.
    /// </summary>
    private bool _movedByTransform;

    public BodyType Type => Rigidbody?.BodyType ?? BodyType.Static;

    /// <summary>The origin the volumes' local shapes are measured from: the own body, or the world origin for the shared hosts.</summary>
    public Vector2 Origin => Native?.Position.ToNumerics() ?? Vector2.Zero;

    /// <summary>Where the body is in the plane now: its own Aether body's position, or where it was last placed.</summary>
    public Vector2 Position => Native?.Position.ToNumerics() ?? SyncedPosition;

    public Vector2 Velocity => Native?.LinearVelocity.ToNumerics() ?? Rigidbody?.StoredVelocity ?? Vector2.Zero;

    private bool NeedsOwnBody => Type == BodyType.Dynamic || Joints.Count > 0 || _movedByTransform
        || (Type == BodyType.Kinematic && Rigidbody!.StoredVelocity != Vector2.Zero);

    public void Attach(Collider collider)
    {
        collider.Host = this;
        Colliders.Add(collider);
        if (Live) Place(collider);
    }

    public void Detach(Collider collider)
    {
        Unplace(collider);
        Colliders.Remove(collider);
        collider.Host = null;
        if (Rigidbody == null && Colliders.Count == 0) Retire();
    }

    /// <summary>Builds the volume's fixture again after its shape, trigger flag or layer changed.</summary>
    public void Replace(Collider collider)
    {
        Unplace(collider);
        if (Live) Place(collider);
    }

    public void SetLive(bool live)
    {
        if (Live == live || Removed) return;
        Live = live;
        Rehost();
    }

    /// <summary>Takes the body out of the world for good; its volumes look for another body on the next step.</summary>
    public void Remove()
    {
        if (Removed) return;
        SetLive(false);
        Removed = true;
        foreach (var c in Colliders)
        {
            c.Host = null;
            _world.QueueOrphan(c);
        }
        Colliders.Clear();
        foreach (var joint in Joints.ToArray()) joint.BodyRemoved();
        Retire();
    }

    /// <summary>Puts the body where its type, joints and velocity say it belongs, keeping its own Aether body when it stays needed.</summary>
    public void Rehost()
    {
        foreach (var c in Colliders) Unplace(c);
        if (Live && !Removed && NeedsOwnBody)
        {
            if (Native == null) CreateNative();
            Configure();
        }
        else if (Native != null)
        {
            DropNative();
        }
        if (Live) foreach (var c in Colliders) Place(c);
        foreach (var joint in Joints.ToArray()) joint.SyncNative();
    }

    /// <summary>
    /// Re-reads the rigidbody's settings that need no re-hosting. A body that now moves otherwise wakes up: a
    /// sleeping body that starts to feel gravity must fall rather than hang where it fell asleep.
    /// </summary>
    public void Configure()
    {
        if (Native == null || Rigidbody is not { } rb) return;
        Native.BodyType = rb.BodyType switch
        {
            BodyType.Dynamic => AetherBodyType.Dynamic,
            BodyType.Kinematic => AetherBodyType.Kinematic,
            _ => AetherBodyType.Static,
        };
        Native.LinearDamping = rb.LinearDamping;
        Native.IgnoreGravity = rb.EffectiveGravityScale != 1f;
        Native.Mass = rb.Mass;
        if (rb.BodyType != BodyType.Static) Native.Awake = true;
    }

    /// <summary>Moves the body to its transform after game code moved it.</summary>
    public void Teleport()
    {
        var position = Flat(Owner.Transform.Position);
        if (position == SyncedPosition) return;
        SyncedPosition = position;
        if (!Live) return;
        if (Native == null)
        {
            // Its own body is created where the transform now is, so the move is done.
            _movedByTransform = true;
            Rehost();
            _teleported = true;
            return;
        }
        if (Native != null)
        {
            var p = position.ToAether();
            Native.SetTransformIgnoreContacts(ref p, 0f);
            Native.Awake = true;
            _teleported = true;
        }
        else
        {
            foreach (var c in Colliders) Replace(c);
        }
    }

    /// <summary>
    /// Keeps a body that moves inside the playable area: its solid volumes (all of them when it has only triggers)
    /// are moved back in, and the speed that points out of the area is dropped. Before a step it works on the
    /// transform that game code moved; after it, on the simulated position.
    /// </summary>
    public void Confine(in WorldBounds bounds, bool fromTransform)
    {
        if (Rigidbody == null || Type == BodyType.Static || !Live || Removed) return;
        var position = Native != null && !fromTransform ? Native.Position.ToNumerics() : Flat(Owner.Transform.Position);
        var inside = NearestPlaceInside(bounds, position);
        if (inside == position) return;

        var velocity = Velocity;
        if ((inside.X > position.X && velocity.X < 0f) || (inside.X < position.X && velocity.X > 0f)) velocity.X = 0f;
        if ((inside.Y > position.Y && velocity.Y < 0f) || (inside.Y < position.Y && velocity.Y > 0f)) velocity.Y = 0f;
        Rigidbody.StoredVelocity = velocity;
        if (Native != null) Native.LinearVelocity = velocity.ToAether();
        if (fromTransform)
        {
            // The teleport that follows places the body where the transform now says.
            _world.WriteBack(this, inside);
            return;
        }
        var p = inside.ToAether();
        Native!.SetTransformIgnoreContacts(ref p, 0f);
        _teleported = true;
    }

    /// <summary>The position nearest <paramref name="target"/> at which the body's solid volumes lie inside <paramref name="bounds"/>.</summary>
    public Vector2 NearestPlaceInside(in WorldBounds bounds, Vector2 target)
    {
        var (low, high) = ExtentAround(Flat(Owner.Transform.Position));
        return WorldBounds.Clamp(target, bounds.Min - low, bounds.Max - high);
    }

    /// <summary>How far the body's solid volumes reach below and above <paramref name="position"/>.</summary>
    private (Vector2 Low, Vector2 High) ExtentAround(Vector2 position)
    {
        var solidOnly = Colliders.Exists(c => !c.IsTrigger);
        var low = Vector2.Zero;
        var high = Vector2.Zero;
        foreach (var c in Colliders)
        {
            if (solidOnly && c.IsTrigger) continue;
            var volume = c.Measure();
            low = Vector2.Min(low, volume.Centre - volume.HalfExtents - position);
            high = Vector2.Max(high, volume.Centre + volume.HalfExtents - position);
        }
        return (low, high);
    }

    /// <summary>Aether ignores per-body gravity scales, so a scaled body ignores world gravity and gets its share as a force.</summary>
    public void ApplyScaledGravity(Vector2 gravity)
    {
        if (Native is not { Awake: true } || Type != BodyType.Dynamic) return;
        var scale = Rigidbody!.EffectiveGravityScale;
        if (scale is 1f or 0f) return;
        Native.ApplyForce((gravity * (scale * Native.Mass)).ToAether());
    }

    /// <summary>After the step: moving kinematic volumes meet the non-dynamic ones again, and the transform follows the body.</summary>
    public void AfterStep()
    {
        if (Native == null) return;
        if (Type != BodyType.Dynamic && (_teleported || Native.LinearVelocity.ToNumerics() != Vector2.Zero))
            foreach (var c in Colliders) _world.Overlaps.Refresh(c, wakeDynamic: WakesWhatItMeets);
        _teleported = false;
        if (Type == BodyType.Static || !Native.Awake) return;
        var position = Native.Position.ToNumerics();
        if (position == SyncedPosition) return;
        SyncedPosition = position;
        _world.WriteBack(this, position);
    }

    private void Place(Collider collider)
    {
        var local = collider.Measure().Offset(-Origin);
        collider.LocalVolume = local;
        var pieces = collider.PieceCount(local);
        collider.Fixture = Carry(_world.Fixtures.Create(collider, local, 0, _world.Layers));
        if (pieces > 1)
        {
            collider.MoreFixtures = new Fixture[pieces - 1];
            for (var i = 1; i < pieces; i++) collider.MoreFixtures[i - 1] = Carry(_world.Fixtures.Create(collider, local, i, _world.Layers));
        }
        if (Type != BodyType.Dynamic) _world.Overlaps.Refresh(collider, wakeDynamic: WakesWhatItMeets);
    }

    private Fixture Carry(Fixture fixture)
    {
        if (Native != null) Native.Add(fixture);
        else _world.Hosts.Add(fixture);
        return fixture;
    }

    private void Unplace(Collider collider)
    {
        if (collider.Fixture is not { } fixture) return;
        collider.Fixture = null;
        _world.Hosts.Remove(fixture);
        foreach (var piece in collider.MoreFixtures ?? []) _world.Hosts.Remove(piece);
        collider.MoreFixtures = null;
        _world.Contacts.Left(collider);
        if (Native != null && Rigidbody != null) Native.Mass = Rigidbody.Mass;
    }

    /// <summary>
    /// A static volume never wakes what it is placed beside, and a sleeping body's contacts are not updated, so the
    /// overlap pass wakes the bodies such a volume reaches; a moving kinematic body is awake itself.
    /// </summary>
    private bool WakesWhatItMeets => Native == null || Type == BodyType.Static;

    private void CreateNative()
    {
        SyncedPosition = Flat(Owner.Transform.Position);
        Native = _world.Native.CreateBody(SyncedPosition.ToAether(), 0f, AetherBodyType.Static);
        Native.FixedRotation = true;
        Native.Tag = this;
        Configure();
        Native.LinearVelocity = (Rigidbody?.StoredVelocity ?? Vector2.Zero).ToAether();
        _world.OwnBodies.Add(this);
    }

    private void DropNative()
    {
        foreach (var joint in Joints) joint.ReleaseNative();
        if (Rigidbody != null) Rigidbody.StoredVelocity = Native!.LinearVelocity.ToNumerics();
        _world.Native.Remove(Native);
        _world.OwnBodies.Remove(this);
        Native = null;
    }

    private void Retire()
    {
        if (Native != null) DropNative();
        Removed = true;
        if (Owner.Body == this) Owner.Body = null;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
