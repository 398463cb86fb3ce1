namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>A noise layer filtered to a band whose top edge sweeps from <see cref="HighFrom"/> to <see cref="HighTo"/> Hz.</summary>
internal readonly record struct NoiseBand(float Gain, float Low, float HighFrom, float HighTo, uint Seed)
{
    public static NoiseBand Fixed(float gain, float low, float high, uint seed) => new(gain, low, high, high, seed);
}
