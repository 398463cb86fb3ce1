namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>
/// Mixes layers into a buffer of fixed length. In a loop the layers wrap around its end, so a note's tail
/// sounds at the start of the next pass and the loop joins without a click.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly float[] _mix;
    private readonly bool _loop;

    public ClipBuilder(double seconds, int sampleRate, bool loop = false)
    {
        SampleRate = sampleRate;
        _loop = loop;
        _mix = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public ClipBuilder Add(double start, Envelope envelope, Tone tone)
    {
        var count = (int)(envelope.Duration * SampleRate);
        var first = FirstIndex(start);
        var phase = 0.0;
        var limit = SampleRate * 0.45f;
        var glideRate = count > 0 ? MathF.Log(tone.To / tone.From) / envelope.Duration : 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = glideRate == 0f ? tone.From : tone.From * MathF.Exp(glideRate * t);
            if (tone.VibratoDepth > 0f) hz *= 1f + tone.VibratoDepth * MathF.Sin(2f * MathF.PI * tone.VibratoHz * t);
            var level = envelope.Level(t) * tone.Gain;
            if (tone.TremoloDepth > 0f) level *= 1f - tone.TremoloDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * tone.TremoloHz * t));
            Mix(first + i, level * Oscillator.Sample(tone.Wave, phase, hz, limit));
            phase += hz / SampleRate;
        }
        return this;
    }

    public ClipBuilder Add(double start, Envelope envelope, NoiseBand band)
    {
        var count = (int)(envelope.Duration * SampleRate);
        var first = FirstIndex(start);
        var noise = new SynthNoise(band.Seed);
        OnePoleFilter bottom = default, topA = default, topB = default;
        var low = OnePoleFilter.Coefficient(band.Low, SampleRate);
        var top = OnePoleFilter.Coefficient(band.HighFrom, SampleRate);
        var sweeps = band.HighTo != band.HighFrom;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            if (sweeps) top = OnePoleFilter.Coefficient(band.HighFrom * MathF.Pow(band.HighTo / band.HighFrom, t / envelope.Duration), SampleRate);
            // Two low-pass poles on the top edge make the band round rather than hissy.
            var value = bottom.HighPass(noise.Next(), low);
            value = topB.LowPass(topA.LowPass(value, top), top);
            Mix(first + i, envelope.Level(t) * band.Gain * value);
        }
        return this;
    }

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak)
    {
        var loudest = 0f;
        foreach (var s in _mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        var scale = loudest > 0f ? peak / loudest : 0f;
        var samples = new float[_mix.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _mix[i] * scale;
        if (!_loop) FadeOutTail(samples);
        return new AudioClip(name, samples, SampleRate, _loop);
    }

    private int FirstIndex(double start) => (int)Math.Round(start * SampleRate);

    private void Mix(int index, float value)
    {
        if (_loop) index %= _mix.Length;
        else if (index >= _mix.Length) return;
        _mix[index] += value;
    }

    /// <summary>A clip cut while a layer still rings would end in a click; the last few milliseconds fade out.</summary>
    private void FadeOutTail(float[] samples)
    {
        var fade = Math.Min(samples.Length, SampleRate / 200);
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
    }
}
