/*
 * Tests the dome's windows by calling the dome's methods and reading the time scale, active flags
 * and camera offset. Much of it concerns the pause: opening the base while an input is held shows
 * the window but puts the pause off until the input is released, and closing the base or going to
 * the defence view in between cancels it. With nothing held, the pause has come after one frame.
 * The last theory covers the health indicator instead.
 */
using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Dome;

public class BaseViewTests
{
    public enum Steering { Pointer, Key, Stick }

    /// <summary>
    /// Pass the same value to LetGo later: releasing a different input would leave this one held.
    /// </summary>
    private static void Hold(DomeFixture dome, Steering steering)
    {
        switch (steering)
        {
            case Steering.Pointer: dome.Host.PointerPress(new Vector2(300f, 300f)); break;
            case Steering.Key: dome.Host.KeyDown(Key.A); break;
            case Steering.Stick: dome.Host.SetStick(new Vector2(-0.9f, 0f)); break;
        }
    }

    private static void LetGo(DomeFixture dome, Steering steering)
    {
        switch (steering)
        {
            case Steering.Pointer: dome.Host.PointerRelease(); break;
            case Steering.Key: dome.Host.KeyUp(Key.A); break;
            case Steering.Stick: dome.Host.SetStick(Vector2.Zero); break;
        }
    }

