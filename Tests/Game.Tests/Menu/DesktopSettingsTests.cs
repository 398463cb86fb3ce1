/*
 * Drives the settings and controls pages by click, key and gamepad, and checks both the effect and
 * where the choice is kept. MenuFixture holds the host, the game's store and the desktop
 * preferences; launching again with the same fixture shows what outlasts a session. Some tests go
 * on into chapter 1 with the same store and preferences, to see the choices hold in play.
 * Preferences meant to be in force from the start are set before the launch.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Menu;

/// <summary>The settings and controls pages of the menu, whose choices are desktop preferences apart from the game's stored settings.</summary>
public class DesktopSettingsTests
{
    private readonly MenuFixture _menu = new(realScenes: true);

    /// <summary>
    /// Press and release each get a frame of their own, so the next Tap of the same key counts as a
    /// new press.
    /// </summary>
    private void Tap(Key key)
    {
        _menu.Host.KeyDown(key);
        _menu.Host.Step();
        _menu.Host.KeyUp(key);
        _menu.Host.Step();
    }

    /// <summary>
    /// Looked up on each use, so after another launch it reads the bindings of the host then
    /// current.
    /// </summary>
    private KeyBindings Bindings => _menu.Host.Scene.Input.Bindings;

    private void OpenControls()
    {
        _menu.LaunchAccepted();
        _menu.Click("Controls");
        Assert.True(_menu.IsShown("ControlsWindow"));
    }

    [Fact]
    public void A_key_chosen_on_the_controls_page_is_bound_a_key_in_use_is_swapped_and_both_are_kept_for_the_next_launch()
    {
        OpenControls();
        _menu.Click("BindingMoveUp");
        // The ellipsis stands in place of the key's name while the page waits for a press.
        Assert.Equal("…", _menu.TextOf("Key"));
        Tap(Key.I);
        Assert.Equal(Key.I, Bindings.KeyFor(ControlBindings.MoveUp));

        _menu.Click("BindingDrop");
        Tap(Key.I);
        Assert.Equal(Key.I, Bindings.KeyFor(ControlBindings.Drop));
        Assert.Equal(Key.Space, Bindings.KeyFor(ControlBindings.MoveUp));
        Assert.Equal("I", _menu.Preferences.Get("key.Drop"));
        Assert.Equal("Space", _menu.Preferences.Get("key.MoveUp"));
        // The bindings must not leak into the game's own store, which is kept apart from the
        // preferences.
        Assert.DoesNotContain(_menu.Store.Snapshot().Keys, k => k.StartsWith("key.", StringComparison.Ordinal));

        _menu.Launch();
        Assert.Equal(Key.I, Bindings.KeyFor(ControlBindings.Drop));
        Assert.Equal(Key.Space, Bindings.KeyFor(ControlBindings.MoveUp));
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_keeps_the_key_and_the_page_open_and_a_fixed_key_cannot_be_taken()
    {
        OpenControls();
        _menu.Click("BindingMoveLeft");
        // The first Escape only ends the waiting; the page closes on Escape when no key is
        // awaited, as at the end of this test.
        Tap(Key.Escape);
        Assert.True(_menu.IsShown("ControlsWindow"));
        Assert.Equal(Key.A, Bindings.KeyFor(ControlBindings.MoveLeft));

        _menu.Click("BindingMoveLeft");
        // F11 is reserved, so the binding stays as it was and the notice names the refused key.
        Tap(Key.F11);
        Assert.Equal(Key.A, Bindings.KeyFor(ControlBindings.MoveLeft));
        Assert.Contains("F11", _menu.TextOf("Notice"));

        // The settings action is fixed from the other side: it keeps Escape even when a free key
        // is pressed.
        _menu.Click("BindingSettings");
        Tap(Key.Q);
        Assert.Equal(Key.Escape, Bindings.KeyFor(ControlBindings.Settings));

        Tap(Key.Escape);
        Assert.False(_menu.IsShown("ControlsWindow"));
    }

    [Fact]
    public void The_default_keys_come_back_at_one_press()
    {
        _menu.Preferences.Set("key.MoveUp", "I");
        _menu.Preferences.Set("key.Boost", "Q");
        OpenControls();
        Assert.Equal(Key.I, Bindings.KeyFor(ControlBindings.MoveUp));
        _menu.Click("DefaultKeys");
        Assert.Equal(Key.W, Bindings.KeyFor(ControlBindings.MoveUp));
        Assert.Equal(Key.LeftShift, Bindings.KeyFor(ControlBindings.Boost));
        // The reset writes the default key into the preferences, replacing the stored I.
        Assert.Equal("W", _menu.Preferences.Get("key.MoveUp"));
    }

    /// <summary>Chapter 1 as the menu starts it, with the desktop preferences set so far.</summary>
    private HeadlessHost StartChapterOneWithThePreferences()
    {
        _menu.Store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(Game.Scenes.GameScenes.Registry(), new HeadlessOptions
        {
            Store = _menu.Store, Seed = 21, Services = Engine.Services.ServiceSet.Recording(
                languages: Engine.Services.LanguageSet.LoadFolder(Path.Combine(Game.Scenes.ContentFile.Folder, "Localization")), preferences: _menu.Preferences),
        });
        host.LoadAsLaunched(1);
        Tests.Scenes.ChapterOne.WaitForLoading(host);
        return host;
    }

    [Fact]
    public void The_miner_steers_with_the_keys_the_player_bound_and_the_controls_hint_names_them()
    {
        _menu.Preferences.Set("key.MoveUp", "I");
        var host = StartChapterOneWithThePreferences();
        var miner = host.Scene.Find<PlayerController>()!;
        var start = miner.Transform.Position.Y;
        Assert.StartsWith("Steer with IASD", host.Scene.FindObject("ControlsHint")!.GetComponentInChildren<Text>()!.Content);

        host.KeyDown(Key.W);
        host.RunSeconds(0.5f);
        host.KeyUp(Key.W);
        Assert.Equal(start, miner.Transform.Position.Y, 1);
        host.KeyDown(Key.I);
        host.RunSeconds(0.5f);
        host.KeyUp(Key.I);
        Assert.True(miner.Transform.Position.Y > start + 1f);
    }

    [Theory]
    [InlineData("PortalTutorial", "key.Drop")]
    [InlineData("JetpackBuildWindow", "key.Boost")]
    public void A_window_that_tells_which_key_to_press_names_the_one_the_player_bound(string window, string binding)
    {
        _menu.Preferences.Set(binding, "F8");
        var host = StartChapterOneWithThePreferences();
        var shown = host.Scene.FindObject(window)!;
        // The window is activated directly, without playing up to it, and the step gives its texts
        // a frame to be filled.
        shown.SetActive(true);
        host.Step();

        Assert.Contains("F8", string.Join("\n", shown.GetComponentsInChildren<Text>().Select(text => text.Content)));
    }

    [Fact]
    public void The_volume_fullscreen_and_vertical_sync_are_kept_as_preferences_and_fullscreen_follows_F11_too()
    {
        var host = _menu.LaunchAccepted();
        _menu.Click("Settings");
        Assert.True(_menu.IsShown("SettingsWindow"));
        var volume = host.Scene.FindObject("Slider")!.GetComponent<Slider>()!;
        volume.Value = 0.3f;
        Assert.Equal(0.3f, host.Scene.Audio.Level, 4);
        // The fallbacks passed here and below are the opposite of, or differ from, the expected
        // value, so a preference that was never written fails the check.
        Assert.Equal(0.3f, _menu.Preferences.GetFloat(DesktopSettings.VolumeKey, 1f), 4);

        _menu.Click("Fullscreen");
        Assert.True(host.Scene.Display.Fullscreen);
        Assert.True(_menu.Preferences.GetBool(DesktopSettings.FullscreenKey, false));
        // Changed on the display itself and not through the button, yet the preference must still
        // follow.
        host.Scene.Display.Fullscreen = false;
        Assert.False(_menu.Preferences.GetBool(DesktopSettings.FullscreenKey, true));

        _menu.Click("VSync");
        Assert.True(host.Scene.Time.VSync);
        // Runs past ChangeFpsDelay to make sure the menu's delayed frame rate change does not
        // switch vertical sync off again.
        host.RunSeconds(UIControllerMainMenu.ChangeFpsDelay + 0.1f);
        Assert.True(host.Scene.Time.VSync);

        var again = _menu.Launch();
        Assert.Equal(0.3f, again.Scene.Audio.Level, 4);
        Assert.DoesNotContain(_menu.Store.Snapshot().Keys, k => k is "volume" or "fullscreen" or "vsync");
    }

    /// <summary>The settings window shown in the menu (scene 0) or in chapter 1, where Escape opens it over the game.</summary>
    private HeadlessHost OpenSettings(int scene)
    {
        var host = _menu.LaunchAccepted();
        if (scene == 0) _menu.Click("Settings");
        else
        {
            // The menu is launched first in both cases; chapter 1 then replaces it on the same
            // host, so the fixture's helpers keep working.
            host.LoadAsLaunched(scene);
            Tests.Scenes.ChapterOne.WaitForLoading(host);
            Tap(Key.Escape);
        }
        Assert.True(_menu.IsShown("SettingsWindow"));
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_row_of_the_settings_shows_its_key_the_key_does_what_a_click_does_and_the_controls_page_comes_back_to_them(int scene)
    {
        var host = OpenSettings(scene);
        var window = host.Scene.FindObject("SettingsWindow")!;
        // Collects the shortcuts of the visible, usable rows. Each must have a key and no two may
        // share one, or a press would be ambiguous; Close is left out of the rule.
        var keys = window.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Name != "Close").Select(b => b.Shortcut).ToList();
        Assert.DoesNotContain(Key.Null, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        var painter = new RecordingOverlayPainter();
        host.Scene.Ui.Paint(painter);
        var shown = painter.TextCalls.Select(c => c.Text).ToList();
        // A shortcut that works but is not painted would fail here, as every label must appear
        // among the texts drawn.
        Assert.All(keys, key => Assert.Contains(KeyLabels.For(key), shown));

        var settings = host.Scene.Settings;
        Tap(Key.S);
        Assert.Equal(0, settings.GetInt("SoundEnable"));
        Assert.Equal(0f, host.Scene.Audio.MasterVolume);
        Tap(Key.V);
        Assert.Equal(0, settings.GetInt("VibrationEnable"));
        var language = host.Scene.Services.Localization.CurrentLanguage;
        Tap(Key.L);
        Assert.NotEqual(language, host.Scene.Services.Localization.CurrentLanguage);
        Tap(Key.F11);
        Assert.True(host.Scene.Display.Fullscreen);
        Tap(Key.C);
        Assert.True(host.Scene.Time.VSync);
        // The second press of S turns the sound back on, showing that the key toggles and does not
        // merely switch off.
        Tap(Key.S);
        Assert.Equal(1, settings.GetInt("SoundEnable"));
        Tap(Key.K);
        Assert.True(_menu.IsShown("ControlsWindow"));
        Assert.False(_menu.IsShown("SettingsWindow"));
        Tap(Key.Escape);
        Assert.False(_menu.IsShown("ControlsWindow"));
        Assert.True(_menu.IsShown("SettingsWindow"));
        // In chapter 1 the game stays paused when the controls page gives way to the settings; the
        // menu was never paused. Closing the settings brings the scale to 1 in both.
        Assert.Equal(scene == 0 ? 1f : 0f, host.Scene.Time.TimeScale);
        Tap(Key.Escape);
        Assert.False(_menu.IsShown("SettingsWindow"));
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void While_a_key_is_awaited_it_goes_to_the_binding_and_not_to_the_page_s_own_buttons()
    {
        // Boost is moved off its default to expose a reset: had R also pressed the page's own
        // button, Boost would be back on LeftShift instead of Q.
        _menu.Preferences.Set("key.Boost", "Q");
        OpenControls();
        _menu.Click("BindingMoveUp");
        Tap(Key.R);
        Assert.Equal(Key.R, Bindings.KeyFor(ControlBindings.MoveUp));
        Assert.Equal(Key.Q, Bindings.KeyFor(ControlBindings.Boost));

        // With no key awaited, the same R now restores the defaults, so MoveUp returns to W.
        Tap(Key.R);
        Assert.Equal(Key.W, Bindings.KeyFor(ControlBindings.MoveUp));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gamepad_opens_the_settings_moves_through_their_rows_uses_them_and_closes_them(int scene)
    {
        var host = _menu.LaunchAccepted();
        // One frame with the button held and one with none, so repeated calls arrive as separate
        // presses.
        void Pad(GamepadButton button)
        {
            host.Input.SetGamepad(true, System.Numerics.Vector2.Zero, [button]);
            host.Step();
            host.Input.SetGamepad(true, System.Numerics.Vector2.Zero, []);
            host.Step();
        }
        void FocusOn(string name)
        {
            // Moves down at most 12 times; if the row is never reached, the assertion after the
            // loop fails instead of the test running forever.
            for (var i = 0; i < 12 && host.Scene.Ui.Focused?.Name != name; i++) Pad(GamepadButton.LeftFaceDown);
            Assert.Equal(name, host.Scene.Ui.Focused?.Name);
        }
        if (scene != 0)
        {
            host.LoadAsLaunched(scene);
            Tests.Scenes.ChapterOne.WaitForLoading(host);
        }

        Pad(GamepadButton.MiddleRight);
        Assert.True(_menu.IsShown("SettingsWindow"));
        FocusOn("Vibration");
        Pad(GamepadButton.RightFaceDown);
        Assert.Equal(0, host.Scene.Settings.GetInt("VibrationEnable"));
        FocusOn("Slider");
        // With the slider focused, left lowers the volume from its full level of 1 instead of
        // moving the focus.
        Pad(GamepadButton.LeftFaceLeft);
        Assert.True(host.Scene.Audio.Level < 1f);
        Pad(GamepadButton.RightFaceRight);
        Assert.False(_menu.IsShown("SettingsWindow"));
    }
}

