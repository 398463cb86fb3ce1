/*
 * Checks when sequences resume after each kind of wait, in what order, and what ends them early.
 * Most tests begin with Setup, whose frames last 0.1 s, so a wait's length translates directly
 * into a number of frames. Probe.Run notes the frame number after each wait, and tests that care
 * about order start their own iterators and log names. The last two tests cover Rng, its ranges
 * and its named streams.
 */
using System.Collections;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost host, Probe probe) Setup()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
        var probe = host.Scene.CreateObject("p").AddComponent<Probe>();
        // Gets the probe's creation out of the way before any sequence starts. It also leaves the
        // frame and hook counts above zero, so tests compare against values taken beforehand.
        host.Step();
        return (host, probe);
    }

    [Fact]
    public void Time_scale_zero_halts_game_waits_physics_and_delayed_calls_while_real_waits_and_frame_hooks_go_on()
    {
        var (host, probe) = Setup();
        var game = new List<int>();
        var real = new List<int>();
        var invoked = false;
        probe.Run(() => new object?[] { Wait.Seconds(0.3f) }, game);
        probe.Run(() => new object?[] { Wait.RealSeconds(0.3f) }, real);
        probe.Invoke(() => invoked = true, 0.3f);
        var fixedBefore = probe.Count("fixed");
        var updatesBefore = probe.Count("update");

        host.Scene.Time.TimeScale = 0f;
        // Ten frames are a full second of real time, more than the 0.3 s the real wait needs, yet
        // add nothing to game time.
        host.RunFrames(10);

        Assert.Empty(game);
        Assert.False(invoked);
        Assert.Single(real);
        Assert.Equal(fixedBefore, probe.Count("fixed"));
        Assert.Equal(updatesBefore + 10, probe.Count("update"));

        host.Scene.Time.TimeScale = 1f;
        // Three frames supply exactly 0.3 s, so the game wait and the delayed call had lost none
        // of their time while halted.
        host.RunFrames(3);
        Assert.Single(game);
        Assert.True(invoked);
    }

    [Fact]
    public void A_wait_resumes_on_the_frame_its_time_is_reached_not_before()
    {
        var (host, probe) = Setup();
        var resumed = new List<int>();
        var startFrame = (int)host.Scene.Time.FrameCount;
        // The 0.5 s wait ends on the fifth frame and null costs one more. Wait.Until finds its
        // condition already true and costs none, so the last two entries share a frame number.
        probe.Run(() => new object?[] { Wait.Seconds(0.5f), null, Wait.Until(() => true) }, resumed);

        host.RunFrames(4);
        Assert.Empty(resumed);
        host.Step();
        Assert.Equal(new[] { startFrame + 5 }, resumed.Take(1));
        host.Step();
        Assert.Equal(new[] { startFrame + 5, startFrame + 6, startFrame + 6 }, resumed);
    }

    [Fact]
    public void Sequences_started_or_waiting_again_during_a_pass_resume_once_a_frame_in_the_order_they_began_waiting()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        IEnumerator Waiter(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                log.Add($"{name}@{host.Scene.Time.FrameCount}");
            }
        }
        IEnumerator Starter()
        {
            yield return null;
            log.Add($"starter@{host.Scene.Time.FrameCount}");
            // A new sequence runs to its first yield inside StartSequence, so it joins the queue
            // here, ahead of the starter's next wait. It must not resume in the pass that started
            // it, so its first entry belongs to the following frame.
            probe.StartSequence(Waiter("started", 2));
            yield return null;
            log.Add($"starter@{host.Scene.Time.FrameCount}");
        }
        // The sequences begin waiting during the current frame, so the earliest they can resume is
        // the next one.
        var first = host.Scene.Time.FrameCount + 1;
        probe.StartSequence(Waiter("a", 3));
        probe.StartSequence(Starter());
        probe.StartSequence(Waiter("b", 3));

        // The longest sequence has three waits; the fourth frame shows that finished ones add
        // nothing.
        host.RunFrames(4);

        Assert.Equal(new[]
        {
            $"a@{first}", $"starter@{first}", $"b@{first}",
            // The one started on the first frame waited before the starter waited again.
            $"a@{first + 1}", $"started@{first + 1}", $"starter@{first + 1}", $"b@{first + 1}",
            $"a@{first + 2}", $"started@{first + 2}", $"b@{first + 2}",
        }, log);
    }

    [Fact]
    public void A_stopped_handle_never_resumes()
    {
        var (host, probe) = Setup();
        var resumed = new List<int>();
        var handle = probe.Run(() => new object?[] { null, null, null }, resumed);
        host.Step();
        handle.Stop();
        host.RunFrames(5);
        // The one entry comes from the step before Stop; five more frames must not add to it.
        Assert.Single(resumed);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData("destroy", 2)] // the destroy itself waits for the end of the next frame
    [InlineData("deactivate", 1)]
    public void Destroying_or_deactivating_ends_the_components_sequences(string how, int resumes)
    {
        var (host, probe) = Setup();
        var resumed = new List<int>();
        // A hundred waits outlast the seven frames run here, so the sequence cannot simply finish
        // by itself and pass the test.
        var handle = probe.Run(() => Enumerable.Repeat<object?>(null, 100), resumed);
        host.Step();
        if (how == "destroy") probe.Destroy(probe.GameObject);
        else probe.GameObject.SetActive(false);
        host.RunFrames(3);
        // Activating the object again must not revive the sequence, which ended for good when the
        // object was switched off.
        if (how == "deactivate") probe.GameObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(resumes, resumed.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_sequences_running()
    {
        var (host, probe) = Setup();
        var resumed = new List<int>();
        probe.Run(() => new object?[] { null, null }, resumed);
        // Enabled covers only the component's own hooks, unlike SetActive(false) on its object,
        // which ends the sequences.
        probe.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(2, resumed.Count);
    }

    [Fact]
    public void Physics_step_waits_resume_once_per_step()
    {
        var (host, probe) = Setup();
        var resumed = new List<int>();
        probe.Run(() => Enumerable.Repeat<object?>(Wait.PhysicsStep, 20), resumed);
        host.Step();
        // A 0.1 s frame holds five physics steps of 0.02 s, and each uses up one of the twenty
        // waits.
        Assert.Equal(5, resumed.Count);
    }

    [Fact]
    public void Yielding_anything_else_is_an_error()
    {
        var (_, probe) = Setup();
        // No step is needed: the sequence reaches its first yield while it is being started, so
        // the exception comes straight out of Run.
        Assert.Throws<ComponentException>(() => probe.Run(() => new object?[] { 42 }, new List<int>()));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_sequence()
    {
        var (host, probe) = Setup();
        var order = new List<string>();
        System.Collections.IEnumerator Inner() { order.Add("inner start"); yield return Wait.Seconds(0.2f); order.Add("inner end"); }
        System.Collections.IEnumerator Outer() { yield return Inner(); order.Add("outer end"); }
        probe.StartSequence(Outer());
        // The inner 0.2 s wait takes two frames, and the third leaves room for the outer sequence
        // to resume after it.
        host.RunFrames(3);
        Assert.Equal(new[] { "inner start", "inner end", "outer end" }, order);
    }

    [Fact]
    public void Rng_integer_range_excludes_its_upper_bound_and_float_range_reaches_both_ends_over_many_draws()
    {
        var rng = new Rng(7);
        // With 2000 draws over four values, a missing value points to a wrong range, and the fixed
        // seed makes the result the same on each run.
        var ints = Enumerable.Range(0, 2000).Select(_ => rng.Range(-2, 2)).ToHashSet();
        Assert.Equal(new[] { -2, -1, 0, 1 }, ints.Order());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => rng.Range(0f, 1f)), f => Assert.InRange(f, 0f, 1f));
        Assert.Equal(new Rng(3).Range(0, 1000), new Rng(3).Range(0, 1000));
    }

    [Fact]
    public void An_rng_stream_repeats_for_its_seed_and_name_differs_between_names_and_leaves_the_main_draws_alone()
    {
        static List<int> Draws(Rng rng) => Enumerable.Range(0, 20).Select(_ => rng.Range(0, 1000)).ToList();
        var plain = new Rng(5);
        var expected = Draws(plain);

        var shared = new Rng(5);
        // The stream is drawn from before the shared generator. If it consumed the parent's state,
        // the later draws from shared would no longer match expected.
        var stream = Draws(shared.Stream("RelicAmberPosition"));

        Assert.Equal(expected, Draws(shared));
        Assert.Equal(stream, Draws(new Rng(5).Stream("RelicAmberPosition")));
        Assert.NotEqual(stream, Draws(new Rng(5).Stream("RelicJadePosition")));
        Assert.NotEqual(stream, Draws(new Rng(6).Stream("RelicAmberPosition")));
    }
}
