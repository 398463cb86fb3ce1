using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>A half line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane z = <paramref name="z"/>, or null when it runs parallel or away from it.</summary>
    public Vector3? AtDepth(float z)
    {
        if (MathF.Abs(Direction.Z) < 1e-6f) return null;
        var t = (z - Origin.Z) / Direction.Z;
        return t < 0f ? null : GetPoint(t);
    }
}
