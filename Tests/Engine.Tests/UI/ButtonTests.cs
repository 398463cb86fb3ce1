/*
 * Drives buttons and windows as a player or a script would, through a UI fixture whose host runs
 * frames on demand. Pointer, key, gamepad and scripted clicks all have to end in the same
 * listeners, and only when the button is shown, interactable and not beneath a modal window. Input
 * takes effect when the host steps, so a test sets the input, steps, and then looks at the
 * recorded clicks or state. A held key or pad button must be released, with a frame in between,
 * before it can count as a new press.
 */
using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button covers 100 to 400 across and 100 to 184 up, so the tests' pointer at (150, 120)
    /// is on it. Two listeners record each click, so one click adds two entries: a count of 2 means
    /// one click and 4 means two.
    /// </summary>
    private static (UiFixture Ui, Button Button, List<string> Clicks) OneButton(Key shortcut = Key.Null)
    {
        var ui = new UiFixture();
        var button = UiFactory.Button(ui.Canvas, "Buy", "Buy", shortcut);
        button.Rect.Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(300, 84));
        var clicks = new List<string>();
        button.Click.AddListener(() => clicks.Add("first"));
        button.Click.AddListener(() => clicks.Add("second"));
        ui.Host.Step();
        return (ui, button, clicks);
    }

    [Fact]
    public void A_click_runs_the_listeners_in_the_order_they_were_added()
    {
        var (ui, _, clicks) = OneButton();
        ui.ClickAt(150, 120);
        Assert.Equal(new[] { "first", "second" }, clicks);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("enclosing group not interactable")]
    [InlineData("button disabled")]
    public void A_button_that_is_not_interactable_ignores_clicks_keys_and_scripts(string change)
    {
        var (ui, button, clicks) = OneButton(Key.B);
        // The holder is stretched over the canvas and the button keeps its local placement, so it
        // stays under the pointer. The extra level lets a group above the button, not on it,
        // switch it off.
        var holder = UiFactory.Rect(ui.Canvas, "holder").Stretch();
        button.Transform.SetParent(holder.Transform, worldPositionStays: false);
        switch (change)
        {
            case "button not interactable": button.Interactable = false; break;
            case "enclosing group not interactable": holder.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
        }
        ui.Host.Step();

        ui.ClickAt(150, 120);
        ui.Host.KeyDown(Key.B);
        ui.Host.Step();
        // A scripted click obeys the same rules as the pointer, and its result tells the caller
        // that nothing was clicked.
        var scripted = ui.Scene.Ui.Click(button.GameObject);

        Assert.Empty(clicks);
        Assert.False(scripted);
    }

    [Fact]
    public void The_shortcut_clicks_once_per_key_press_while_the_button_is_shown()
    {
        var (ui, button, clicks) = OneButton(Key.B);
        ui.Host.KeyDown(Key.B);
        // The key is never released during these five frames, so one press must give one click,
        // not one per frame.
        ui.Host.RunFrames(5);
        Assert.Equal(2, clicks.Count);

        ui.Host.KeyUp(Key.B);
        ui.Host.Step();
        ui.Host.KeyDown(Key.B);
        ui.Host.Step();
        Assert.Equal(4, clicks.Count);

        // Hiding the button must silence the shortcut too: the fresh press below leaves the count
        // at 4.
        button.GameObject.SetActive(false);
        ui.Host.KeyUp(Key.B);
        ui.Host.Step();
        ui.Host.KeyDown(Key.B);
        ui.Host.Step();
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void When_two_shown_buttons_share_a_shortcut_only_the_topmost_is_clicked()
    {
        var ui = new UiFixture();
        var clicked = new List<string>();
        var popup = UiFactory.Canvas(ui.Scene, "popup", sortOrder: 1);
        // The popup's button is created first but lies on the canvas with the higher sort order,
        // so order of creation alone would pick the wrong one.
        foreach (var (parent, name) in new[] { (popup, "popup close"), (ui.Canvas, "menu close"), (ui.Canvas, "menu back") })
            UiFactory.Button(parent, name, name, Key.Escape).Click.AddListener(() => clicked.Add(name));
        ui.Host.Step();

        ui.Host.KeyDown(Key.Escape);
        ui.Host.Step();
        Assert.Equal(new[] { "popup close" }, clicked);

        popup.GameObject.SetActive(false);
        ui.Host.KeyUp(Key.Escape);
        ui.Host.Step();
        ui.Host.KeyDown(Key.Escape);
        ui.Host.Step();
        // With the popup hidden, both remaining buttons share a canvas, and the one added later,
        // which lies on top, gets the key.
        Assert.Equal(new[] { "popup close", "menu back" }, clicked);
    }

    [Fact]
    public void A_gamepad_shortcut_clicks_once_per_press_and_closes_a_modal_window_before_anything_beneath_it()
    {
        var (ui, button, clicks) = OneButton();
        button.PadShortcut = GamepadButton.RightFaceDown;
        // Passes the full set of buttons held in this frame: repeating a button means it is still
        // down, and an empty call releases everything.
        void Pad(params GamepadButton[] down)
        {
            ui.Host.Input.SetGamepad(true, Vector2.Zero, down);
            ui.Host.Step();
        }

        Pad(GamepadButton.RightFaceDown);
        Pad(GamepadButton.RightFaceDown);
        Assert.Equal(2, clicks.Count);
        Pad();
        Pad(GamepadButton.RightFaceDown);
        Assert.Equal(4, clicks.Count);

        // The modal window is opened over a button that still has its pad shortcut. The next press
        // must not reach that button, so the count stays at 4, while the window's own pad button
        // closes it.
        var modal = UiFactory.Window(ui.Canvas, "Settings", "Settings", new Vector2(600, 400), modal: true);
        Pad();
        Pad(GamepadButton.RightFaceDown);
        Assert.Equal(4, clicks.Count);
        Pad(GamepadButton.RightFaceRight);
        Assert.False(modal.IsOpen);
    }

    [Fact]
    public void While_a_modal_window_is_open_only_its_own_shortcuts_work()
    {
        var (ui, _, clicks) = OneButton(Key.B);
        var modal = UiFactory.Window(ui.Canvas, "Settings", "Settings", new Vector2(600, 400), modal: true);
        ui.Host.Step();

        ui.Host.KeyDown(Key.B);
        ui.Host.Step();
        Assert.Empty(clicks);
        // B is still held while Escape closes the window.
        ui.Host.KeyDown(Key.Escape);
        ui.Host.Step();
        Assert.False(modal.IsOpen);

        ui.Host.KeyUp(Key.B);
        ui.Host.Step();
        ui.Host.KeyDown(Key.B);
        ui.Host.Step();
        // Exactly one click: the press made under the modal window was dropped, not kept for
        // later, and only the new press after it closed counts.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_failing_listener_behind_a_shortcut_is_reported_and_the_frame_goes_on()
    {
        var ui = new UiFixture();
        // With this off, the listener's exception must end up in the scene's log. Had it escaped
        // from Step, the test would fail before reaching the assertion.
        ui.Scene.ThrowOnError = false;
        var button = UiFactory.Button(ui.Canvas, "Broken", "Broken", Key.B);
        button.Click.AddListener(() => throw new InvalidOperationException("listener failed"));
        ui.Host.Step();

        ui.Host.KeyDown(Key.B);
        ui.Host.Step();

        Assert.Contains(ui.Scene.Log.Entries, e => e.Message.Contains("listener failed"));
    }

    [Fact]
    public void A_script_clicks_a_button_by_its_object_or_any_part_of_it()
    {
        var (ui, button, clicks) = OneButton();

        Assert.True(ui.Scene.Ui.Click(ui.Scene.FindObject("Buy")!));
        // The label has no click handler of its own, so the click has to travel up to the button.
        // The canvas in the next line has none at or above it, hence false.
        Assert.True(ui.Scene.Ui.Click(button.Label!.GameObject));
        Assert.False(ui.Scene.Ui.Click(ui.Canvas.GameObject));
        button.GameObject.SetActive(false);
        Assert.False(ui.Scene.Ui.Click(button.GameObject));

        Assert.Equal(new[] { "first", "second", "first", "second" }, clicks);
    }

    [Fact]
    public void A_script_click_reaches_a_plain_click_handler_with_the_element_centre()
    {
        // At half the reference size the scale is 0.5: the box's centre is (100 + 200 / 2, 100 +
        // 100 / 2) = (200, 150) on the canvas and (100, 75) on screen, which is the position the
        // handler must get.
        var ui = new UiFixture(960, 540);
        var probe = ui.Box("toggle", 100, 100, 200, 100).GameObject.AddComponent<PointerProbe>();
        ui.Host.Step();

        Assert.True(ui.Scene.Ui.Click(probe.GameObject));

        Assert.Equal(new[] { "down", "up", "click" }, probe.Calls);
        Assert.Equal(new Vector2(100, 75), probe.Events[^1].Position);
    }

    [Fact]
    public void The_look_eases_to_hover_and_pressed_and_shows_disabled_at_once()
    {
        var (ui, button, _) = OneButton();
        var tints = button.Tints;
        Assert.Equal(SelectionState.Normal, button.State);

        ui.Hover(150, 120);
        // The state switches at once while the tint is still on its way; it must arrive within the
        // remaining frames of the fade.
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.NotEqual(tints.Highlighted, button.Tint);
        ui.Host.RunFrames(ui.Host.FramesIn(Selectable.FadeSeconds) - 1);
        AssertClose(tints.Highlighted, button.Tint);

        ui.Press(150, 120);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer leaves the button while still held down, which must end the pressed look
        // without waiting for the release.
        ui.DragTo(1000, 1000);
        Assert.Equal(SelectionState.Normal, button.State);
        ui.Release();

        var disabled = UiFactory.Button(ui.Canvas, "Off", "Off");
        // Disabled before its first frame, the button has to show the full disabled tint after a
        // single step, with no fade from the normal look.
        disabled.Interactable = false;
        ui.Host.Step();
        Assert.Equal(tints.Disabled, disabled.Tint);
    }

    /// <summary>
    /// Compares to three decimals, since a fade computed in floats need not land exactly on its
    /// target.
    /// </summary>
    private static void AssertClose(Engine.Rendering.Color expected, Engine.Rendering.Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    [Fact]
    public void A_window_closes_from_its_close_button_and_reports_it()
    {
        var ui = new UiFixture();
        var window = UiFactory.Window(ui.Canvas, "Shop", "Shop", new Vector2(800, 600));
        var closed = 0;
        window.Closed.AddListener(() => closed++);
        ui.Host.Step();

        Assert.True(ui.Scene.Ui.Click(window.CloseButton!.GameObject));
        Assert.False(window.IsOpen);
        // Closing a window that is already closed must not report again, so the count stays at 1
        // until the window has been reopened and closed by Escape.
        window.Close();
        Assert.Equal(1, closed);

        window.Open();
        ui.Host.KeyDown(Key.Escape);
        ui.Host.Step();
        Assert.False(window.IsOpen);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_modal_window_blocks_the_pointer_everywhere_and_a_plain_one_only_on_its_panel()
    {
        var ui = new UiFixture();
        ui.Box("world button", 0, 0, 100, 100);
        var modal = UiFactory.Window(ui.Canvas, "Modal", "Modal", new Vector2(400, 300), modal: true);
        ui.Host.Step();
        // The point (50, 50) lies far outside the 400 by 300 panel in the middle, so only a
        // blocker covering the whole screen can be hit there.
        Assert.Equal("Modal", ui.HitAt(50, 50));

        modal.Close();
        UiFactory.Window(ui.Canvas, "Plain", "Plain", new Vector2(400, 300), modal: false);
        ui.Host.Step();
        Assert.Equal("world button", ui.HitAt(50, 50));
        Assert.Equal("Body", ui.HitAt(960, 540));
    }

    /// <summary>A switch that sits on a button's object and flips when the button is clicked, as a settings row's does.</summary>
    private sealed class Switch : Component, IPointerClickHandler
    {
        public int Flips;
        public void OnPointerClick(PointerEventData eventData) => Flips++;
    }

    [Fact]
    public void A_shortcut_reaches_every_click_handler_on_the_button_s_object_once_as_a_click_does()
    {
        var (ui, button, clicks) = OneButton(Key.V);
        // The object now carries two click handlers, the button and this switch. A shortcut that
        // called only the button's listeners would leave Flips at 1.
        var toggle = button.GameObject.AddComponent<Switch>();
        ui.ClickAt(150, 120);
        Assert.Equal(1, toggle.Flips);

        ui.Host.KeyDown(Key.V);
        ui.Host.Step();
        Assert.Equal(2, toggle.Flips);
        Assert.Equal(new[] { "first", "second", "first", "second" }, clicks);
    }

    [Fact]
    public void F11_switches_fullscreen_unless_a_shown_control_answers_it_and_then_only_that_control_acts()
    {
        var ui = new UiFixture();
        ui.Host.Step();
        // Releases the key and steps again, so that each tap counts as a new press.
        void TapF11()
        {
            ui.Host.KeyDown(Key.F11);
            ui.Host.Step();
            ui.Host.KeyUp(Key.F11);
            ui.Host.Step();
        }

        TapF11();
        Assert.True(ui.Scene.Display.Fullscreen);

        var row = UiFactory.Button(ui.Canvas, "Fullscreen", "Fullscreen", Key.F11);
        row.Click.AddListener(() => ui.Scene.Display.Fullscreen = !ui.Scene.Display.Fullscreen);
        ui.Host.Step();
        TapF11();
        // If the built-in switch acted as well as the row's listener, fullscreen would flip twice
        // and still be on.
        Assert.False(ui.Scene.Display.Fullscreen);

        row.GameObject.SetActive(false);
        TapF11();
        Assert.True(ui.Scene.Display.Fullscreen);
    }
}
