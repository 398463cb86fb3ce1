namespace Rockbore.Engine.Audio;

/// <summary>A mono sound in 32-bit float samples; immutable, so one clip can serve every source at once.</summary>
public sealed class AudioClip
{
    public const int HighRate = 44_100;
    public const int LowRate = 22_050;

    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, bool loopable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is not (HighRate or LowRate))
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"A clip is sampled at {HighRate} or {LowRate} Hz.");
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        foreach (var s in samples)
            if (!float.IsFinite(s) || s is < -1f or > 1f)
                throw new ArgumentException($"Clip '{name}' has a sample outside [-1, 1].", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loopable = loopable;
    }

    public string Name { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    public int SampleRate { get; }

    /// <summary>Built so that its end runs into its start without a click, for sources that loop it.</summary>
    public bool Loopable { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => _samples.Length / (double)SampleRate;

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s)";
}
