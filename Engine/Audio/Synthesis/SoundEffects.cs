/*
 * Synthesises the short clips that ClipSynth looks up by name and caches. Each method stacks tone
 * and noise layers in a ClipBuilder, giving each a start time and an envelope, and then Build
 * scales the sum to the given peak. Layer gains therefore set only the balance within a clip, and
 * the peak sets its loudness against the others. Except in the looping BeamHum, whatever runs past
 * the buffer is dropped and the last 5 ms fade out, so a clip's length should cover its latest
 * start plus that layer's envelope.
 */
namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>The short clips of the kit; every layer is filtered or built from few harmonics so that nothing is harsh.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Used by the one-shot clips; BeamHum takes the low rate, which halves its samples.
    /// </summary>
    private const int Rate = AudioClip.HighRate;

    public static AudioClip Click() => new ClipBuilder(0.05, Rate)
        .Add(0, new Envelope(0.001f, 0f, 0.04f, 3f), new Tone(1800f, 1200f, Waveform.Sine, 0.6f))
        .Add(0, new Envelope(0.0005f, 0f, 0.012f), NoiseBand.Fixed(0.25f, 2000f, 8000f, 11))
        .Build("click", 0.45f);

    /// <summary>
    /// The layers die at different speeds: 10 ms of bright noise marks the contact, while the thud
    /// and the darkening grit last about 0.15 s.
    /// </summary>
    public static AudioClip Strike() => new ClipBuilder(0.22, Rate)
        .Add(0, new Envelope(0.002f, 0.01f, 0.14f, 2.5f), new Tone(140f, 55f, Waveform.Sine, 0.8f))
        .Add(0, new Envelope(0.001f, 0.005f, 0.16f, 3f), new NoiseBand(0.7f, 200f, 2500f, 600f, 21))
        .Add(0, new Envelope(0.0005f, 0f, 0.01f, 1f), NoiseBand.Fixed(0.4f, 1000f, 6000f, 22))
        .Build("strike", 0.7f);

    /// <summary>
    /// The two high notes enter 3 ms after the thud and outlast it, ending by 0.355 s, inside the
    /// 0.4 s buffer.
    /// </summary>
    public static AudioClip StrikeBright() => new ClipBuilder(0.4, Rate)
        .Add(0, new Envelope(0.002f, 0.005f, 0.1f, 2.5f), new Tone(180f, 80f, Waveform.Sine, 0.5f))
        .Add(0, new Envelope(0.001f, 0f, 0.1f, 3f), new NoiseBand(0.4f, 400f, 4000f, 1200f, 31))
        .Add(0.003, new Envelope(0.002f, 0f, 0.35f, 2.2f), Tone.Note(Pitch.Hz(91), Waveform.Sine, 0.35f))
        .Add(0.003, new Envelope(0.002f, 0f, 0.25f, 2.5f), Tone.Note(Pitch.Hz(98), Waveform.Sine, 0.18f))
        .Build("strike_bright", 0.7f);

    /// <summary>
    /// The second note starts at 0.06 s while the first, 0.074 s long, is still fading, so no gap
    /// opens between them.
    /// </summary>
    public static AudioClip PickUp() => new ClipBuilder(0.22, Rate)
        .Add(0, new Envelope(0.004f, 0.02f, 0.05f), Tone.Note(Pitch.Hz(76), Waveform.Triangle, 0.5f))
        .Add(0.06, new Envelope(0.004f, 0.03f, 0.12f), Tone.Note(Pitch.Hz(83), Waveform.Triangle, 0.5f))
        .Add(0.06, new Envelope(0.004f, 0.02f, 0.1f), Tone.Note(Pitch.Hz(95), Waveform.Sine, 0.12f))
        .Build("pick_up", 0.5f);

    public static AudioClip Drop() => new ClipBuilder(0.25, Rate)
        .Add(0, new Envelope(0.003f, 0.02f, 0.18f), new Tone(520f, 220f, Waveform.Triangle, 0.6f))
        .Add(0, new Envelope(0.002f, 0f, 0.08f), new Tone(120f, 70f, Waveform.Sine, 0.5f))
        .Build("drop", 0.55f);

    public static AudioClip Break()
    {
        var clip = new ClipBuilder(0.6, Rate)
            .Add(0, new Envelope(0.002f, 0.03f, 0.5f, 2.5f), new NoiseBand(0.8f, 80f, 3000f, 300f, 41))
            .Add(0, new Envelope(0.002f, 0.02f, 0.3f), new Tone(90f, 40f, Waveform.Sine, 0.9f));
        // Debris: small ticks scattered over the crumble, each quieter than the one before.
        var scatter = new SynthNoise(42);
        // The gain falls by index, not by time: from 0.35 for the first tick to 0.105 for the
        // eighth, wherever each one lands.
        for (var i = 0; i < 8; i++)
        {
            var at = 0.03 + 0.42 * scatter.NextUnit();
            // Adding i to the seed gives each tick its own noise; a shared seed would repeat the
            // same burst.
            clip.Add(at, new Envelope(0.0005f, 0f, 0.03f), NoiseBand.Fixed(0.35f * (1f - i / 10f), 1500f, 5000f, 43u + (uint)i));
        }
        return clip.Build("break", 0.75f);
    }

    /// <summary>
    /// Both envelopes fill the 0.5 s exactly. The main layer's top edge climbs geometrically, so it
    /// passes about 1450 Hz halfway, where the loudness peaks.
    /// </summary>
    public static AudioClip Whoosh() => new ClipBuilder(0.5, Rate)
        .Add(0, new Envelope(0.25f, 0f, 0.25f, 1.5f), new NoiseBand(0.8f, 300f, 600f, 3500f, 51))
        .Add(0, new Envelope(0.2f, 0.05f, 0.25f, 1.5f), new NoiseBand(0.4f, 100f, 400f, 900f, 52))
        .Build("whoosh", 0.5f);

    /// <summary>One second long; every layer runs a whole number of cycles in it, so the loop joins seamlessly.</summary>
    public static AudioClip BeamHum() => new ClipBuilder(1.0, AudioClip.LowRate, loop: true)
        .Add(0, Envelope.Steady(1f), new Tone(110f, 110f, Waveform.Saw, 0.4f) { TremoloHz = 8f, TremoloDepth = 0.25f })
        .Add(0, Envelope.Steady(1f), new Tone(220f, 220f, Waveform.Sine, 0.25f) { TremoloHz = 4f, TremoloDepth = 0.3f })
        .Add(0, Envelope.Steady(1f), new Tone(880f, 880f, Waveform.Sine, 0.08f) { VibratoHz = 6f, VibratoDepth = 0.01f })
        .Build("beam_hum", 0.3f);

    public static AudioClip Hit() => new ClipBuilder(0.2, Rate)
        .Add(0, new Envelope(0.001f, 0f, 0.08f), new NoiseBand(0.5f, 300f, 4000f, 1000f, 61))
        .Add(0, new Envelope(0.002f, 0.01f, 0.15f), new Tone(320f, 110f, Waveform.Square, 0.45f))
        .Build("hit", 0.6f);

    public static AudioClip Jingle()
    {
        // The closing chord starts at 0.5 s and lasts 0.9 s, which fills the 1.4 s exactly;
        // lengthening it means lengthening the buffer too.
        var clip = new ClipBuilder(1.4, Rate);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            clip.Add(i * 0.12, new Envelope(0.005f, 0.05f, 0.5f), Tone.Note(Pitch.Hz(arpeggio[i]), Waveform.Triangle, 0.45f));
            clip.Add(i * 0.12, new Envelope(0.005f, 0.03f, 0.3f), Tone.Note(Pitch.Hz(arpeggio[i] + 12), Waveform.Sine, 0.12f));
        }
        // All four notes sound together here, so each has a lower gain than in the arpeggio.
        foreach (var note in arpeggio)
            clip.Add(0.5, new Envelope(0.01f, 0.2f, 0.69f), Tone.Note(Pitch.Hz(note), Waveform.Triangle, 0.25f) with { VibratoHz = 5f, VibratoDepth = 0.003f });
        return clip.Build("jingle", 0.6f);
    }

    public static AudioClip Tick() => new ClipBuilder(0.06, Rate)
        .Add(0, new Envelope(0.0008f, 0f, 0.045f, 3f), Tone.Note(1250f, Waveform.Sine, 0.6f))
        .Add(0, new Envelope(0.0005f, 0f, 0.02f, 3f), Tone.Note(2500f, Waveform.Sine, 0.2f))
        .Build("tick", 0.4f);

    public static AudioClip Unlock()
    {
        var clip = new ClipBuilder(0.9, Rate);
        int[] rise = [79, 86, 91];
        // Each later note gets a release 0.1 s shorter, which nearly cancels its 0.09 s delay: the
        // three end at 0.685, 0.675 and 0.665 s.
        for (var i = 0; i < rise.Length; i++)
            clip.Add(i * 0.09, new Envelope(0.005f, 0.08f, 0.6f - i * 0.1f), Tone.Note(Pitch.Hz(rise[i]), Waveform.Triangle, 0.4f) with { VibratoHz = 6f, VibratoDepth = 0.004f });
        // The airy noise swells in with the third note, at 2 * 0.09 s, and outlasts the notes
        // until 0.83 s.
        clip.Add(0.18, new Envelope(0.05f, 0.1f, 0.5f), NoiseBand.Fixed(0.06f, 4000f, 9000f, 71));
        return clip.Build("unlock", 0.55f);
    }

    /// <summary>Something soft bursting: a wet low thump, a falling gurgle and a spray of droplets.</summary>
    public static AudioClip Splat()
    {
        var clip = new ClipBuilder(0.55, Rate)
            .Add(0, new Envelope(0.002f, 0.02f, 0.25f, 2.5f), new Tone(160f, 45f, Waveform.Sine, 0.9f))
            .Add(0, new Envelope(0.003f, 0.04f, 0.35f, 2f), new NoiseBand(0.7f, 120f, 1800f, 400f, 81))
            .Add(0.02, new Envelope(0.01f, 0.05f, 0.2f), new Tone(420f, 160f, Waveform.Triangle, 0.25f) { VibratoHz = 28f, VibratoDepth = 0.08f });
        // One generator supplies both the time and the pitch of each droplet, so an added or
        // reordered draw changes the droplets after it.
        var drops = new SynthNoise(82);
        for (var i = 0; i < 6; i++)
        {
            var at = 0.05 + 0.3 * drops.NextUnit();
            // Each droplet falls from somewhere in 900 to 1500 Hz down to 500 Hz, and the latest
            // is over by about 0.39 s.
            clip.Add(at, new Envelope(0.001f, 0f, 0.04f, 2.5f), new Tone(900f + 600f * drops.NextUnit(), 500f, Waveform.Sine, 0.18f));
        }
        return clip.Build("splat", 0.7f);
    }

    /// <summary>A beam burning into something: a hot crackle over a short buzz.</summary>
    public static AudioClip Sizzle() => new ClipBuilder(0.25, Rate)
        .Add(0, new Envelope(0.003f, 0.05f, 0.18f, 1.8f), new NoiseBand(0.6f, 2500f, 9000f, 5000f, 91))
        .Add(0, new Envelope(0.002f, 0.04f, 0.12f), new Tone(240f, 180f, Waveform.Saw, 0.35f) { TremoloHz = 60f, TremoloDepth = 0.6f })
        .Build("sizzle", 0.5f);
}
