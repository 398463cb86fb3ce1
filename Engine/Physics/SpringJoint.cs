using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>
/// A spring between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/>, from centre to centre.
/// It pulls (and pushes) towards <see cref="RestLength"/>; its stiffness is a frequency, so it behaves the same
/// whatever the masses. Two connected bodies do not collide with each other. As a <see cref="IsTether"/> it only
/// tows this body behind the connected one instead.
/// </summary>
public sealed class SpringJoint : Component, IRemovedAtOnce
{
    private Rigidbody? _connectedBody;
    private float _massScale = 1f;
    private float _frequency = 2f;
    private float _dampingRatio = 0.5f;
    private float _restLength;
    private bool _removed;
    private PhysicsBody? _bodyA;
    private PhysicsBody? _bodyB;
    private DistanceJoint? _native;
    private bool _isTether;
    private bool _towing;
    private Vector2 _connectedAnchor;

    /// <summary>The body at the other end; null disconnects the spring.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Refresh();
        }
    }

    /// <summary>
    /// Kept for the game's bookkeeping: a frequency-based spring has no use for a mass scale. Zero leaves the spring
    /// slack (no pull at all) until it is raised again.
    /// </summary>
    public float MassScale
    {
        get => _massScale;
        set
        {
            _massScale = value;
            Refresh();
        }
    }

    /// <summary>Oscillations per second of the spring; higher is stiffer, 0 makes it a rigid rod.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            if (_native != null) _native.Frequency = _frequency;
        }
    }

    /// <summary>0 springs back and forth forever, 1 settles without overshooting.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = MathF.Max(0f, value);
            if (_native != null) _native.DampingRatio = _dampingRatio;
        }
    }

    /// <summary>
    /// Where the spring holds on to the connected body, as an offset from its centre (bodies never rotate). A load
    /// in tow can be hitched behind the way its leader is heading this way.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            if (_native != null) _native.LocalAnchorB = value.ToAether();
        }
    }

    /// <summary>The distance between this body's centre and the anchor that the spring settles at.</summary>
    public float RestLength
    {
        get => _restLength;
        set
        {
            _restLength = MathF.Max(0f, value);
            if (_native != null) _native.Length = _restLength;
        }
    }

    /// <summary>
    /// A tether rather than a spring: it pulls this body towards the connected one only while the two are farther
    /// apart than <see cref="RestLength"/>, never pushes, and leaves the connected body alone, so a load in tow can
    /// neither hold back nor shove what tows it. The two bodies meet as any others do. A tether needs a frequency
    /// above 0 to pull.
    /// </summary>
    public bool IsTether
    {
        get => _isTether;
        set
        {
            if (_isTether == value) return;
            _isTether = value;
            SyncNative();
        }
    }

    /// <summary>True while the spring pulls: connected, with both bodies in the world.</summary>
    public bool IsConnected => _native != null || _towing;

    protected override void OnCreate() => Refresh();

    protected override void OnEnable()
    {
        if (IsCreated) Refresh();
    }

    protected override void OnDisable() => Refresh();

    protected override void OnDestroy() => RemoveNow();

    public void RemoveNow()
    {
        _removed = true;
        Refresh();
    }

    /// <summary>A body at either end was removed: the spring lets go and stays slack.</summary>
    internal void BodyRemoved() => Unregister();

    /// <summary>Creates or drops the Aether joint to match whether both bodies have one of their own now.</summary>
    internal void SyncNative()
    {
        if (_isTether)
        {
            ReleaseNative();
            SetTowing(_bodyA != null && _bodyB != null);
            return;
        }
        SetTowing(false);
        if (_bodyA?.Native is { } a && _bodyB?.Native is { } b)
        {
            if (_native != null && _native.BodyA == a && _native.BodyB == b) return;
            ReleaseNative();
            _native = new DistanceJoint(a, b, AetherVector2.Zero, _connectedAnchor.ToAether())
            {
                Length = _restLength,
                Frequency = _frequency,
                DampingRatio = _dampingRatio,
                CollideConnected = false,
            };
            Scene.Physics.Native.Add(_native);
        }
        else
        {
            ReleaseNative();
        }
    }

    internal void ReleaseNative()
    {
        if (_native == null) return;
        var joint = _native;
        _native = null;
        if (joint.World == null) return;
        joint.World.Remove(joint);
        // Aether pairs fixtures again only when their filter changes: without this the two bodies, kept apart
        // while joined, would not meet until one of them moved far enough.
        foreach (var fixture in joint.BodyA.FixtureList)
        {
            var mask = fixture.CollidesWith;
            fixture.CollidesWith = Category.None;
            fixture.CollidesWith = mask;
        }
    }

    /// <summary>
    /// The tether's pull for the coming step, as a force on this body alone: a spring-damper along the line to the
    /// connected body while it is stretched, with the same stiffness per unit of mass as the spring's frequency gives.
    /// </summary>
    internal void Tow()
    {
        if (_bodyA?.Native is not { } own || _bodyB is not { } leader || own.BodyType != AetherBodyType.Dynamic) return;
        var toLeader = leader.Position + _connectedAnchor - own.Position.ToNumerics();
        var distance = toLeader.Length();
        if (distance <= _restLength || distance < 1e-6f) return;
        var along = toLeader / distance;
        var omega = 2f * MathF.PI * _frequency;
        var closing = Vector2.Dot(leader.Velocity - own.LinearVelocity.ToNumerics(), along);
        var pull = own.Mass * (omega * omega * (distance - _restLength) + 2f * _dampingRatio * omega * closing);
        if (pull <= 0f) return;
        own.Awake = true;
        own.ApplyForce((along * pull).ToAether());
    }

    private void SetTowing(bool towing)
    {
        if (_towing == towing) return;
        _towing = towing;
        if (towing) Scene.Physics.Tethers.Add(this);
        else Scene.Physics.Tethers.Remove(this);
    }

    private void Refresh()
    {
        var own = !_removed && IsCreated && IsActiveAndEnabled && _massScale > 0f ? GetComponent<Rigidbody>() : null;
        var other = _connectedBody;
        var connect = own is { IsRemoved: false } && other is { IsRemoved: false, IsDestroyed: false } && other != own;
        var a = connect ? own!.Body : null;
        var b = connect ? other!.Body : null;
        if (a == _bodyA && b == _bodyB)
        {
            SyncNative();
            return;
        }
        Unregister();
        if (a == null || b == null) return;
        _bodyA = a;
        _bodyB = b;
        a.Joints.Add(this);
        b.Joints.Add(this);
        if (a.Native == null) a.Rehost();
        if (b.Native == null) b.Rehost();
        SyncNative();
    }

    private void Unregister()
    {
        ReleaseNative();
        SetTowing(false);
        _bodyA?.Joints.Remove(this);
        _bodyB?.Joints.Remove(this);
        _bodyA = _bodyB = null;
    }
}
