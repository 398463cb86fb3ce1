/*
 * Checks how AnimationPlayer and Animator advance clips, fire timed events and feed samplers, by
 * stepping a headless scene a known number of frames. The Clip helper makes events write name@time
 * into a list, so tests compare order and count. Tests that run an AnimationPlayer step the scene
 * once before Play, and the expected values then follow from 0.125 s per frame.
 */
using Rockbore.Engine.Animation;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Animation;

public class AnimationTests
{
    // Frames of 1/8 s keep every clip time exact in binary.
    private static HeadlessHost Host() => new(options: new HeadlessOptions { FrameTime = 0.125f });

    private static (AnimationClip clip, List<string> fired) Clip(string name, float length, bool loop, params float[] eventTimes)
    {
        var fired = new List<string>();
        var clip = new AnimationClip(name, length, loop);
        foreach (var t in eventTimes) clip.AddEvent(t, () => fired.Add($"{name}@{t}"));
        return (clip, fired);
    }

    [Fact]
    public void Events_fire_once_on_the_frame_their_time_is_reached_and_a_finished_clip_stops()
    {
        var host = Host();
        // Events are added out of time order, 0.5 before 0.25, so the expected lists also show
        // that they fire by time.
        var (clip, fired) = Clip("swing", 1f, false, 0.5f, 0.25f, 1f);
        var player = host.Scene.CreateObject("p").AddComponent<AnimationPlayer>().AddClip(clip);
        host.Step();
        player.Play();

        host.Step();
        Assert.Empty(fired);                             // 0.125 s
        host.Step();
        Assert.Equal(new[] { "swing@0.25" }, fired);     // 0.25 s, the frame it is reached
        host.RunFrames(2);
        Assert.Equal(new[] { "swing@0.25", "swing@0.5" }, fired);
        Assert.True(player.IsPlaying);
        // Four more frames reach 8 × 0.125 = 1 s, where the event at the very end must still fire
        // in the frame that stops the clip.
        host.RunFrames(4);
        Assert.Equal(new[] { "swing@0.25", "swing@0.5", "swing@1" }, fired);
        Assert.False(player.IsPlaying);
        host.RunFrames(10);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass_even_when_a_frame_spans_passes()
    {
        var host = Host();
        var (spin, spinFired) = Clip("spin", 0.5f, true, 0f, 0.25f);
        // One pass lasts exactly one frame, with its event in mid-frame, so each normal frame
        // crosses the event and the wrap.
        var (flicker, flickerFired) = Clip("flicker", 0.125f, true, 0.0625f);
        var a = host.Scene.CreateObject("a").AddComponent<AnimationPlayer>().AddClip(spin);
        var b = host.Scene.CreateObject("b").AddComponent<AnimationPlayer>().AddClip(flicker);
        host.Step();
        a.Play();
        b.Play();
        host.RunFrames(8); // 1 s: two passes, and the third has begun at its time 0

        Assert.Equal(new[] { "spin@0", "spin@0.25", "spin@0", "spin@0.25", "spin@0" }, spinFired);
        Assert.Equal(8, flickerFired.Count);

        host.Step(1f / 3f); // the longest frame: two and two-thirds passes of the short clip
        // From time 0, a step of 0.3333 s crosses the event at 0.0625, 0.1875 and 0.3125 s, so 8 +
        // 3 = 11. Two whole passes take 0.25 s, leaving 0.0833 s as the current time.
        Assert.Equal(11, flickerFired.Count);
        Assert.Equal(1f / 3f - 0.25f, b.CurrentTime, 4);
    }

    [Fact]
    public void The_sampler_follows_normalised_time_and_unscaled_players_run_through_a_pause()
    {
        var host = Host();
        var scaled = new List<float>();
        var unscaled = new List<float>();
        var a = host.Scene.CreateObject("a").AddComponent<AnimationPlayer>().AddClip(new AnimationClip("fade", 1f) { Sampler = scaled.Add });
        var b = host.Scene.CreateObject("b").AddComponent<AnimationPlayer>().AddClip(new AnimationClip("fade", 1f) { Sampler = unscaled.Add });
        b.UseUnscaledTime = true;
        host.Step();
        a.Play();
        b.Play();
        host.Scene.Time.TimeScale = 0f;
        host.RunFrames(2);

        // Two frames give three samples because Play itself samples time 0. The paused player is
        // still sampled each frame, at an unmoved 0. A length of 1 s makes normalised time equal
        // to seconds.
        Assert.Equal(new[] { 0f, 0f, 0f }, scaled);
        Assert.Equal(new[] { 0f, 0.125f, 0.25f }, unscaled);
    }

    [Fact]
    public void An_event_that_plays_another_clip_ends_the_pass_it_came_from()
    {
        var host = Host();
        var fired = new List<string>();
        var player = host.Scene.CreateObject("p").AddComponent<AnimationPlayer>();
        var first = new AnimationClip("first", 1f);
        first.AddEvent(0.125f, () => { fired.Add("switch"); player.Play("second"); });
        // Due at the same time as the switch but added after it, this event must be dropped,
        // because the player has already left its clip.
        first.AddEvent(0.125f, () => fired.Add("first late"));
        var second = new AnimationClip("second", 1f).AddEvent(0.125f, () => fired.Add("second"));
        player.AddClip(first).AddClip(second);
        host.Step();
        player.Play("first");
        host.RunFrames(2);

        Assert.Equal(new[] { "switch", "second" }, fired);
        Assert.Same(second, player.CurrentClip);
    }

    [Fact]
    public void Play_without_such_a_clip_changes_nothing()
    {
        var host = Host();
        var player = host.Scene.CreateObject("p").AddComponent<AnimationPlayer>();
        Assert.False(player.Play());
        Assert.False(player.Play("none"));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Changing_the_state_parameter_plays_the_state_s_clip_and_only_its_events_fire()
    {
        var host = Host();
        var (idle, idleFired) = Clip("idle", 1f, true, 0.5f);
        var (attack, attackFired) = Clip("attack", 0.5f, false, 0.25f);
        var animator = host.Scene.CreateObject("enemy").AddComponent<Animator>().AddState(0, idle).AddState(1, attack);
        // State 0 starts without a SetInteger call, and four frames reach 0.5 s exactly, so idle
        // has fired once.
        host.RunFrames(4);
        Assert.Same(idle, animator.CurrentClip);
        Assert.Single(idleFired);

        animator.SetInteger("State", 1);
        Assert.Equal(1, animator.GetInteger("State"));
        host.RunFrames(2);
        Assert.Equal(new[] { "attack@0.25" }, attackFired);
        animator.SetInteger("State", 1); // the same value does not restart the clip
        // One second is twice the attack's length. A restarted attack would fire again after 0.25
        // s, and an idle clip still running would reach its next event, so single entries in both
        // lists rule out either.
        host.RunFrames(8);
        Assert.Single(attackFired);
        Assert.Single(idleFired);
        Assert.False(animator.IsPlaying);

        animator.SetInteger("State", 7); // no such state: nothing plays
        Assert.Null(animator.CurrentClip);
    }

    [Fact]
    public void The_animator_s_speed_scales_its_clips()
    {
        var host = Host();
        var (attack, fired) = Clip("attack", 1f, false, 0.5f);
        var animator = host.Scene.CreateObject("enemy").AddComponent<Animator>().AddState(1, attack);
        animator.Speed = 2f;
        animator.SetInteger("State", 1);
        // At speed 2 a frame of 0.125 s advances the clip by 0.25 s, so the event at 0.5 s comes
        // on the second frame instead of the fourth.
        host.Step();
        Assert.Empty(fired);
        Assert.Equal(0.25f, animator.CurrentTime);
        host.Step();
        Assert.Single(fired);
    }
}
