using System.Numerics;

namespace Rockbore.Engine.Services;

/// <summary>One running shake: its strength envelope and its own stretch of noise.</summary>
internal sealed class Shake(float magnitude, float roughness, float fadeIn, float fadeOut, uint seed)
{
    private float _age;

    public bool IsOver => _age >= fadeIn + fadeOut;

    public void Advance(float seconds) => _age += seconds;

    /// <summary>The magnitude as the envelope lets it through right now: no axis of a wobble goes beyond it.</summary>
    public float Strength => magnitude * Envelope();

    /// <summary>A unit-scale wobble on three axes, already weighted by the envelope and the magnitude.</summary>
    public Vector3 Wobble(uint axisSeed)
    {
        var x = _age * roughness;
        var s = seed ^ axisSeed;
        return new Vector3(SmoothNoise.At(x, s), SmoothNoise.At(x, s + 1), SmoothNoise.At(x, s + 2)) * Strength;
    }

    private float Envelope()
    {
        if (IsOver) return 0f;
        if (_age < fadeIn) return _age / fadeIn;
        var t = (_age - fadeIn) / fadeOut;
        return (1f - t) * (1f - t);
    }
}
