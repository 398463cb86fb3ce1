/*
 * Tests the laser gun and its controls: the timing of fire, turning and its limits, and how keys,
 * pointer and gamepad drive both. The constructor builds the gun on the fixture's dome with fixed
 * stats, and the expected times and angles follow from those. Tests either call LaserController
 * and LaserMovement directly, or build the defence controls and feed input through the host. Input
 * takes effect only once the host has advanced a frame, hence the steps after key and pointer
 * changes.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Waves;

/// <summary>The dome's laser as the game scene builds it, pointing straight up from (0, 5).</summary>
public class LaserTests
{
    private readonly WaveFixture _fixture = new();
    private readonly LaserBuilder.Gun _gun;

    public LaserTests()
    {
        _fixture.Waves(1);
        // The gun stands on the dome, as in the game scene.
        var mount = _fixture.Scene.CreateObject("Mount", _fixture.Dome.Transform);
        mount.Transform.Position = new Vector3(0f, 5f, 0.5f);
        // The tests lean on these numbers: 1 health per hit, 0.5 seconds between hits, a stun of
        // 0.2 seconds and a limit of 45 degrees.
        _gun = LaserBuilder.BuildGun(_fixture.Scene, new MonsterLooks(), new LaserContent { damage = 1, delayAttack = 0.5f, stunStrength = 0.2f, speed = 1f, holdingSpeed = 50f, limitedMove = 45f },
            mount.Transform);
        _gun.Root.SetActive(true);
        _fixture.Host.Step();
    }

    private LaserController Laser => _gun.Laser;
    private LaserMovement Movement => _gun.Movement;

    /// <summary>A monster standing still in the beam, with plenty of health.</summary>
    private EnemyController MonsterInBeam(float speed = 3f)
    {
        var enemy = _fixture.Scene.Instantiate(_fixture.Walker(speed), new Vector3(0f, 15f, 0.5f), Quaternion.Identity);
        enemy.HealthEnemy = 100;
        _fixture.Host.Step();
        return enemy;
    }

    [Fact]
    public void Held_fire_hits_first_a_quarter_second_in_and_then_once_per_cool_down_each_hit_stunning()
    {
        var enemy = MonsterInBeam();
        Laser.StartShot();
        Assert.True(Laser.ray!.ActiveSelf);
        var start = _fixture.Scene.Time.Time;

        var hits = new List<float>();
        var stunned = false;
        // Hits fall near 0.25, 0.75 and 1.25 seconds; the window closes at 1.6, before a fourth
        // near 1.75.
        while (_fixture.Scene.Time.Time - start < 1.6f)
        {
            var health = enemy.HealthEnemy;
            _fixture.Host.Step();
            if (enemy.HealthEnemy < health) hits.Add((float)(_fixture.Scene.Time.Time - start));
            // The stun is shorter than the cool-down, so it is looked for in every frame rather
            // than at the end.
            stunned |= enemy.agent!.Speed == 0f;
        }

        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[0], 0.25f, 0.29f);
        Assert.InRange(hits[1] - hits[0], 0.49f, 0.53f);
        Assert.InRange(hits[2] - hits[1], 0.49f, 0.53f);
        Assert.True(stunned);
        // This runs past the fourth hit near 1.75 seconds. Firing stops near 1.85, that hit's stun
        // ends near 1.95, and by 2.1 the walking speed must be back.
        _fixture.Host.RunSeconds(0.25f);
        Laser.StopShot();
        _fixture.Host.RunSeconds(0.25f);
        Assert.Equal(3f, enemy.agent!.Speed);
    }

    [Fact]
    public void A_walker_the_beam_touches_walks_on_rather_than_take_the_beam_for_the_dome()
    {
        var enemy = _fixture.Scene.Instantiate(_fixture.Walker(speed: 4f), new Vector3(0f, 15f, 0.5f), Quaternion.Identity);
        enemy.SetParametrs(_fixture.Dome, _fixture.Spawner, 10, 100);
        Laser.StartShot();
        // One second is enough for hits near 0.25 and 0.75. The stun may hold the walker up, but
        // IsStopped would mean it had taken the beam for its target.
        _fixture.Host.RunSeconds(1f);

        Assert.True(enemy.HealthEnemy < 100);
        Assert.False(enemy.agent!.IsStopped);
        Assert.Equal(_fixture.Dome.HealthBase, _fixture.Dome.CurrentHealth);
    }

    [Fact]
    public void A_release_within_a_quarter_second_leaves_the_ray_harmless_and_the_next_press_waits_the_whole_delay()
    {
        var enemy = MonsterInBeam();
        Laser.StartShot();
        // The release comes before the quarter second is up, so the pending start of the damaging
        // collider must be cancelled; half a second later it is still inactive.
        _fixture.Host.RunSeconds(0.1f);
        Laser.StopShot();
        Assert.False(Laser.ray!.ActiveSelf);
        _fixture.Host.RunSeconds(0.5f);
        Assert.False(Laser.rayCollider!.ActiveSelf);
        Assert.Equal(100, enemy.HealthEnemy);

        Laser.StartShot();
        // Had the 0.1 seconds of the first press counted, the hit would come near 0.15. It comes
        // between 0.22 and 0.30, so the delay started over.
        _fixture.Host.RunSeconds(0.22f);
        Assert.Equal(100, enemy.HealthEnemy);
        _fixture.Host.RunSeconds(0.08f);
        Assert.Equal(99, enemy.HealthEnemy);
    }

    /// <summary>
    /// Left is positive. Half a second at 70 degrees a second gives 35, firing halves that to 17.5,
    /// and two seconds would give 140 but stop at 45.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f, 35f)]
    [InlineData(true, true, 0.5f, 17.5f)]
    [InlineData(false, false, 0.5f, -35f)]
    [InlineData(true, false, 2f, 45f)]
    [InlineData(false, false, 2f, -45f)]
    public void The_gun_turns_seventy_degrees_a_second_slower_while_firing_and_stops_at_its_limit(bool left, bool firing, float seconds, float expected)
    {
        if (firing) Laser.StartShot();
        if (left) Movement.TurnLeftLaser();
        else Movement.TurnRightLaser();
        _fixture.Host.RunSeconds(seconds);
        Movement.StopLaser();

        // The last argument is a tolerance of half a degree, which absorbs the size of a frame.
        Assert.Equal(expected, Movement.currentRotationZ, 0.5f);
        Assert.Equal(expected, Movement.angle, 0.5f);
        // The ray turns with the gun: its far end lies on the gun's new axis.
        var tip = Laser.rayCollider!.Transform.GetChild(Laser.rayCollider.Transform.ChildCount - 1).Position - Movement.Transform.Position;
        // Turning straight up by an angle a gives X = -sin(a): 35 degrees to the left puts the tip
        // at about -0.57, on the negative side.
        Assert.Equal(-MathF.Sin(expected * MathUtil.Deg2Rad), Vector3.Normalize(tip).X, 0.01f);
    }

    [Fact]
    public void The_beam_burns_what_its_turned_axis_points_at_and_spares_what_it_turned_away_from()
    {
        var above = MonsterInBeam();
        var aside = _fixture.Scene.Instantiate(_fixture.Walker(3f), new Vector3(-10f, 15f, 0.5f), Quaternion.Identity);
        aside.HealthEnemy = 100;
        Laser.StartShot();
        // Long enough for the first hit at a quarter second, which proves the beam was burning
        // before it turned.
        _fixture.Host.RunSeconds(0.5f);
        Assert.True(above.HealthEnemy < 100);
        Assert.Equal(100, aside.HealthEnemy);

        // Turned to its left limit, 45 degrees, the beam from (0, 5) runs through (-10, 15).
        Movement.TurnLeftLaser();
        // While firing the gun turns 35 degrees a second and needs about 1.3 seconds for 45. The
        // health is read only after that, so hits during the turn do not count against the check.
        _fixture.Host.RunSeconds(3f);
        var aboveAfterTurn = above.HealthEnemy;
        _fixture.Host.RunSeconds(1.5f);

        Assert.True(aside.HealthEnemy < 100);
        Assert.Equal(aboveAfterTurn, above.HealthEnemy);
    }

    [Fact]
    public void A_gun_released_past_half_a_turn_stores_its_angle_as_a_negative_one()
    {
        // Euler angles run up to 360, so 330 must be stored as 330 - 360 = -30 to be comparable
        // with limits on both sides of zero.
        Movement.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 330f);
        Movement.StopLaser();
        Assert.Equal(-30f, Movement.currentRotationZ, 0.01f);
    }

    [Fact]
    public void Keys_turn_and_fire_together_and_leaving_the_view_stops_both_until_they_are_pressed_anew()
    {
        // The controls sit in a window of their own so that the test can hide them without
        // touching the gun.
        var window = UiFactory.Rect(UiFactory.Canvas(_fixture.Scene, "Defence view"), "Defence window").Stretch().GameObject;
        LaserBuilder.BuildDefenceControls(UiFactory.Rect(window.GetComponent<UIRect>()!, "Controls").Stretch(), _gun);
        _fixture.Host.Step();

        _fixture.Host.KeyDown(Key.Space);
        _fixture.Host.KeyDown(Key.A);
        _fixture.Host.RunFrames(2);
        Assert.True(Laser.IsAttack);
        Assert.True(Movement.isStartMove && Movement.isTurnLeft);

        // Both keys stay down from here until after the window is shown again, so a control that
        // only looked at held keys would restart the gun.
        window.SetActive(false);
        _fixture.Host.Step();
        Assert.False(Laser.IsAttack);
        Assert.False(Movement.isStartMove);

        window.SetActive(true);
        _fixture.Host.RunFrames(3);
        Assert.False(Laser.IsAttack);
        Assert.False(Movement.isStartMove);

        // The keys have to be let go before a press counts as new.
        _fixture.Host.KeyUp(Key.Space);
        _fixture.Host.KeyUp(Key.A);
        _fixture.Host.Step();
        _fixture.Host.KeyDown(Key.Right);
        _fixture.Host.Step();
        Assert.True(Movement.isStartMove && !Movement.isTurnLeft);
        Assert.False(Laser.IsAttack);

        // The window losing the focus stops the gun as well, and the held key does not start it again.
        _fixture.Scene.NotifyApplicationPause(true);
        // No frame has run since the pause, so the stop must happen within the notification
        // itself.
        Assert.False(Movement.isStartMove);
        _fixture.Scene.NotifyApplicationPause(false);
        _fixture.Host.RunFrames(2);
        Assert.False(Movement.isStartMove);

        _fixture.Host.KeyUp(Key.Right);
        _fixture.Host.Step();
        _fixture.Host.KeyDown(Key.Right);
        // With time standing still even a fresh press must not start a turn.
        _fixture.Scene.Time.TimeScale = 0f;
        _fixture.Host.Step();
        Assert.False(Movement.isStartMove);
    }

    [Fact]
    public void Holding_the_pointer_on_the_fire_control_fires_until_it_is_released_and_the_turn_control_turns_meanwhile()
    {
        var canvas = UiFactory.Canvas(_fixture.Scene, "Defence view");
        var controls = LaserBuilder.BuildDefenceControls(UiFactory.Rect(canvas, "Controls").Stretch(), _gun);
        _fixture.Host.Step();
        Vector2 WindowPoint(GameObject control)
        {
            var centre = control.GetComponent<UIRect>()!.ScreenRect.Center;
            // ScreenRect and the pointer measure Y from opposite edges of the screen, so the
            // centre is flipped; otherwise the press would land at the mirrored height.
            return new Vector2(centre.X, _fixture.Scene.ScreenSize.Y - centre.Y);
        }

        _fixture.Host.PointerPress(WindowPoint(controls.fireButton!));
        _fixture.Host.RunFrames(3);
        Assert.True(Laser.IsAttack);
        _fixture.Host.KeyDown(Key.D);
        _fixture.Host.Step();
        Assert.True(Movement.isStartMove && !Movement.isTurnLeft);

        // Only the pointer is released. D is still down, so firing ends and the turn goes on,
        // which shows that the two are tracked apart.
        _fixture.Host.PointerRelease();
        _fixture.Host.Step();
        Assert.False(Laser.IsAttack);
        Assert.True(Movement.isStartMove);
    }

    /// <summary>
    /// The first two rows turn with a shoulder button and a centred stick; the last two pass
    /// Unknown in place of a shoulder button and leave the turning to the stick.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.LeftTrigger1, 0f, true)]
    [InlineData(GamepadButton.RightTrigger1, 0f, false)]
    [InlineData(GamepadButton.Unknown, -0.9f, true)]
    [InlineData(GamepadButton.Unknown, 0.9f, false)]
    public void A_gamepad_turns_the_gun_with_a_shoulder_or_the_stick_while_the_right_trigger_fires(GamepadButton shoulder, float stick, bool left)
    {
        var canvas = UiFactory.Canvas(_fixture.Scene, "Defence view");
        LaserBuilder.BuildDefenceControls(UiFactory.Rect(canvas, "Controls").Stretch(), _gun);
        _fixture.Host.Step();

        _fixture.Host.Input.SetGamepad(true, new Vector2(stick, 0f), [shoulder, GamepadButton.RightTrigger2]);
        _fixture.Host.RunFrames(2);

        Assert.True(Laser.IsAttack);
        Assert.True(Movement.isStartMove);
        Assert.Equal(left, Movement.isTurnLeft);
    }
}
