using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace Rockbore.Engine.Physics;

/// <summary>
/// An axis-aligned box, a circle or a convex polygon in the plane. Bodies never rotate, so the overlap pass can test
/// these exactly with a few comparisons instead of Aether's general distance algorithm. A polygon keeps its corners
/// around <see cref="Centre"/>, the middle of its bounds, so moving it moves only the centre.
/// </summary>
internal readonly record struct Volume(Vector2 Centre, Vector2 HalfExtents, bool IsCircle, Vector2[]? Corners = null)
{
    public static Volume Box(Vector2 centre, Vector2 halfExtents) => new(centre, halfExtents, false);

    public static Volume Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius), true);

    /// <summary>A convex polygon whose corners (counter-clockwise) are given around <paramref name="origin"/>.</summary>
    public static Volume Polygon(Vector2 origin, IReadOnlyList<Vector2> corners)
    {
        var low = corners[0];
        var high = corners[0];
        foreach (var c in corners)
        {
            low = Vector2.Min(low, c);
            high = Vector2.Max(high, c);
        }
        var middle = (low + high) / 2f;
        return new(origin + middle, (high - low) / 2f, false, corners.Select(c => c - middle).ToArray());
    }

    public float Radius => HalfExtents.X;

    public Volume Offset(Vector2 by) => this with { Centre = Centre + by };

    public AABB Bounds => new((Centre - HalfExtents).ToAether(), (Centre + HalfExtents).ToAether());

    /// <summary>A box has four corners.</summary>
    public int CornerCount => Corners?.Length ?? 4;

    /// <summary>Writes the corners in the plane, counter-clockwise, into <paramref name="placed"/> (<see cref="CornerCount"/> long).</summary>
    public void PlaceCorners(Span<Vector2> placed)
    {
        if (Corners == null)
        {
            var (low, high) = (Centre - HalfExtents, Centre + HalfExtents);
            placed[0] = low;
            placed[1] = new Vector2(high.X, low.Y);
            placed[2] = high;
            placed[3] = new Vector2(low.X, high.Y);
            return;
        }
        for (var i = 0; i < Corners.Length; i++) placed[i] = Centre + Corners[i];
    }

    /// <summary>True when the interiors overlap; volumes that only share an edge do not.</summary>
    public static bool Overlap(in Volume a, in Volume b)
    {
        if (a.Corners != null || b.Corners != null) return PolygonOverlap(a, b);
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

    // Moving volumes are tested against a polygon (the dome's) on every step: its corners go on the stack.
    private const int CornersOnStack = 32;

    private static bool PolygonOverlap(in Volume a, in Volume b)
    {
        if (a.IsCircle) return b.DistanceOutside(a.Centre) < a.Radius;
        if (b.IsCircle) return a.DistanceOutside(b.Centre) < b.Radius;
        Span<Vector2> ca = a.CornerCount <= CornersOnStack ? stackalloc Vector2[a.CornerCount] : new Vector2[a.CornerCount];
        Span<Vector2> cb = b.CornerCount <= CornersOnStack ? stackalloc Vector2[b.CornerCount] : new Vector2[b.CornerCount];
        a.PlaceCorners(ca);
        b.PlaceCorners(cb);
        return !SeparatedAlongEdges(ca, cb) && !SeparatedAlongEdges(cb, ca);
    }

    /// <summary>Whether a line along one of <paramref name="edges"/>' sides has all of <paramref name="other"/> on its outer side (touching counts as apart).</summary>
    private static bool SeparatedAlongEdges(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var from = edges[i];
            var along = edges[(i + 1) % edges.Length] - from;
            var outward = new Vector2(along.Y, -along.X);
            var allOutside = true;
            foreach (var p in other)
                if (Vector2.Dot(p - from, outward) < 0f)
                {
                    allOutside = false;
                    break;
                }
            if (allOutside) return true;
        }
        return false;
    }

    /// <summary>How far the point lies outside the polygon or box; 0 inside it.</summary>
    public float DistanceOutside(Vector2 point)
    {
        Span<Vector2> corners = CornerCount <= CornersOnStack ? stackalloc Vector2[CornerCount] : new Vector2[CornerCount];
        PlaceCorners(corners);
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var along = corners[(i + 1) % corners.Length] - from;
            if (along.X * (point.Y - from.Y) - along.Y * (point.X - from.X) < 0f) inside = false;
            var t = Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(from + along * t, point));
        }
        return inside ? 0f : MathF.Sqrt(nearest);
    }
}
