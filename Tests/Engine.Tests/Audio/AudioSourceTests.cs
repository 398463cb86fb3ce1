/*
 * Checks when an AudioSource starts, changes and ends its voices, on a headless host that records
 * them. Plays keeps each request as it was made, while Sounding holds the voices still audible
 * with their current volume and pitch. Tests move time by stepping frames, so the end of the
 * half-second clip can be pinned to one frame.
 */
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Exactly half a second, so at 60 frames a second it lasts 30 frames at pitch 1.</summary>
    private static readonly AudioClip HalfSecond = new("half", new float[AudioClip.HighRate / 2], AudioClip.HighRate, loopable: false);

    private static (HeadlessHost Host, AudioSource Source) SourceWith(AudioClip clip, bool loop = false)
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return (host, source);
    }

    /// <summary>
    /// The frame count is 0.5 s × 60 / pitch: 15 at pitch 2, 60 at pitch 0.5. The last two rows
    /// change only the time scale, to a pause and to triple speed, and the count must stay 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1f, 0f, 30)]
    [InlineData(1f, 3f, 30)]
    public void A_clip_that_does_not_loop_stops_playing_after_its_length_in_real_time(float pitch, float timeScale, int frames)
    {
        var (host, source) = SourceWith(HalfSecond);
        host.Scene.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Play();

        host.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.True(host.Audio.IsSounding("half"));

        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Sounding);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_during_a_frame_counts_its_length_from_the_next_frame()
    {
        var host = new HeadlessHost();
        var starter = host.Scene.CreateObject("speaker").AddComponent<PlaysOnCreate>();
        // The clip is assigned after AddComponent, so the test relies on OnCreate running later,
        // in the first step; any earlier and it would find a null clip.
        starter.Clip = HalfSecond;

        host.Step();
        var source = starter.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // The step that started the clip is not counted: 29 more frames leave it playing and the
        // 30th ends it.
        host.RunFrames(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_length_until_stopped()
    {
        var (host, source) = SourceWith(HalfSecond, loop: true);
        source.Play();
        host.RunSeconds(3f);
        Assert.True(source.IsPlaying);
        Assert.True(host.Audio.Sounding.Single().Loop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Sounding);
    }

    /// <summary>
    /// The actions rely on the scene the test builds: a parent object to deactivate and a
    /// registered scene named "empty" to load.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaysToSilence => new()
    {
        { "disable the source", s => s.Enabled = false },
        { "deactivate its object", s => s.GameObject.SetActive(false) },
        { "deactivate a parent", s => s.Transform.Parent!.GameObject.SetActive(false) },
        { "destroy its object", s => s.Scene.Destroy(s.GameObject) },
        { "destroy the source", s => s.Scene.Destroy(s) },
        { "load another scene", s => s.Scene.LoadSceneNow("empty") },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_looping_source_falls_silent_when(string way, Action<AudioSource> silence)
    {
        _ = way;
        // Each way is tried on a source that has been through a frame and on one played before the
        // first frame, with a new host each time.
        foreach (var createdFirst in new[] { true, false })
        {
            var host = new HeadlessHost(new SceneRegistry().Add("empty", _ => { }));
            var parent = host.Scene.CreateObject("rig");
            var source = host.Scene.CreateObject("speaker", parent.Transform).AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            source.Loop = true;
            if (createdFirst) host.Step();
            source.Play();

            silence(source);
            host.Step();

            Assert.False(source.IsPlaying);
            Assert.Empty(host.Audio.Sounding);
        }
    }

    [Fact]
    public void Playing_needs_a_clip_and_an_active_source()
    {
        var (host, source) = SourceWith(HalfSecond);
        source.Clip = null;
        source.Play();
        // The clip is put back first, so the inactive object is the only reason left for the next
        // two calls to do nothing.
        source.Clip = HalfSecond;
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(HalfSecond);

        Assert.False(source.IsPlaying);
        // Checking Plays is stricter than checking Sounding: a voice started and cut at once would
        // still leave a request here.
        Assert.Empty(host.Audio.Plays);
    }

    [Fact]
    public void Play_restarts_the_sources_own_voice_while_one_shots_overlap_it()
    {
        var (host, source) = SourceWith(HalfSecond, loop: true);
        source.Play();
        source.Play();
        source.PlayOneShot(ClipSynth.Tick, 0.5f);
        source.PlayOneShot(ClipSynth.Tick);
        host.Step();

        // All four calls are recorded, but the second Play replaces the first one's voice, leaving
        // one "half" and two overlapping ticks.
        Assert.Equal(4, host.Audio.Plays.Count);
        Assert.Equal(1, host.Audio.Sounding.Count(p => p.Clip == "half"));
        Assert.Equal(2, host.Audio.Sounding.Count(p => p.Clip == "tick"));

        host.RunSeconds((float)ClipSynth.Tick.Length + 0.05f);
        Assert.Equal("half", host.Audio.Sounding.Single().Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_volume_and_pitch_reaches_the_sounding_voices_and_the_record_keeps_the_request()
    {
        var (host, source) = SourceWith(HalfSecond, loop: true);
        // Running frames first moves real time off zero, so the time compared in the record is not
        // just a default.
        host.RunFrames(3);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(ClipSynth.Tick, 0.5f);

        source.Volume = 0.2f;
        source.Pitch = 1.5f;

        var requested = host.Audio.Plays;
        Assert.Equal(new RecordedPlay("half", 0.8f, 1f, true, host.Scene.Time.RealTime, 1f), requested[0]);
        Assert.Equal(0.4f, requested[1].Volume, 5);
        Assert.All(host.Audio.Sounding, p => Assert.Equal(1.5f, p.Pitch));
        // No frame runs after the change, so it must reach the voices at once. The one-shot keeps
        // its own scale: 0.8 × 0.5 = 0.4 when requested, 0.2 × 0.5 = 0.1 now. Sorting makes the
        // check independent of voice order.
        Assert.Equal(new[] { 0.2f, 0.1f }, host.Audio.Sounding.Select(p => p.Volume).Order().Reverse().ToArray());
    }

    private sealed class PlaysOnCreate : Component
    {
        public AudioClip? Clip;

        protected override void OnCreate()
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.Clip = Clip;
            source.Play();
        }
    }
}
