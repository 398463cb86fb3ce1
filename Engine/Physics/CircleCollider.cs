/*
 * Supplies the circle geometry for the base collider, as a volume measured from radius and scale
 * and as the physics shape built from it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rockbore.Engine.Physics;

/// <summary>A circular volume; a non-uniform scale uses its larger component.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also refuses NaN, for which every comparison is false.
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Radius), value, "A circle needs a positive, finite radius.");
            _radius = value;
            Reshape();
        }
    }

    /// <summary>
    /// Radius 0.5 at scale (2, 3) gives 1.5.
    /// </summary>
    private protected override Volume VolumeAt(Vector2 centre, Vector2 scale) => Volume.Circle(centre, _radius * MathF.Max(scale.X, scale.Y));

    internal override Shape CreateShape(Volume local, int piece) => new CircleShape(local.Radius, 0f) { Position = local.Centre.ToAether() };
}
