/*
 * Turns a running phase into one sample: sine and triangle are computed directly from it, while
 * square and the default case sum sine partials that stay within the caller's limit.
 */
namespace Rockbore.Engine.Audio.Synthesis;

internal static class Oscillator
{
    private const int Harmonics = 7;

    /// <summary>The waveform at <paramref name="phase"/> (in cycles); harmonics above <paramref name="limitHz"/> are left out to avoid aliasing.</summary>
    public static float Sample(Waveform wave, double phase, float frequency, float limitHz)
    {
        var angle = 2.0 * Math.PI * (phase - Math.Floor(phase));
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(angle);
            case Waveform.Triangle:
                var p = phase - Math.Floor(phase);
                return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Waveform.Square:
                return Additive(angle, frequency, limitHz, step: 2) * 0.9f;
            default:
                return Additive(angle, frequency, limitHz, step: 1) * 0.6f;
        }
    }

    private static float Additive(double angle, float frequency, float limitHz, int step)
    {
        var sum = 0.0;
        // Step 1 visits 1 to 7 and step 2 the odd numbers 1 to 13, so either way at most seven
        // partials are summed.
        for (var k = 1; k <= Harmonics * step; k += step)
        {
            // Partials only rise with k, so the first one over the limit ends the sum.
            if (k * frequency > limitHz) break;
            sum += Math.Sin(k * angle) / k;
        }
        return (float)sum;
    }
}
