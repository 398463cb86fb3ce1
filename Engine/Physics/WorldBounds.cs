using System.Numerics;

namespace Rockbore.Engine.Physics;

/// <summary>A rectangle of the x-y plane from <see cref="Min"/> to <see cref="Max"/>: the playable area of a world.</summary>
public readonly record struct WorldBounds(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The nearest point inside; a box too small for the range it may move in keeps to the low side.</summary>
    public static Vector2 Clamp(Vector2 point, Vector2 low, Vector2 high) =>
        new(MathF.Max(low.X, MathF.Min(high.X, point.X)), MathF.Max(low.Y, MathF.Min(high.Y, point.Y)));

    /// <summary>The nearest point of the area in the plane; depth is kept.</summary>
    public Vector3 Clamp(Vector3 point)
    {
        var inside = Clamp(new Vector2(point.X, point.Y), Min, Max);
        return new Vector3(inside, point.Z);
    }
}
