namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>The music loops: two bars of four beats each, with every note's tail wrapping into the next pass.</summary>
internal static class MusicLoops
{
    private const int Rate = AudioClip.LowRate;
    private const int Beats = 8;

    // A minor, A minor, F, G: two beats a chord.
    private static readonly int[][] ActionChords = [[57, 60, 64], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    // D minor, B flat, C, A: two beats a chord, darker and more urgent than the first action loop.
    private static readonly int[][] SiegeChords = [[50, 53, 57], [46, 50, 53], [48, 52, 55], [45, 49, 52]];
    // A minor seven, F major seven, C, G: two beats a chord.
    private static readonly int[][] CalmChords = [[57, 60, 64, 67], [53, 57, 60, 64], [48, 52, 55, 60], [55, 59, 62, 67]];

    public static AudioClip Action() => Driving("action_music", ActionChords, 0.5f);

    public static AudioClip Siege() => Driving("siege_music", SiegeChords, 0.45f);

    /// <summary>Kick on every beat, snare on the off-beats, hi-hat between them, a saw bass and an arpeggio over the chords.</summary>
    private static AudioClip Driving(string name, int[][] chords, float beat)
    {
        var clip = new ClipBuilder(Beats * beat, Rate, loop: true);
        for (var b = 0; b < Beats; b++)
        {
            var at = b * beat;
            var chord = chords[b / 2];
            clip.Add(at, new Envelope(0.002f, 0.02f, 0.2f, 3f), new Tone(120f, 45f, Waveform.Sine, 0.8f));
            if (b % 2 == 1)
            {
                clip.Add(at, new Envelope(0.001f, 0.01f, 0.15f, 2.5f), new NoiseBand(0.3f, 800f, 5000f, 2500f, 100u + (uint)b));
                clip.Add(at, new Envelope(0.001f, 0.01f, 0.1f), new Tone(200f, 150f, Waveform.Sine, 0.3f));
            }
            clip.Add(at + beat / 2, new Envelope(0.001f, 0f, 0.04f, 3f), NoiseBand.Fixed(0.18f, 6000f, 9000f, 200u + (uint)b));
            for (var half = 0; half < 2; half++)
            {
                var t = at + half * beat / 2;
                clip.Add(t, new Envelope(0.005f, 0.12f, 0.1f), Tone.Note(Pitch.Hz(chord[0] - 24), Waveform.Saw, 0.35f));
                clip.Add(t, new Envelope(0.005f, 0.05f, 0.15f, 2.5f), Tone.Note(Pitch.Hz(chord[(b * 2 + half) % chord.Length] + 12), Waveform.Triangle, 0.16f));
            }
        }
        return clip.Build(name, 0.45f);
    }

    public static AudioClip Calm()
    {
        const float beat = 0.75f;
        var clip = new ClipBuilder(Beats * beat, Rate, loop: true);
        for (var c = 0; c < CalmChords.Length; c++)
        {
            var at = c * 2 * beat;
            var chord = CalmChords[c];
            clip.Add(at, new Envelope(0.02f, 0.8f, 0.9f), Tone.Note(Pitch.Hz(chord[0] - 12), Waveform.Sine, 0.3f));
            foreach (var note in chord)
                clip.Add(at, new Envelope(0.4f, 0.8f, 0.7f), Tone.Note(Pitch.Hz(note), Waveform.Sine, 0.1f) with { VibratoHz = 5f, VibratoDepth = 0.002f });
            for (var step = 0; step < 4; step++)
                clip.Add(at + step * beat / 2, new Envelope(0.01f, 0.05f, 0.3f, 2.5f), Tone.Note(Pitch.Hz(chord[step] + 12), Waveform.Triangle, 0.12f));
        }
        return clip.Build("calm_music", 0.4f);
    }
}
