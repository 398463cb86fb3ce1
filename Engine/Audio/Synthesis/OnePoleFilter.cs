namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>The gentlest low-pass there is (6 dB per octave); its high-pass is the input less the low-pass.</summary>
internal struct OnePoleFilter
{
    private float _state;

    public float LowPass(float input, float cutoffHz, int sampleRate)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        _state += a * (input - _state);
        return _state;
    }

    public float HighPass(float input, float cutoffHz, int sampleRate) => input - LowPass(input, cutoffHz, sampleRate);
}
