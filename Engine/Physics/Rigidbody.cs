using System.Numerics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// A body in the x-y plane; z stays whatever the transform says. The body never rotates: the transform's rotation
/// is the game's own business and is never written. Before each physics step a body whose transform was moved by
/// game code jumps there; after the step a moving body writes its x and y back to the transform.
/// </summary>
public sealed class Rigidbody : Component, IRemovedAtOnce
{
    private PhysicsBody? _body;
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private bool _useGravity = true;
    private float _gravityScale = 1f;

    /// <summary>Velocity while the body has no Aether body of its own (before creation, parked or switched off).</summary>
    internal Vector2 StoredVelocity;
    internal bool IsRemoved;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            // A body that stops being dynamic stops where it is, rather than drifting on at its last speed.
            if (_bodyType != BodyType.Dynamic)
            {
                StoredVelocity = Vector2.Zero;
                if (_body?.Native is { } native) native.LinearVelocity = default;
            }
            _body?.Rehost();
        }
    }

    /// <summary>A kinematic body moves only by its velocity or its transform; clearing the flag makes it dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "A mass must be positive and finite.");
            _mass = value;
            _body?.Configure();
        }
    }

    /// <summary>Slows the body down in proportion to its speed (1/s).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            _body?.Configure();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            _body?.Configure();
        }
    }

    /// <summary>The share of the world's gravity this body feels while <see cref="UseGravity"/> is on.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            _body?.Configure();
        }
    }

    internal float EffectiveGravityScale => _useGravity ? _gravityScale : 0f;

    /// <summary>Velocity in the x-y plane (z is always 0). A static body does not move; setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get
        {
            var v = _body?.Native is { } native ? native.LinearVelocity.ToNumerics() : StoredVelocity;
            return new Vector3(v, 0f);
        }
        set
        {
            if (_bodyType == BodyType.Static) return;
            StoredVelocity = PhysicsBody.Flat(value);
            if (_body?.Native is { } native) native.LinearVelocity = StoredVelocity.ToAether();
            else if (StoredVelocity != Vector2.Zero) _body?.Rehost();
        }
    }

    /// <summary>
    /// Where the body would be nearest <paramref name="target"/> with all its volumes inside the world's bounds, as
    /// the bounds would hold it; the target itself in an unbounded world. Depth is kept.
    /// </summary>
    public Vector3 NearestPlaceInside(Vector3 target) =>
        Scene.Physics.Bounds is { } bounds && _body is { } body ? new Vector3(body.NearestPlaceInside(bounds, new Vector2(target.X, target.Y)), target.Z) : target;

    /// <summary>An instantaneous change of momentum: the velocity changes by impulse / mass at once. Only dynamic bodies respond.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_bodyType != BodyType.Dynamic) return;
        if (_body?.Native is { } native) native.ApplyLinearImpulse(impulse.ToAether());
        else StoredVelocity += PhysicsBody.Flat(impulse) / _mass;
    }

    /// <summary>Created on first use, so that a volume set up before this component can already join it.</summary>
    internal PhysicsBody Body
    {
        get
        {
            if (_body != null) return _body;
            _body = new PhysicsBody(Scene.Physics, GameObject, this);
            Scene.Physics.Adopt(_body);
            return _body;
        }
    }

    protected override void OnCreate() => _ = Body;

    protected override void OnEnable()
    {
        if (IsCreated) _body?.SetLive(true);
    }

    protected override void OnDisable() => _body?.SetLive(false);

    protected override void OnDestroy() => RemoveNow();

    public void RemoveNow()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        _body?.Remove();
    }
}
