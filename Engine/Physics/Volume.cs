using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace Rockbore.Engine.Physics;

/// <summary>
/// An axis-aligned box or a circle in the plane. Bodies never rotate, so the overlap pass can test these
/// exactly with a few comparisons instead of Aether's general distance algorithm.
/// </summary>
internal readonly record struct Volume(Vector2 Centre, Vector2 HalfExtents, bool IsCircle)
{
    public static Volume Box(Vector2 centre, Vector2 halfExtents) => new(centre, halfExtents, false);

    public static Volume Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius), true);

    public float Radius => HalfExtents.X;

    public Volume Offset(Vector2 by) => this with { Centre = Centre + by };

    public AABB Bounds => new((Centre - HalfExtents).ToAether(), (Centre + HalfExtents).ToAether());

    /// <summary>True when the interiors overlap; volumes that only share an edge do not.</summary>
    public static bool Overlap(in Volume a, in Volume b)
    {
        var d = b.Centre - a.Centre;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return d.LengthSquared() < r * r;
        }
        if (!a.IsCircle && !b.IsCircle)
            return MathF.Abs(d.X) < a.HalfExtents.X + b.HalfExtents.X && MathF.Abs(d.Y) < a.HalfExtents.Y + b.HalfExtents.Y;
        var (box, circle) = a.IsCircle ? (b, a) : (a, b);
        var nearest = Vector2.Clamp(circle.Centre, box.Centre - box.HalfExtents, box.Centre + box.HalfExtents);
        return Vector2.DistanceSquared(nearest, circle.Centre) < circle.Radius * circle.Radius;
    }
}
