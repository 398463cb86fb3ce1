using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>The six planes around what a camera sees, normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    public Frustum(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, float tanHalfVertical, float aspect, float near, float far)
    {
        var tanHalfHorizontal = tanHalfVertical * aspect;
        _planes =
        [
            Through(position + forward * near, forward),
            Through(position + forward * far, -forward),
            Through(position, right + forward * tanHalfHorizontal),
            Through(position, -right + forward * tanHalfHorizontal),
            Through(position, up + forward * tanHalfVertical),
            Through(position, -up + forward * tanHalfVertical),
        ];
    }

    /// <summary>False only when the box lies wholly outside one plane; boxes near a corner may pass, which costs a draw, never a hole.</summary>
    public bool Intersects(Bounds box)
    {
        var centre = box.Center;
        var extents = box.Extents;
        foreach (var p in _planes)
        {
            var reach = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
            if (Vector3.Dot(p.Normal, centre) + p.D + reach < 0f) return false;
        }
        return true;
    }

    public bool Contains(Vector3 point)
    {
        foreach (var p in _planes)
            if (Vector3.Dot(p.Normal, point) + p.D < 0f) return false;
        return true;
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
