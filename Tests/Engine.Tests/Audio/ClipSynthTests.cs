/*
 * Runs two theories over every name in ClipSynth.Names, one for repeatable synthesis and one for
 * the shape of the waveform. Get returns a shared clip for a name, while Build synthesises a new
 * one, and the first theory compares the two. The remaining tests pin which clips loop, and that
 * unknown names and bad sample data are refused.
 */
using Rockbore.Engine.Audio;

namespace Rockbore.Engine.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string> Names => new(ClipSynth.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_built_the_same_way_each_time_and_cached(string name)
    {
        var cached = ClipSynth.Get(name);
        // Build bypasses the cache, so a synthesis step that gave different values on each run
        // would show up as a mismatch with the cached samples.
        var fresh = ClipSynth.Build(name);

        Assert.Same(cached, ClipSynth.Get(name));
        Assert.Equal(name, cached.Name);
        Assert.True(cached.Samples.SequenceEqual(fresh.Samples), $"{name} differs between two builds");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_ends_without_a_click(string name)
    {
        var clip = ClipSynth.Get(name);
        var samples = clip.Samples;
        var peak = 0f;
        // The clip's steepest step between neighbouring samples sets its own limit: if that is
        // 0.1, a loop may jump at most 0.11 from its last sample to its first.
        var largestStep = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.InRange(peak, 0.2f, 0.8f);
        Assert.InRange(clip.Length, 0.04, 8.0);
        // A click where a loop joins would be a jump far beyond any step the waveform takes on its own.
        if (clip.Loopable)
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 1.1f, $"{name} jumps where the loop joins");
        else
            Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void The_kit_has_loops_for_music_and_the_beam_and_refuses_unknown_names()
    {
        Assert.True(ClipSynth.ActionMusic.Loopable);
        Assert.True(ClipSynth.CalmMusic.Loopable);
        Assert.True(ClipSynth.BeamHum.Loopable);
        Assert.False(ClipSynth.Strike.Loopable);
        Assert.Throws<ArgumentException>(() => ClipSynth.Get("fanfare"));
    }

    /// <summary>
    /// Each row breaks a single rule: the rate, an empty array, a sample beyond 1, and NaN.
    /// </summary>
    [Theory]
    [InlineData(48_000, 1, 0f)]
    [InlineData(AudioClip.HighRate, 0, 0f)]
    [InlineData(AudioClip.HighRate, 1, 1.5f)]
    [InlineData(AudioClip.HighRate, 1, float.NaN)]
    public void A_clip_refuses_bad_samples_and_rates(int rate, int count, float value)
    {
        var samples = Enumerable.Repeat(value, count).ToArray();
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", samples, rate, loopable: false));
    }
}
