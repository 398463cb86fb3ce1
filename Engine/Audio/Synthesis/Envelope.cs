namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>
/// Loudness of a note over time: a linear rise, a hold at full level, then a fall to silence whose
/// <see cref="Curve"/> above 1 makes it drop fast and trail off, as struck things do.
/// </summary>
internal readonly record struct Envelope(float Attack, float Hold, float Release, float Curve = 2f)
{
    public float Duration => Attack + Hold + Release;

    public float Level(float t)
    {
        if (t < 0f || t >= Duration) return 0f;
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Hold) return 1f;
        return MathF.Pow(1f - (t - Hold) / Release, Curve);
    }

    /// <summary>Full level for exactly <paramref name="seconds"/>: a steady layer of a loop.</summary>
    public static Envelope Steady(float seconds) => new(0f, seconds, 0f);
}
