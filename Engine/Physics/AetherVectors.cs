using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>Aether has its own vector type with no conversion to System.Numerics; these keep the two apart.</summary>
internal static class AetherVectors
{
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToAether(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this AetherVector2 v, float z = 0f) => new(v.X, v.Y, z);
}
