using System.Numerics;

namespace Rockbore.Engine.Services;

/// <summary>The camera shake; one implementation serves the desktop and tests alike and counts the shakes it was asked for.</summary>
public sealed class CameraShake : ICameraShake
{
    private readonly List<Shake> _shakes = new();
    private double? _time;
    private uint _nextSeed = 1;

    /// <summary>World units of offset per unit of magnitude on each axis; z stays still so the view keeps its depth.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f, 0.15f, 0f);

    /// <summary>Degrees of rotation per unit of magnitude on each axis.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    /// <summary>
    /// How far overlapping shakes may add up, as a share of the strongest of them: a dozen hits at once shake the
    /// view harder than one, but not so hard that what it shows leaves the screen.
    /// </summary>
    public const float OverlapHeadroom = 1.5f;

    public Vector3 RestPosition { get; set; }
    public Vector3 RestRotation { get; set; }
    public Vector3 PositionOffset { get; private set; }
    public Vector3 RotationOffset { get; private set; }
    public bool IsShaking => _shakes.Count > 0;

    /// <summary>How many shakes were asked for, for tests.</summary>
    public int ShakeCount { get; private set; }

    public void ShakeOnce(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds)
    {
        ShakeCount++;
        if (!(magnitude > 0f) || !(roughness >= 0f) || !(fadeInSeconds >= 0f) || !(fadeOutSeconds > 0f) ||
            !float.IsFinite(magnitude + roughness + fadeInSeconds + fadeOutSeconds)) return;
        _shakes.Add(new Shake(magnitude, roughness, fadeInSeconds, fadeOutSeconds, _nextSeed++ * 7919u));
    }

    public void AdvanceTo(double realTime)
    {
        var delta = _time is { } last ? (float)Math.Max(0.0, realTime - last) : 0f;
        _time = realTime;
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        var strongest = 0f;
        foreach (var shake in _shakes)
        {
            shake.Advance(delta);
            position += shake.Wobble(0x51u);
            rotation += shake.Wobble(0xA7u);
            strongest = MathF.Max(strongest, shake.Strength);
        }
        _shakes.RemoveAll(s => s.IsOver);
        var limit = new Vector3(strongest * OverlapHeadroom);
        PositionOffset = _shakes.Count > 0 ? Vector3.Clamp(position, -limit, limit) * PositionInfluence : Vector3.Zero;
        RotationOffset = _shakes.Count > 0 ? Vector3.Clamp(rotation, -limit, limit) * RotationInfluence : Vector3.Zero;
    }
}
