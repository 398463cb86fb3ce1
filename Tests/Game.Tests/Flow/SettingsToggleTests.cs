/*
 * Checks that the sound, vibration and pause controls keep the stored setting, the visible mark
 * and the engine's state in step. The toggle tests write or omit the stored key after Launch, add
 * the component and step once, because the key is taken up during that first frame; a tap then
 * goes straight to OnPointerClick. The last test stacks several pause reasons and releases them
 * one at a time to show which one rules the time scale.
 */
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class SettingsToggleTests
{
    private static readonly PointerEventData Tap = new(default, default, default);

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void The_sound_toggle_shows_and_registers_the_stored_state_at_start_up(int? stored, int expected, bool on)
    {
        var host = Launch();
        // Null leaves the key out of the store, which must count as on, unlike a stored 0.
        if (stored is { } value) host.Store.SetInt("SoundEnable", value);
        var toggle = host.Scene.CreateObject("Sound toggle").AddComponent<SoundControllerButton>();
        // The mark starts in the wrong state, so the check passes only if set-up corrects it.
        toggle.soundMark = Shown(host.Scene, "Mark", active: !on);

        host.Step();

        Assert.Equal(expected, host.Store.GetInt("SoundEnable"));
        Assert.Equal(expected, Game.Saves.saves["SoundEnable"]);
        Assert.Equal(on, toggle.soundMark.ActiveSelf);
        Assert.Equal(on ? 1f : 0f, host.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 0)]
    public void Tapping_the_sound_toggle_switches_it_and_the_click_is_heard_only_when_sound_comes_on(int before, int after, int clicks)
    {
        var host = Launch();
        host.Store.SetInt("SoundEnable", before);
        var flow = AddFlow(host.Scene);
        host.Step();
        var toggle = flow.Controller._soundControllerButton!;
        toggle._uiController = flow.Controller;

        // The new state must be in force before the click is played: from 0 the click already
        // finds sound on and is counted, from 1 it finds sound off and stays silent.
        toggle.OnPointerClick(Tap);
        host.Step();

        Assert.Equal(after, host.Store.GetInt("SoundEnable"));
        Assert.Equal(clicks, host.Plays("click"));
    }

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(0, 0, false)]
    public void The_vibration_toggle_starts_on_when_nothing_is_stored(int? stored, int expected, bool on)
    {
        var host = Launch();
        if (stored is { } value) host.Store.SetInt("VibrationEnable", value);
        var toggle = host.Scene.CreateObject("Vibration toggle").AddComponent<VibrationController>();
        toggle.vibrationMark = Shown(host.Scene, "Mark", active: !on);

        host.Step();

        Assert.Equal(expected, host.Store.GetInt("VibrationEnable"));
        Assert.Equal(on, toggle.vibrationMark.ActiveSelf);
        // Set-up must not give the haptic that belongs to switching on by hand.
        Assert.Equal(0, host.Services.Recorded.Haptics.LightImpacts);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 0)]
    public void Switching_vibration_on_gives_exactly_one_light_haptic_and_switching_it_off_none(int before, int after, int haptics)
    {
        var host = Launch();
        host.Store.SetInt("VibrationEnable", before);
        var toggle = host.Scene.CreateObject("Vibration toggle").AddComponent<VibrationController>();
        host.Step();

        toggle.OnPointerClick(Tap);

        Assert.Equal(after, host.Store.GetInt("VibrationEnable"));
        Assert.Equal(after, Game.Saves.saves["VibrationEnable"]);
        Assert.Equal(haptics, host.Services.Recorded.Haptics.LightImpacts);
    }

    [Fact]
    public void Closing_one_window_leaves_the_game_paused_behind_another_and_the_label_shows_while_a_labelled_reason_holds()
    {
        var host = Launch();
        var pause = host.Scene.CreateObject("Pause").AddComponent<PauseController>();
        pause.pauseText = Shown(host.Scene, "Pause label", active: false);
        host.Step();

        pause.PauseGame(PauseReason.BaseWindow);
        pause.PauseGame(PauseReason.Settings);
        // Dialog asks for a slow 0.01 and no label, but the two full pauses win, so scene time
        // does not move over ten frames.
        pause.ChangeStatePause(0.01f, false, PauseReason.Dialog);
        var before = host.Scene.Time.Time;
        host.RunFrames(10);
        Assert.Equal(before, host.Scene.Time.Time);

        pause.UnPauseGame(PauseReason.Settings);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.True(pause.pauseText.ActiveSelf);

        // With BaseWindow gone only Dialog is left: the label goes and the scale rises to the 0.01
        // it asked for, not to 1.
        pause.UnPauseGame(PauseReason.BaseWindow);
        Assert.False(pause.pauseText.ActiveSelf);
        Assert.Equal(0.01f, host.Scene.Time.TimeScale);

        pause.UnPauseGame(PauseReason.Dialog);
        host.Step();
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.True(host.Scene.Time.Time > before);
    }
}
