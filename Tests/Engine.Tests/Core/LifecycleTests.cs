/*
 * Pins the order and number of hooks a component receives as its object is created, switched on
 * and off and destroyed, and how frame time is cut into fixed steps. Each test builds objects in a
 * HeadlessHost scene, advances it with Step or RunFrames, and mostly reads the calls a Probe wrote
 * down. Adding a component runs no hook by itself; set-up waits for the next step, which is why
 * tests can still set fields or switch objects off first.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Core;

public class LifecycleTests
{
    private static readonly Template<Probe> ProbeTemplate = new("probe", scene => scene.CreateObject("probe").AddComponent<Probe>());

    [Fact]
    public void Creation_hook_sees_fields_set_after_instantiate_and_runs_before_the_first_step_hooks()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.Instantiate(ProbeTemplate, new Vector3(1, 2, 3), Quaternion.Identity);
        // OnCreate copies Value, so 42 is seen only because creation waits for the step; an
        // immediate hook would have copied 0.
        probe.Value = 42;
        Assert.Empty(probe.Calls);

        // A frame of 0.02 s holds exactly one fixed step, so "fixed" appears once in the expected
        // list.
        host.Step(0.02f);

        Assert.Equal(42, probe.ValueSeenAtCreation);
        Assert.Equal(new[] { "enable", "create", "fixed", "update", "late" }, probe.Calls);
        Assert.Equal(new Vector3(1, 2, 3), probe.Transform.Position);
    }

    /// <summary>
    /// Searches from inside its own creation hook, after optionally switching another probe off, to
    /// show what Find returns while other components still wait for theirs.
    /// </summary>
    private sealed class Seeker : Component
    {
        public Probe? Found;
        public bool FoundSwitchedOff;
        public Probe? SwitchOff;
        protected override void OnCreate()
        {
            if (SwitchOff != null) SwitchOff.GameObject.SetActive(false);
            Found = Find<Probe>();
            FoundSwitchedOff = Found != null && !Found.IsActiveAndEnabled;
        }
    }

    [Fact]
    public void A_creation_hook_finds_a_component_made_after_it_in_the_same_build_but_not_one_an_earlier_hook_switched_off()
    {
        var host = new HeadlessHost();
        var seeker = host.Scene.CreateObject("seeker").AddComponent<Seeker>();
        var probe = host.Scene.CreateObject("probe").AddComponent<Probe>();
        host.Step();
        Assert.Same(probe, seeker.Found);

        var host2 = new HeadlessHost();
        var second = host2.Scene.CreateObject("seeker").AddComponent<Seeker>();
        var hidden = host2.Scene.CreateObject("probe").AddComponent<Probe>();
        // The seeker was added first, so its hook deactivates the probe before the probe is set
        // up. Find then skips it, and the probe logs nothing, not even "enable".
        second.SwitchOff = hidden;
        host2.Step();
        Assert.Null(second.Found);
        Assert.Empty(hidden.Calls);
        hidden.GameObject.SetActive(true);
        host2.Step();
        // Creation was only put off: activating the object lets it run once, at the next step.
        Assert.Equal(1, hidden.Count("create"));
        Assert.Single(host2.Scene.FindAll<Probe>());
    }

    [Fact]
    public void A_component_that_starts_disabled_is_set_up_when_first_enabled()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent<Probe>();
        probe.Enabled = false;
        host.RunFrames(3);
        Assert.Empty(probe.Calls);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(1, probe.Count("create"));
        // Switching off and on between two steps must enable the probe a second time without
        // creating it again.
        probe.Enabled = false;
        probe.Enabled = true;
        host.Step();
        Assert.Equal(1, probe.Count("create"));
        Assert.Equal(2, probe.Count("enable"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_creation()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var child = host.Scene.CreateObject("child", parent.Transform).AddComponent<Probe>();
        host.Step();

        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // The filter drops the per-frame calls and leaves only the changes of state.
        Assert.Equal(new[] { "enable", "create", "disable", "enable" }, child.Calls.Where(c => c is not ("update" or "late" or "fixed")));
        // Three steps ran, but the child was inactive during the middle one.
        Assert.Equal(2, child.Count("update"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_the_hooks_of_children()
    {
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root").AddComponent<Probe>();
        var child = host.Scene.CreateObject("child", root.Transform).AddComponent<Probe>();
        host.Step();

        root.Destroy(root.GameObject);
        Assert.False(root.GameObject.IsDestroyed);
        // Both objects can still be found after Destroy. Whichever probe Find meets first, this
        // expression must end at the child.
        Assert.Same(child, host.Scene.Find<Probe>() == root ? host.Scene.FindAll<Probe>()[1] : host.Scene.Find<Probe>());
        host.Step();

        Assert.True(root.GameObject.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Equal("destroy", child.Calls[^1]);
        Assert.Null(host.Scene.Find<Probe>());
        Assert.Null(host.Scene.FindIncludingInactive<Probe>());
        Assert.Null(host.Scene.FindObject("child"));
        Assert.DoesNotContain(host.Scene.Objects, o => o.IsDestroyed);
    }

    /// <summary>
    /// The lower number runs first, so this class goes ahead of Late, which has no attribute.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Component, IUpdate
    {
        public List<string>? Log;
        protected override void OnCreate() => Log!.Add("early create");
        public void Update() => Log!.Add("early update");
    }

    private sealed class Late : Component, IUpdate
    {
        public List<string>? Log;
        protected override void OnCreate() => Log!.Add("late create");
        public void Update() => Log!.Add("late update");
    }

    [Fact]
    public void Execution_order_is_honoured_across_the_scene_for_creation_and_frame_hooks()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // Late is added first on purpose: going by order of addition would give the opposite log.
        // The log also shows both creation hooks finishing before the first update.
        host.Scene.CreateObject("a").AddComponent<Late>().Log = log;
        host.Scene.CreateObject("b").AddComponent<Early>().Log = log;
        host.Step();
        Assert.Equal(new[] { "early create", "late create", "early update", "late update" }, log);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_the_fixed_step()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent<Probe>();
        // Sixty default frames make one second, which is 50 fixed steps of 0.02 s. At half scale
        // the next sixty cover half a second of game time and add 25, giving 75, while Update
        // still follows frames.
        host.RunFrames(60);
        Assert.Equal(50, probe.Count("fixed"));
        Assert.Equal(60, probe.Count("update"));

        host.Scene.Time.TimeScale = 0.5f;
        host.RunFrames(60);
        Assert.Equal(75, probe.Count("fixed"));
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent<Probe>();
        // Five seconds would need 250 fixed steps. The frame is cut to just under 0.34 s, which
        // has room for 16 of them (0.32 s).
        host.Step(5f);
        Assert.Equal(16, probe.Count("fixed"));
        Assert.True(host.Scene.Time.DeltaTime < 0.34f);
    }
}
