using System.Numerics;
using System.Runtime.InteropServices;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// Throws out a handful of small meshes at once, which fly, fall, fade and shrink over their life in game time:
/// debris, sparks, puffs. The particles live in world space, so they stay behind when the object moves on.
/// </summary>
public sealed class ParticleBurst : Component, IUpdate
{
    internal int RegistrySlot = -1;
    private readonly List<Particle> _particles = new();
    private Rng? _rng;

    public int Count { get; set; } = 16;
    public float Speed { get; set; } = 4f;
    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float SpeedSpread { get; set; } = 0.3f;
    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave along; 180 is every way.</summary>
    public float SpreadAngle { get; set; } = 45f;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Fraction of its velocity a particle loses per second to the air.</summary>
    public float Drag { get; set; } = 0.5f;
    public float Lifetime { get; set; } = 1f;
    /// <summary>Each particle's lifetime varies by up to this fraction either way.</summary>
    public float LifetimeSpread { get; set; } = 0.25f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0f;
    /// <summary>Tumbling speed in degrees per second, at most.</summary>
    public float SpinSpeed { get; set; } = 360f;
    public Mesh Mesh { get; set; } = MeshFactory.Cube;
    /// <summary>Each particle's colour replaces the material's main colour.</summary>
    public Material Material { get; set; } = new(ShaderKind.Glow, name: "particle");
    public bool PlayOnCreate { get; set; }
    /// <summary>Plays every time the object is shown, for effects that are hidden and shown again from a pool.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Throws the next burst as soon as the last particle of one has died.</summary>
    public bool Loop { get; set; }
    public bool DestroyObjectWhenFinished { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;
    public bool IsPlaying => _particles.Count > 0;

    protected override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnEnable()
    {
        RenderRegistry.Of(Scene).Add(this);
        if (PlayOnEnable) Play();
    }
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);

    /// <summary>Throws <see cref="Count"/> new particles from the object's position, adding to any still alive.</summary>
    public void Play()
    {
        var rng = _rng ??= new Rng(RenderRegistry.Of(Scene).NextBurstSeed(Scene.Rng.Seed));
        var origin = Transform.Position;
        var up = Transform.Up;
        _particles.EnsureCapacity(_particles.Count + Count);
        for (var i = 0; i < Count; i++)
        {
            var direction = RandomDirectionInCone(rng, up, SpreadAngle);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = direction * Speed * (1f + rng.Range(-SpeedSpread, SpeedSpread)),
                Rotation = Quaternion.Identity,
                Spin = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * SpinSpeed * MathUtil.Deg2Rad,
                Lifetime = MathF.Max(0.01f, Lifetime * (1f + rng.Range(-LifetimeSpread, LifetimeSpread))),
                Size = StartSize,
                Color = StartColor,
                FrameTurnSeconds = float.NaN,
            });
        }
    }

    public void Stop() => _particles.Clear();

    public void Update()
    {
        if (_particles.Count == 0) return;
        var dt = Time.DeltaTime;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        // The living move up in place of the dead, in their order, so nothing is shifted once per death.
        var particles = CollectionsMarshal.AsSpan(_particles);
        var alive = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            if (p.FrameTurnSeconds != dt)
            {
                var turn = p.Spin * dt;
                p.FrameTurn = Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
                p.FrameTurnSeconds = dt;
            }
            p.Rotation = Quaternion.Normalize(p.FrameTurn * p.Rotation);
            var progress = p.Progress;
            p.Size = StartSize + (EndSize - StartSize) * progress;
            p.Color = Color.Lerp(StartColor, EndColor, progress);
            particles[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);
        if (_particles.Count > 0) return;
        if (Loop) Play();
        else if (DestroyObjectWhenFinished) Destroy(GameObject);
    }

    private static Vector3 RandomDirectionInCone(Rng rng, Vector3 axis, float halfAngleDegrees)
    {
        // Uniform over the spherical cap: cos(theta) uniform between cos(halfAngle) and 1.
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        var cosTheta = rng.Range(cosMax, 1f);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = rng.Range(0f, MathF.Tau);
        var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        var rotation = RotationFromUp(axis);
        return Vector3.Transform(local, rotation);
    }

    private static Quaternion RotationFromUp(Vector3 axis)
    {
        var to = MathUtil.NormalizedOrZero(axis);
        if (to == Vector3.Zero) return Quaternion.Identity;
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var cross = Vector3.Cross(Vector3.UnitY, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