    [Theory]
    [InlineData(Steering.Pointer)]
    [InlineData(Steering.Key)]
    [InlineData(Steering.Stick)]
    public void Touching_the_dome_while_steering_shows_the_base_window_at_once_and_pauses_only_when_every_input_is_let_go(Steering steering)
    {
        var dome = new DomeFixture();
        Hold(dome, steering);
        // Runs a frame with the input down, so that the game is already being steered when the
        // dome is touched.
        dome.Host.Step();

        dome.Dome.OpenBaseButton();
        // Several frames pass with the input still held, to show that the pause waits for the
        // release and not for time.
        dome.Host.RunFrames(5);
        Assert.True(dome.Dome.baseWindow!.ActiveSelf);
        Assert.Equal(1f, dome.TimeScale);

        LetGo(dome, steering);
        dome.Host.Step();
        Assert.Equal(0f, dome.TimeScale);
        Assert.True(dome.Pause.pauseText!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_dome_before_letting_go_cancels_the_pending_pause()
    {
        var dome = new DomeFixture();
        Hold(dome, Steering.Key);
        dome.Host.Step();
        dome.Dome.OpenBaseButton();
        dome.Host.Step();

        // The order matters: the close comes while the key is still down and the pause is pending.
        // The frames after the release give a pause that was not cancelled the chance to show.
        dome.Dome.CloseBaseButton();
        LetGo(dome, Steering.Key);
        dome.Host.RunFrames(5);

        Assert.False(dome.Dome.baseWindow!.ActiveSelf);
        Assert.Equal(1f, dome.TimeScale);
    }

    [Fact]
    public void The_defence_view_shows_the_gun_and_the_environment_floor_runs_the_game_and_takes_the_wave_viewpoint_and_the_base_window_undoes_it()
    {
        var dome = new DomeFixture();
        // Picks the second entry of floorsEnviroment, hence the expected false, true below.
        dome.Dome.IndexEnviroment = 1;
        dome.Dome.OpenBaseButton();
        dome.Host.Step();
        Assert.Equal(0f, dome.TimeScale);

        dome.Dome.OpenDefenceWindow();
        dome.Host.Step();
        Assert.Equal(1f, dome.TimeScale);
        Assert.True(dome.Dome.IsDefending);
        Assert.Equal([false, true], dome.Dome.floorsEnviroment.Select(f => f.ActiveSelf));
        // Opening the defence view flips all five objects from their state under the base window,
        // and the same list further down expects them flipped back.
        Assert.Equal([false, true, true, false, false], new[] { dome.Dome.floorBase!, dome.Dome.baseDefend!, dome.Dome.defenceWindow!, dome.Dome.baseBack!, dome.Dome.baseWindow! }.Select(o => o.ActiveSelf));
        Assert.Equal(dome.Camera.waveOffsetCamera, dome.Camera.currentBaseOffsetCamera);
        Assert.False(dome.Joystick.GameObject.ActiveSelf);

        dome.Dome.OpenBaseWindow();
        // No frame runs before this check, so with no input held the base window must pause within
        // the call itself.
        Assert.Equal(0f, dome.TimeScale);
        Assert.False(dome.Dome.IsDefending);
        Assert.Equal([false, false], dome.Dome.floorsEnviroment.Select(f => f.ActiveSelf));
        Assert.Equal([true, false, false, true, true], new[] { dome.Dome.floorBase!, dome.Dome.baseDefend!, dome.Dome.defenceWindow!, dome.Dome.baseBack!, dome.Dome.baseWindow! }.Select(o => o.ActiveSelf));
        Assert.Equal(dome.Camera.baseOffsetCamera, dome.Camera.currentBaseOffsetCamera);

        dome.Dome.CloseBaseWindow();
        Assert.Equal(1f, dome.TimeScale);
        Assert.True(dome.Joystick.GameObject.ActiveSelf);
        Assert.False(dome.Dome.baseWindow!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_defence_view_before_letting_go_does_not_pause_it_later()
    {
        var dome = new DomeFixture();
        Hold(dome, Steering.Key);
        dome.Host.Step();
        dome.Dome.OpenBaseButton();

        dome.Dome.OpenDefenceWindow();
        LetGo(dome, Steering.Key);
        dome.Host.RunFrames(5);

        Assert.Equal(1f, dome.TimeScale);
    }

    [Fact]
    public void The_upgrade_view_keeps_the_game_paused_without_the_pause_label_and_closing_the_settings_over_it_does_not_start_the_game()
    {
        var dome = new DomeFixture();
        dome.Dome.OpenBaseButton();
        dome.Host.Step();

        dome.Dome.OpenLevelingWindow();
        // Closing the settings normally ends their own pause; here the upgrade window beneath must
        // keep the time scale at 0.
        dome.Ui.OpenSettings();
        dome.Ui.CloseSettings();

        Assert.True(dome.Dome.levelingWindow!.ActiveSelf);
        Assert.False(dome.Dome.baseWindow!.ActiveSelf);
        Assert.Equal(0f, dome.TimeScale);
        Assert.False(dome.Pause.pauseText!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_tutorials_upgrade_and_defence_steps_keep_the_base_window_open(bool leveling, bool defence)
    {
        var dome = new DomeFixture();
        dome.Flow.Tutorial.isEnableLeveling = leveling;
        dome.Flow.Tutorial.isEnableDefense = defence;
        dome.Dome.OpenBaseButton();
        dome.Host.Step();

        dome.Dome.CloseBaseWindow();

        Assert.True(dome.Dome.baseWindow!.ActiveSelf);
        Assert.Equal(0f, dome.TimeScale);
    }

    /// <summary>
    /// Unbought, the indicator needs waves started, a countdown of 0 and enemies left: the first
    /// row meets all three and the next three break one each. The last row has a countdown of 4 and
    /// no enemies, yet it shows because the indicator was bought.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 3, false, true)]
    [InlineData(true, 4f, 3, false, false)]
    [InlineData(true, 0f, 0, false, false)]
    [InlineData(false, 0f, 3, false, false)]
    [InlineData(true, 4f, 0, true, true)]
    public void The_health_indicator_shows_while_a_wave_is_under_way_and_for_good_once_bought(bool wavesStarted, float countdown, int enemiesLeft, bool bought, bool shown)
    {
        var dome = new DomeFixture();
        var spawner = dome.Flow.Spawner;
        spawner.Enabled = wavesStarted;
        spawner.timer = countdown;
        spawner.waveNumberEnemies = enemiesLeft;
        dome.Host.Scene.CreateObject("Indicator watch").AddComponent(new HealthIndicator
        {
            _baseController = dome.Dome, _spawnEnemyController = spawner, indicator = dome.Indicator,
        });
        if (bought) dome.Dome.ChangeHPIndicators();

        // The fixture ran its own frame before the watcher was added, so the watcher needs these
        // to set the indicator.
        dome.Host.RunFrames(2);

        Assert.Equal(shown, dome.Indicator.ActiveSelf);
    }
}
