/*
 * Supplies the box geometry for the base collider: VolumeAt measures it from size and scale, and
 * CreateShape turns the placed volume into a physics polygon.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>An axis-aligned box volume.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height before the object's scale; both must be positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // Written as a negated comparison so that NaN is refused too.
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(Size), value, "A box needs a positive, finite width and height.");
            _size = value;
            Reshape();
        }
    }

    /// <summary>
    /// Volumes store half extents: size (2, 1) at scale (3, 1) gives (3, 0.5).
    /// </summary>
    private protected override Volume VolumeAt(Vector2 centre, Vector2 scale) => Volume.Box(centre, _size * scale / 2f);

    internal override Shape CreateShape(Volume local, int piece) =>
        new PolygonShape(PolygonTools.CreateRectangle(local.HalfExtents.X, local.HalfExtents.Y, local.Centre.ToAether(), 0f), 0f);
}
