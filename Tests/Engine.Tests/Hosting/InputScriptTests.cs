/*
 * Checks the input script from text to effect. InputScript.Parse turns lines into actions sorted
 * by time, and an InputScriptPlayer carries out those that are due whenever BeforeFrame is called,
 * ahead of the host's Step. Malformed text throws while parsing; a call that cannot be carried out
 * leaves its reason in the player's Failure instead. The timed tests use 0.5 s frames, so that
 * script times fall exactly on frames.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Every_action_kind_is_read_and_sorted_by_time()
    {
        // The key-up at 2.5 s is written first but must sort into fifth place. A # starts a
        // comment except inside quotes, and a click target may contain spaces without quotes.
        var actions = InputScript.Parse("""
            # steer into the mine
            2.5 key-up Down
            0 key-down Down   # hold it
            1 press 100 200.5
            1.2 drag 300 200
            1.5 release
            3 click Drop Button
            4 call UIController.ChangeLanguage
            4.5 call Probe.Set 3 2.5 true Box "two words # not a comment"
            9 quit
            """);
        Assert.Equal(new[] { 0f, 1f, 1.2f, 1.5f, 2.5f, 3f, 4f, 4.5f, 9f }, actions.Select(a => a.Seconds));
        Assert.Equal(Key.Down, actions[0].Key);
        Assert.Equal(new Vector2(100, 200.5f), actions[1].Point);
        Assert.Equal("Drop Button", actions[5].Target);
        Assert.Equal(("UIController", "ChangeLanguage"), (actions[6].Target, actions[6].Method));
        // Parsing leaves the arguments as text, quotes included; converting them waits until the
        // method is called.
        Assert.Equal(new[] { "3", "2.5", "true", "Box", "\"two words # not a comment\"" }, actions[7].Arguments);
    }

    [Theory]
    [InlineData("x key-down W", "line 1: 'x' is not a time")]
    [InlineData("1 jump", "line 1: unknown action 'jump'")]
    [InlineData("1 key-down Warp", "'Warp' is not a key name")]
    [InlineData("1 key-down 87", "'87' is not a key name")]
    [InlineData("1 press 10", "press takes x and y")]
    [InlineData("1 release now", "release takes no arguments")]
    [InlineData("1 call UIController", "'UIController' is not <Component>.<Method>")]
    [InlineData("1 call X.Y \"open", "a quoted string is not closed")]
    [InlineData("# fine\n\n-1 quit", "line 3: '-1' is not a time")]
    public void A_malformed_line_names_its_number_and_reason(string script, string reason)
    {
        var e = Assert.Throws<CommandLineException>(() => InputScript.Parse(script));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Scripts address this component by its class name and its public methods, so a rename breaks
    /// the script text below. The parameters of Set and Place cover the conversions tested: int,
    /// float, bool, enum, string and vector.
    /// </summary>
    private sealed class Probe : Component
    {
        public string Log = "";
        public void Set(int i, float f, bool b, DayOfWeek d, string s) => Log = $"{i} {f} {b} {d} {s}";
        public void Place(System.Numerics.Vector3 at) => Log = at.ToString();
    }

    [Fact]
    public void Calls_reach_a_scene_component_with_converted_arguments_and_report_what_cannot_be_done()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.5f });
        var probe = host.Scene.CreateObject("p").AddComponent<Probe>();
        var player = new InputScriptPlayer(InputScript.Parse("0.5 call Probe.Set 3 2.5 true Friday \"a b\"\n1 key-down W\n1.5 call Probe.Nope"));
        var placing = new InputScriptPlayer(InputScript.Parse("0 call Probe.Place -3,2.5,-90\n0 call Probe.Place 1,2"));

        // Nothing is due at time 0. Each step adds 0.5 s, so the second call runs Set, the third
        // presses W and the fourth fails on Nope.
        player.BeforeFrame(host.Scene);
        host.Step();
        player.BeforeFrame(host.Scene);
        Assert.Equal("3 2.5 True Friday a b", probe.Log);
        host.Step();
        player.BeforeFrame(host.Scene);
        Assert.True(host.Input.IsKeyDown(Key.W));
        host.Step();
        player.BeforeFrame(host.Scene);
        Assert.Contains("line 3: Probe has no public Nope", player.Failure);

        placing.BeforeFrame(host.Scene);
        // Both Place calls are due at once: the first takes effect, and the failure of the second
        // does not undo it.
        Assert.Equal(new System.Numerics.Vector3(-3f, 2.5f, -90f).ToString(), probe.Log);
        Assert.Contains("line 2: '1,2' is not a point written as x,y,z", placing.Failure);
    }

    /// <summary>
    /// Script coordinates are scaled to the window. At 1280 by 720 the factor is 1280 / 1920, or
    /// two thirds, so (192, 108) lands on (128, 72).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 192, 108, 192, 108)]
    [InlineData(1280, 720, 192, 108, 128, 72)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    public void A_press_counts_canvas_units_from_the_top_left_as_a_screenshot_does(int width, int height, float x, float y, float windowX, float windowY)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new System.Numerics.Vector2(width, height) });
        // Invariant formatting keeps the machine's culture from changing how the numbers are
        // written into the script.
        var player = new InputScriptPlayer(InputScript.Parse(FormattableString.Invariant($"0 press {x} {y}")));
        player.BeforeFrame(host.Scene);
        Assert.Equal(new System.Numerics.Vector2(windowX, windowY), host.Input.PointerPosition);
    }

    [Fact]
    public void Held_keys_and_pointer_stay_held_over_what_the_devices_read_each_frame_until_the_script_lets_go()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.5f });
        var player = new InputScriptPlayer(InputScript.Parse("0 key-down S\n0 press 100 100\n1 key-up S\n1 release"));
        void Frame()
        {
            // The desktop reads an idle keyboard and mouse before the script plays each frame.
            host.Input.SetKey(Key.S, false);
            host.Input.SetPointer(System.Numerics.Vector2.Zero, false);
            player.BeforeFrame(host.Scene);
            host.Step();
        }

        Frame();
        // No action is due at 0.5 s, so the key and pointer survive the idle readings only if the
        // player applies its holds again.
        Frame();
        Assert.True(host.Input.IsKeyDown(Key.S));
        Assert.True(host.Input.PointerDown);
        // This frame starts at 1 s, when both releases are due; the one after shows that the
        // player does not press them again.
        Frame();
        Frame();
        Assert.False(host.Input.IsKeyDown(Key.S));
        Assert.False(host.Input.PointerDown);
    }
}
