using System.Numerics;
using EngineColor = Rockbore.Engine.Rendering.Color;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// Maps the engine's left-handed world into Raylib's right-handed one by negating z. The mirror turns every
/// triangle over, so meshes are uploaded with their winding reversed.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix as Raylib reads it: mirrored, and transposed into its column-vector convention.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    public static Raylib_cs.Color Color(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
