using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// A volume in the x-y plane on its object's <see cref="Rigidbody"/> (the nearest one up the hierarchy), or on an
/// implicit static body when there is none. Volumes are axis-aligned: the object's rotation is ignored, its world
/// scale (x, y) is applied when the volume is placed. Disabling or removing it ends its contacts (exit events).
/// </summary>
public abstract class Collider : Component, IRemovedAtOnce
{
    private bool _isTrigger;
    private int _layer;
    private Vector2 _center;

    internal PhysicsBody? Host;
    /// <summary>The volume's fixture in the world, the first piece's for a volume built of several.</summary>
    internal Fixture? Fixture;
    /// <summary>The fixtures of the further pieces; null for the usual volume of one piece.</summary>
    internal Fixture[]? MoreFixtures;
    /// <summary>The placed volume relative to <see cref="PhysicsBody.Origin"/>.</summary>
    internal Volume LocalVolume;
    /// <summary>Empty, without storage, until the first pair: a mine holds many volumes that never touch anything (walls and pickups held in rock).</summary>
    internal readonly List<ContactPair> Pairs = new();
    internal bool IsStayListener;
    internal bool IsRemoved;

    /// <summary>A trigger volume reports what it overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Reshape(); }
    }

    /// <summary>The collision layer, 0 to 31; which layers meet is set on <see cref="PhysicsWorld.SetLayersCollide"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            LayerMatrix.Check(value, nameof(Layer));
            _layer = value;
            Reshape();
        }
    }

    /// <summary>Offset of the volume's centre from the object's position, in the object's scale.</summary>
    public Vector2 Center
    {
        get => _center;
        set { _center = value; Reshape(); }
    }

    /// <summary>The body the volume belongs to; null on an implicit static body. It stays readable after removal.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    internal Volume WorldVolume => LocalVolume.Offset(Host!.Origin);

    protected override void OnCreate() => Attach();

    protected override void OnEnable()
    {
        if (IsCreated) Attach();
    }

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => RemoveNow();

    public void RemoveNow()
    {
        if (IsRemoved) return;
        IsRemoved = true;
        Detach();
        Scene.Physics.Contacts.Unwatch(this);
    }

    internal void Attach()
    {
        if (IsRemoved || Host != null) return;
        var physics = Scene.Physics;
        var host = physics.HostFor(this);
        AttachedRigidbody = host.Rigidbody;
        host.Attach(this);
        physics.Contacts.Watch(this);
    }

    internal void Detach() => Host?.Detach(this);

    /// <summary>The volume in world space from the transforms as they are now.</summary>
    internal Volume Measure()
    {
        var scale = Transform.LossyScale;
        var scale2 = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var position = Transform.Position;
        return VolumeAt(new Vector2(position.X, position.Y) + _center * new Vector2(scale.X, scale.Y), scale2);
    }

    private protected abstract Volume VolumeAt(Vector2 centre, Vector2 scale);

    /// <summary>How many fixtures the volume is built from; the world's shapes are convex with few corners.</summary>
    internal virtual int PieceCount(Volume local) => 1;

    internal abstract Shape CreateShape(Volume local, int piece);

    private protected void Reshape()
    {
        if (Fixture != null) Host!.Replace(this);
    }
}
