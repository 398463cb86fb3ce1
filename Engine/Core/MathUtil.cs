using System.Numerics;

namespace Rockbore.Engine;

/// <summary>Angle and rotation helpers in degrees, with the usual game-engine Euler order (z, then x, then y).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    // A turn about the vertical axis alone (what spinning props do every frame) needs one sine and cosine, not three;
    // the result is the same to the last bit, since the other two factors are exactly 1 and 0.
    public static Quaternion Euler(float x, float y, float z) => x == 0f && z == 0f
        ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
        : Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="Euler(Vector3)"/> turns back into the same rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for q = qy * qx * qz.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>The rotation whose forward axis (+z) points along <paramref name="forward"/>, with its up axis as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = NormalizedOrZero(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f) x = Vector3.Cross(MathF.Abs(z.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Normalised linear interpolation along the shorter arc, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Clamp01(t));

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>The vector scaled to length at most <paramref name="max"/>.</summary>
    public static Vector2 ClampLength(Vector2 v, float max)
    {
        var len = v.Length();
        return len > max && len > 0f ? v * (max / len) : v;
    }

    /// <summary>Unit vector, or zero when the vector is shorter than 1e-5.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
