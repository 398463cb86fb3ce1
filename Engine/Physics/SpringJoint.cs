using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>
/// A spring between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/>, from centre to centre.
/// It pulls (and pushes) towards <see cref="RestLength"/>; its stiffness is a frequency, so it behaves the same
/// whatever the masses. Two connected bodies do not collide with each other.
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

    /// <summary>The distance between the two centres that the spring settles at.</summary>
    public float RestLength
    {
        get => _restLength;
        set
        {
            _restLength = MathF.Max(0f, value);
            if (_native != null) _native.Length = _restLength;
        }
    }

    /// <summary>True while the spring pulls: connected, with both bodies in the world.</summary>
    public bool IsConnected => _native != null;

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
        if (_bodyA?.Native is { } a && _bodyB?.Native is { } b)
        {
            if (_native != null && _native.BodyA == a && _native.BodyB == b) return;
            ReleaseNative();
            _native = new DistanceJoint(a, b, AetherVector2.Zero, AetherVector2.Zero)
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
        _bodyA?.Joints.Remove(this);
        _bodyB?.Joints.Remove(this);
        _bodyA = _bodyB = null;
    }
}
