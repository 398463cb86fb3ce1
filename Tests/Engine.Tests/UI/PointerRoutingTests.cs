/*
 * Checks which element receives pointer events, and in what order, when the pointer is pressed,
 * moved and released. UiFixture plays the pointer and PointerProbe components log what arrives. An
 * element that is pressed owns the gesture until the release, and the click depends on where the
 * pointer is at that moment. The last test covers a sequence that waits for the release.
 */
using System.Collections;
using System.Numerics;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Probe a covers x 0 to 100 and b covers 300 to 400, so a drag can pass through the empty gap
    /// between them.
    /// </summary>
    private static (UiFixture Ui, PointerProbe A, PointerProbe B) TwoTargets()
    {
        var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 100, 100).GameObject.AddComponent<PointerProbe>();
        var b = ui.Box("b", 300, 0, 100, 100).GameObject.AddComponent<PointerProbe>();
        ui.Host.Step();
        return (ui, a, b);
    }

    [Fact]
    public void Pressing_and_releasing_on_one_element_clicks_it()
    {
        var (ui, a, b) = TwoTargets();
        ui.ClickAt(50, 50);

        Assert.Equal(new[] { "down", "up", "click" }, a.Calls);
        Assert.Empty(b.Calls);
        Assert.All(a.Events, e => Assert.Equal(new Vector2(50, 50), e.Position));
    }

    [Fact]
    public void The_pressed_element_keeps_the_drag_and_the_release_wherever_the_pointer_goes_but_is_not_clicked_elsewhere()
    {
        var (ui, a, b) = TwoTargets();
        ui.Press(50, 50);
        // First into the gap, then onto b. Each delta counts from the previous position: (150, 10)
        // and then (150, -10), while the press position stays at (50, 50). The release over b
        // gives a its up and enddrag but no click.
        ui.DragTo(200, 60);
        ui.DragTo(350, 50);
        ui.Release();

        Assert.Equal(new[] { "down", "drag", "drag", "up", "enddrag" }, a.Calls);
        Assert.Empty(b.Calls);
        var drags = a.Events.Where((_, i) => a.Calls[i] == "drag").ToList();
        Assert.Equal(new Vector2(150, 10), drags[0].Delta);
        Assert.Equal(new Vector2(150, -10), drags[1].Delta);
        Assert.All(a.Events, e => Assert.Equal(new Vector2(50, 50), e.PressPosition));
    }

    [Fact]
    public void A_drag_that_comes_back_still_clicks_and_ends_the_drag_after_the_click()
    {
        var (ui, a, _) = TwoTargets();
        ui.Press(50, 50);
        ui.DragTo(200, 50);
        // Back at x 60 the pointer is over a again, so the release still counts as a click, with
        // enddrag coming last.
        ui.DragTo(60, 50);
        ui.Release();

        Assert.Equal(new[] { "down", "drag", "drag", "up", "click", "enddrag" }, a.Calls);
    }

    [Theory]
    [InlineData(UiSystem.DragThreshold - 1, false)]
    [InlineData(UiSystem.DragThreshold, true)]
    public void Drag_events_start_once_the_pointer_has_moved_the_threshold(float distance, bool drags)
    {
        var (ui, a, _) = TwoTargets();
        ui.Press(50, 50);
        ui.DragTo(50 + distance, 50);
        ui.Release();

        Assert.Equal(drags, a.Calls.Contains("drag"));
        Assert.Equal(drags, a.Calls.Contains("enddrag"));
        Assert.Contains("click", a.Calls);
    }

    [Fact]
    public void Events_on_a_part_without_handlers_go_to_the_nearest_enclosing_element_that_has_them()
    {
        var ui = new UiFixture();
        var control = ui.Box("control", 0, 0, 200, 200);
        var probe = control.GameObject.AddComponent<PointerProbe>();
        ui.Box("icon", 50, 50, 50, 50, control);
        ui.Host.Step();

        // The point lies on the icon, which covers 50 to 100 and has no handlers, so the events
        // climb to the control around it.
        ui.ClickAt(60, 60);

        Assert.Equal(new[] { "down", "up", "click" }, probe.Calls);
    }

    [Fact]
    public void A_press_that_starts_outside_the_ui_gives_no_element_anything()
    {
        var (ui, a, _) = TwoTargets();
        ui.Press(1000, 1000);
        // Moving onto a with the pointer already down does not make it the pressed element, so
        // even the release over it is silent.
        ui.DragTo(50, 50);
        ui.Release();

        Assert.Empty(a.Calls);
    }

    [Fact]
    public void An_element_hidden_while_pressed_gets_no_release_or_click()
    {
        var (ui, a, _) = TwoTargets();
        ui.Press(50, 50);
        a.GameObject.SetActive(false);
        ui.Release();

        Assert.Equal(new[] { "down" }, a.Calls);
    }

    private sealed class WaitsForRelease : Component
    {
        /// <summary>
        /// Stays at -1, which no frame count equals, until the sequence has resumed.
        /// </summary>
        public long ResumedAtFrame = -1;
        public void Begin() => StartSequence(Run());

        private IEnumerator Run()
        {
            yield return Scene.Ui.UntilPointerReleased();
            ResumedAtFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_sequence_can_wait_until_the_primary_pointer_is_released()
    {
        var ui = new UiFixture();
        var waiter = ui.Scene.CreateObject("waiter").AddComponent<WaitsForRelease>();
        // Nothing lies at this point, so the wait depends on the pointer itself and not on an
        // element being pressed.
        ui.Press(10, 10);
        waiter.Begin();
        ui.Host.RunFrames(3);
        Assert.Equal(-1, waiter.ResumedAtFrame);

        ui.Release();
        // The sequence resumes within the very frame that handles the release, not one frame
        // later.
        Assert.Equal(ui.Scene.Time.FrameCount, waiter.ResumedAtFrame);
    }
}
