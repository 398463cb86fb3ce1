using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>One live particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Quaternion Rotation;
    public Vector3 Spin;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    /// <summary>The turn of one frame, kept while frames last as long, which they mostly do; a new particle's length is NaN, so its first frame always works it out.</summary>
    internal Quaternion FrameTurn;
    internal float FrameTurnSeconds;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
