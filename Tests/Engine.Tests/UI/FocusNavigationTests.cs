/*
 * Drives keyboard, pad and pointer input through a headless host and checks which control the UI
 * system reports as focused, which buttons got clicked and which key cap is painted. Input only
 * takes effect when the host steps a frame, so the tests set a key or stick, step, and then read
 * Scene.Ui.Focused or the click list. Page builds the shared grid and Tap sends one complete key
 * press. Focus starts out empty, so the first arrow or stick push only picks a starting control
 * and the next one moves.
 */
using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A page of four buttons in a 2 by 2 grid (A B over C D) and one more with Enter as its shortcut.</summary>
    private static (UiFixture Ui, Dictionary<string, Button> Buttons, List<string> Clicks) Page()
    {
        // Positions count from the bottom left with y up, so A and B at y 700 lie above C and D at
        // y 400. Play hangs on the canvas rather than on the page, which keeps it outside the
        // page's FocusScope while its Enter shortcut still works.
        var ui = new UiFixture();
        var page = UiFactory.Rect(ui.Canvas, "Page").Stretch();
        page.GameObject.AddComponent<FocusScope>();
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, x, y) in new[] { ("A", 200f, 700f), ("B", 700f, 700f), ("C", 200f, 400f), ("D", 700f, 400f) })
        {
            var b = UiFactory.Button(page, name, name);
            b.Rect.Place(Anchors.BottomLeft, new Vector2(x, y), new Vector2(300, 84));
            b.Click.AddListener(() => clicks.Add(name));
            buttons[name] = b;
        }
        var play = UiFactory.Button(ui.Canvas, "Play", "Play", Key.Enter);
        play.Rect.Place(Anchors.BottomLeft, new Vector2(1500, 100), new Vector2(300, 84));
        play.Click.AddListener(() => clicks.Add("Play"));
        ui.Host.Step();
        return (ui, buttons, clicks);
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so two taps of the same key count as two
    /// separate presses and not as one held key that has to wait for the repeat delay.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        ui.Host.KeyDown(key);
        ui.Host.Step();
        ui.Host.KeyUp(key);
        ui.Host.Step();
    }

    [Fact]
    public void The_first_arrow_focuses_the_first_control_and_the_next_ones_move_to_the_neighbour_that_way()
    {
        var (ui, buttons, _) = Page();
        Assert.Null(ui.Scene.Ui.Focused);

        Tap(ui, Key.Down);
        Assert.Same(buttons["A"], ui.Scene.Ui.Focused);
        Tap(ui, Key.Right);
        Assert.Same(buttons["B"], ui.Scene.Ui.Focused);
        Tap(ui, Key.Down);
        Assert.Same(buttons["D"], ui.Scene.Ui.Focused);
        // Nothing in the page lies below D, so the focus stays put instead of wrapping round to
        // the top or being lost.
        Tap(ui, Key.Down);
        Assert.Same(buttons["D"], ui.Scene.Ui.Focused);
        Assert.Equal(SelectionState.Highlighted, buttons["D"].State);
    }

    [Fact]
    public void Enter_uses_the_focused_control_instead_of_the_button_whose_shortcut_it_is_and_without_focus_the_shortcut_works()
    {
        var (ui, _, clicks) = Page();
        Tap(ui, Key.Enter);
        Assert.Equal(new[] { "Play" }, clicks);

        // The first Right only gives A the focus and the second moves to B. Enter then adds one
        // click on B and no second one on Play.
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        Tap(ui, Key.Enter);
        Assert.Equal(new[] { "Play", "B" }, clicks);
    }

    [Fact]
    public void The_pad_stick_moves_the_focus_and_A_uses_it()
    {
        var (ui, _, clicks) = Page();
        ui.Host.SetStick(new Vector2(0f, -1f));
        ui.Host.Step();
        // Centring the stick between the pushes makes the second one a new push: the first focuses
        // A, the second goes down to C.
        ui.Host.SetStick(Vector2.Zero);
        ui.Host.Step();
        ui.Host.SetStick(new Vector2(0f, -1f));
        ui.Host.Step();
        ui.Host.SetStick(Vector2.Zero);
        ui.Host.Step();
        ui.Host.Input.SetGamepad(true, Vector2.Zero, [GamepadButton.RightFaceDown]);
        ui.Host.Step();
        Assert.Equal(new[] { "C" }, clicks);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_delay_in_real_time_even_while_the_game_is_paused()
    {
        var ui = new UiFixture();
        var page = UiFactory.Rect(ui.Canvas, "Page").Stretch();
        page.GameObject.AddComponent<FocusScope>();
        var column = Enumerable.Range(0, 6).Select(i =>
        {
            var b = UiFactory.Button(page, "Row" + i, "");
            b.Rect.Place(Anchors.BottomLeft, new Vector2(200, 900 - i * 120), new Vector2(300, 84));
            return b;
        }).ToList();
        // Pausing stops the scene's time, so the repeats below can only come from a clock that
        // runs on regardless. The key is never released in this test.
        ui.Scene.Time.Pause("test");
        ui.Host.KeyDown(Key.Down);
        ui.Host.Step();
        Assert.Same(column[0], ui.Scene.Ui.Focused);

        // Stops 0.05 s short of the delay, then goes 0.05 s past it for one move to row 1. One
        // more interval gives exactly one more move, to row 2.
        ui.Host.RunSeconds(FocusNavigator.RepeatDelay - 0.05f);
        Assert.Same(column[0], ui.Scene.Ui.Focused);
        ui.Host.RunSeconds(0.1f);
        Assert.Same(column[1], ui.Scene.Ui.Focused);
        ui.Host.RunSeconds(FocusNavigator.RepeatInterval);
        Assert.Same(column[2], ui.Scene.Ui.Focused);
    }

    [Fact]
    public void While_a_modal_window_is_open_only_its_own_controls_take_the_focus()
    {
        var (ui, buttons, clicks) = Page();
        var window = UiFactory.Window(ui.Canvas, "Dialog", "Question", new Vector2(800, 400));
        var yes = UiFactory.Button(window.Content!, "Yes", "Yes");
        yes.Click.AddListener(() => clicks.Add("Yes"));
        window.GameObject.AddComponent(new FocusScope { FirstSelected = yes });
        ui.Host.Step();

        Tap(ui, Key.Down);
        Assert.Same(yes, ui.Scene.Ui.Focused);
        // The page's buttons are still there behind the window, but Left must not reach them.
        // Enter then clicks Yes, and Play, which has Enter as its shortcut, gets nothing.
        Tap(ui, Key.Left);
        Tap(ui, Key.Enter);
        Assert.Equal(new[] { "Yes" }, clicks);

        window.Close();
        ui.Host.Step();
        Tap(ui, Key.Down);
        // Any of the four page buttons will do here; what counts is that the focus can return to
        // the page once the window is closed.
        Assert.Contains(ui.Scene.Ui.Focused, buttons.Values);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_and_a_focused_slider_moves_with_left_and_right()
    {
        var ui = new UiFixture();
        var page = UiFactory.Rect(ui.Canvas, "Page").Stretch();
        page.GameObject.AddComponent<FocusScope>();
        var slider = UiFactory.Slider(page, "Volume", 0f, 1f, 0.5f);
        slider.Rect.Place(Anchors.BottomLeft, new Vector2(200, 500), new Vector2(400, 28));
        ui.Host.Step();

        Tap(ui, Key.Down);
        Tap(ui, Key.Right);
        Assert.Equal(0.5f + FocusNavigator.SliderStep, slider.Value, 4);
        // The value stands one step above 0.5, so two taps to the left bring it to one step below.
        Tap(ui, Key.Left);
        Tap(ui, Key.Left);
        Assert.Equal(0.5f - FocusNavigator.SliderStep, slider.Value, 4);

        // The slider covers x 200 to 600 and y 500 to 528, so this point is over empty space and
        // the pointer's movement alone clears the focus.
        ui.Hover(900, 900);
        Assert.Null(ui.Scene.Ui.Focused);
    }

    [Fact]
    public void A_key_cap_shows_the_pad_button_once_the_player_uses_a_gamepad_and_the_key_again_after_a_key_press()
    {
        var ui = new UiFixture();
        var drop = UiFactory.Button(ui.Canvas, "Drop", "Drop", Key.Space);
        drop.PadShortcut = GamepadButton.RightFaceDown;
        ui.Host.Step();
        // Paints the UI afresh and returns the first text other than the button's own label, which
        // is the cap. First throws if no cap was painted.
        string Cap()
        {
            var painter = new RecordingOverlayPainter();
            ui.Scene.Ui.Paint(painter);
            return painter.TextCalls.Select(t => t.Text).First(t => t != "Drop");
        }
        Assert.Equal("Space", Cap());

        // Presses a pad button that is not Drop's shortcut, which shows that any use of the pad
        // changes the cap. W does the same for the keyboard further down.
        ui.Host.Input.SetGamepad(true, Vector2.Zero, [GamepadButton.RightFaceUp]);
        ui.Host.Step();
        Assert.Equal(InputDevice.Gamepad, ui.Scene.Input.LastDevice);
        Assert.Equal("A", Cap());

        ui.Host.KeyDown(Key.W);
        ui.Host.Step();
        Assert.Equal("Space", Cap());
    }

    [Fact]
    public void A_slider_at_the_right_of_its_row_is_the_next_stop_down_and_up_not_the_full_width_row_past_it()
    {
        var ui = new UiFixture();
        var page = UiFactory.Rect(ui.Canvas, "Page").Stretch();
        page.GameObject.AddComponent<FocusScope>();
        var top = UiFactory.Button(page, "Top", "Top");
        top.Rect.Place(Anchors.BottomLeft, new Vector2(600, 700), new Vector2(720, 76));
        var volume = UiFactory.Slider(page, "Volume", 0f, 1f, 1f);
        volume.Rect.Place(Anchors.BottomLeft, new Vector2(986, 624), new Vector2(300, 28));
        var bottom = UiFactory.Button(page, "Bottom", "Bottom");
        bottom.Rect.Place(Anchors.BottomLeft, new Vector2(600, 524), new Vector2(720, 76));
        ui.Host.Step();

        // Top and Bottom have their centres at x 960, the slider at x 1136. From Top the slider's
        // centre is 100 down and 176 across, about 202 away, while Bottom's is 176 straight down.
        // Picking the nearest centre would therefore skip the slider, and the same holds on the
        // way up from Bottom.
        Tap(ui, Key.Down);
        Assert.Same(top, ui.Scene.Ui.Focused);
        Tap(ui, Key.Down);
        Assert.Same(volume, ui.Scene.Ui.Focused);
        Tap(ui, Key.Down);
        Assert.Same(bottom, ui.Scene.Ui.Focused);
        Tap(ui, Key.Up);
        Assert.Same(volume, ui.Scene.Ui.Focused);
    }
}

