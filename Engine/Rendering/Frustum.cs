using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rockbore.Engine.Rendering;

/// <summary>The six planes around what a camera sees, normals pointing inwards. Held inline, so asking costs no allocation.</summary>
public readonly struct Frustum
{
    [InlineArray(6)]
    private struct SixPlanes
    {
        private Plane _first;
    }

    private readonly SixPlanes _planes;

    public Frustum(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, float tanHalfVertical, float aspect, float near, float far)
    {
        var tanHalfHorizontal = tanHalfVertical * aspect;
        _planes[0] = Through(position + forward * near, forward);
        _planes[1] = Through(position + forward * far, -forward);
        _planes[2] = Through(position, right + forward * tanHalfHorizontal);
        _planes[3] = Through(position, -right + forward * tanHalfHorizontal);
        _planes[4] = Through(position, up + forward * tanHalfVertical);
        _planes[5] = Through(position, -up + forward * tanHalfVertical);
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

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
