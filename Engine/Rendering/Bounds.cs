using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>An axis-aligned box, the cheap stand-in for a mesh when deciding what the camera can see.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The squared distance from <paramref name="point"/> to the nearest point of the box; 0 inside it.</summary>
    public float DistanceSquaredTo(Vector3 point) => Vector3.DistanceSquared(Vector3.Clamp(point, Min, Max), point);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around this box after <paramref name="m"/>: the centre moves, the extents grow by the absolute matrix.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        var half = x + y + z;
        return new Bounds(c - half, c + half);
    }
}
