namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>The gentlest low-pass there is (6 dB per octave); its high-pass is the input less the low-pass.</summary>
internal struct OnePoleFilter
{
    private float _state;

    /// <summary>The smoothing factor of a cut-off; worked out once per layer unless the cut-off sweeps.</summary>
    public static float Coefficient(float cutoffHz, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float LowPass(float input, float coefficient)
    {
        _state += coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input, float coefficient) => input - LowPass(input, coefficient);
}
