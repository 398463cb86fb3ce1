/*
 * Checks that the scene's Time keeps its open pause reasons by key and works out TimeScale from
 * them. Pause opens a reason or changes its scale, Resume closes it, and the scale returns to 1
 * once none is open. A scene load closes them all.
 */
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Core;

public class PauseReasonTests
{
    private static HeadlessHost Host() => new(new SceneRegistry().Add(0, _ => { }).Add(1, _ => { }),
        new HeadlessOptions { FrameTime = 0.1f });

    [Fact]
    public void The_game_runs_again_only_when_the_last_reason_is_let_go_in_whatever_order_they_close()
    {
        var host = Host();
        var time = host.Scene.Time;

        time.Pause("settings");
        time.Pause("lose window");
        time.Resume("settings");
        Assert.Equal(0f, time.TimeScale);
        var before = time.Time;
        host.RunFrames(5);
        Assert.Equal(before, time.Time);

        // This reason is already closed, so the second Resume must do nothing and must not count
        // against another reason.
        time.Resume("settings");
        time.Resume("lose window");
        Assert.Equal(1f, time.TimeScale);
        Assert.Empty(time.PauseReasons);
        host.RunFrames(5);
        Assert.True(time.Time > before);
    }

    [Theory]
    [InlineData(new[] { 0.01f }, 0.01f)]
    [InlineData(new[] { 0.01f, 0f }, 0f)]
    [InlineData(new[] { 0.5f, 0.01f }, 0.01f)]
    [InlineData(new[] { 3f }, 1f)]
    [InlineData(new[] { -2f }, 0f)]
    public void Open_reasons_hold_the_game_at_the_slowest_of_their_scales_never_faster_than_normal(float[] scales, float expected)
    {
        var time = Host().Scene.Time;
        // The index is the key, so each scale belongs to a separate reason: 0.5 and 0.01 give
        // 0.01, while a lone 3 is held to 1.
        for (var i = 0; i < scales.Length; i++) time.Pause(i, scales[i]);
        Assert.Equal(expected, time.TimeScale);
    }

    [Fact]
    public void Pausing_again_for_an_open_reason_changes_its_scale_and_one_resume_lets_it_go()
    {
        var time = Host().Scene.Time;
        time.Pause("dialog", 0.01f);
        time.Pause("dialog", 0f);
        Assert.Equal(0f, time.TimeScale);
        time.Resume("dialog");
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void A_scene_load_lets_every_reason_go_because_the_windows_that_held_them_are_gone()
    {
        var host = Host();
        host.Scene.LoadSceneNow(1);
        host.Scene.Time.Pause("wave window");

        host.Scene.LoadScene(0);
        // LoadScene only asks for the change; the step carries it out.
        host.Step();

        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(host.Scene.Time.IsPausedFor("wave window"));
    }
}
