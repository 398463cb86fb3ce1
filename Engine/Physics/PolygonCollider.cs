using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>
/// A convex outline with as many corners as its shape needs, for a solid that neither a box nor a circle fits, such
/// as a round roof on a flat floor. The physics world takes polygons of a few corners only, so the outline is built
/// from several pieces fanned out from its first corner; events and the overlap pass treat it as one volume.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _corners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>
    /// The outline's corners around the object's position and <see cref="Collider.Center"/>, in the object's scale,
    /// in either order round; at least three, every turn the same way, so the shape is convex and has an area.
    /// </summary>
    public IReadOnlyList<Vector2> Corners
    {
        get => _corners;
        set
        {
            _corners = CounterClockwise(value);
            Reshape();
        }
    }

    private static Vector2[] CounterClockwise(IReadOnlyList<Vector2> corners)
    {
        if (corners.Count < 3 || corners.Any(c => !float.IsFinite(c.X) || !float.IsFinite(c.Y)))
            throw new ArgumentException("A polygon needs at least three finite corners.", nameof(Corners));
        var turns = new float[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var (a, b, c) = (corners[i], corners[(i + 1) % corners.Count], corners[(i + 2) % corners.Count]);
            turns[i] = Cross(b - a, c - b);
        }
        var counterClockwise = turns.All(t => t > 0f);
        if (!counterClockwise && !turns.All(t => t < 0f))
            throw new ArgumentException("A polygon's corners must turn the same way all round (a convex outline without straight-through corners).", nameof(Corners));
        return counterClockwise ? corners.ToArray() : corners.Reverse().ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>How far a point in the plane lies outside the outline where the volume stands now; 0 inside it.</summary>
    public float DistanceTo(Vector2 point) => Measure().DistanceOutside(point);

    private protected override Volume VolumeAt(Vector2 centre, Vector2 scale) => Volume.Polygon(centre, _corners.Select(c => c * scale).ToArray());

    /// <summary>Each piece holds the first corner and a run of the others, the last of one run starting the next.</summary>
    private static int RunLength => AetherSettings.MaxPolygonVertices - 2;

    internal override int PieceCount(Volume local) => (local.Corners!.Length - 2 + RunLength - 1) / RunLength;

    internal override Shape CreateShape(Volume local, int piece)
    {
        var corners = local.Corners!;
        var start = 1 + piece * RunLength;
        var end = Math.Min(start + RunLength, corners.Length - 1);
        var vertices = new Vertices(end - start + 2) { (local.Centre + corners[0]).ToAether() };
        for (var i = start; i <= end; i++) vertices.Add((local.Centre + corners[i]).ToAether());
        return new PolygonShape(vertices, 0f);
    }
}
