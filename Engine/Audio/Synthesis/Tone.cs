namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>
/// A pitched layer: it glides from <see cref="From"/> to <see cref="To"/> Hz over its envelope, with optional
/// vibrato (pitch wobble, depth as a share of the pitch) and tremolo (loudness wobble, depth 0..1).
/// </summary>
internal readonly record struct Tone(float From, float To, Waveform Wave, float Gain)
{
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }

    public static Tone Note(float hz, Waveform wave, float gain) => new(hz, hz, wave, gain);
}
