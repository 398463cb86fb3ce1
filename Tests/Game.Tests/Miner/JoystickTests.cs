/*
 * Drives the on-screen joystick with simulated pointer, keys and stick, and checks the vector it
 * publishes and how the miner reacts. Tests feed input to the host and step it before they read a
 * result. Published values collect in _published, whose last entry is the current one; when a
 * MovementPlayer is passed to Joystick, the same values steer the miner.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Miner;

public class JoystickTests
{
    private static readonly Vector2 PressAt = new(400f, 300f);

    private readonly MinerWorld _world = new();
    private readonly List<Vector2> _published = new();

    private TouchDynamicJoystick Joystick(MovementPlayer? movement = null, float maxRange = 100f)
    {
        var joystick = _world.AddJoystick(movement, maxRange);
        // The listener is added before the first step, so nothing published from then on is
        // missed.
        joystick.JoystickValue!.AddListener(_published.Add);
        _world.Host.Step();
        return joystick;
    }

    /// <summary>Presses at <see cref="PressAt"/> and drags by <paramref name="offset"/> canvas units (y up).</summary>
    private void PressAndDrag(Vector2 offset)
    {
        _world.Host.PointerPress(_world.Window(PressAt));
        // The press gets a step of its own, so that it is handled as the origin before the drag
        // moves away from it.
        _world.Host.Step();
        _world.Host.PointerDrag(_world.Window(PressAt + offset));
        _world.Host.Step();
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The value is the offset divided by the range of 100, cut to length 1. (-90, 90) is 127 long,
    /// so it is cut too although neither axis passes the range; (30, 40) stays (0.3, 0.4).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(200f, 0f, 1f, 0f)]
    [InlineData(-50f, 0f, -0.5f, 0f)]
    [InlineData(0f, -250f, 0f, -1f)]
    [InlineData(30f, 40f, 0.3f, 0.4f)]
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    [InlineData(-90f, 90f, -0.70710677f, 0.70710677f)]
    public void A_drag_gives_the_offset_over_the_range_with_the_knob_held_on_the_circle(float dx, float dy, float x, float y)
    {
        var joystick = Joystick();

        PressAndDrag(new Vector2(dx, dy));

        Near(new Vector2(x, y), _published[^1]);
        Assert.True(_published[^1].Length() <= 1f + 1e-6f);
        // The joystick's own rectangle is the knob, and its distance from the press is the value
        // times the range: a drag of 200 leaves it 100 away.
        var knob = joystick.GetComponent<Engine.UI.UIRect>()!.AnchoredPosition - PressAt;
        Near(new Vector2(x, y) * joystick.MaxRange, knob, 1e-2f);
    }

    [Fact]
    public void Pressing_shows_the_ring_and_knob_at_the_finger_and_releasing_hides_them_and_publishes_zero()
    {
        var fake = _world.Scene.CreateObject("FakeJoystick");
        var joystick = _world.AddJoystick(null);
        joystick.fakeJoystick = fake;
        joystick.JoystickValue!.AddListener(_published.Add);
        _world.Host.Step();
        var ring = joystick.JoystickBackImage!;
        // Taken before the press, so the release can be checked to bring the knob back.
        var rest = joystick.GetComponent<Engine.UI.UIRect>()!.AnchoredPosition;
        Assert.False(ring.GameObject.ActiveSelf);
        Assert.False(TouchDynamicJoystick.KnobDynamic!.ActiveSelf);

        PressAndDrag(new Vector2(60f, 0f));
        Assert.False(fake.ActiveSelf);
        Assert.True(ring.GameObject.ActiveSelf);
        Assert.True(TouchDynamicJoystick.KnobDynamic.ActiveSelf);
        Assert.Equal(PressAt, ring.AnchoredPosition);
        Assert.Equal(joystick.PressedOpacity, joystick._canvasGroup!.Alpha);

        _world.Host.PointerRelease();
        _world.Host.Step();

        Assert.Equal(Vector2.Zero, _published[^1]);
        Assert.False(ring.GameObject.ActiveSelf);
        Assert.False(TouchDynamicJoystick.KnobDynamic.ActiveSelf);
        Assert.Equal(rest, joystick.GetComponent<Engine.UI.UIRect>()!.AnchoredPosition);
        Assert.Equal(1f, joystick._canvasGroup.Alpha);
        // Once hidden by a press, fakeJoystick stays hidden after the release.
        Assert.False(fake.ActiveSelf);
    }

    [Fact]
    public void Half_deflection_moves_the_miner_at_a_quarter_of_its_top_speed_and_release_stops_it_on_every_step()
    {
        var (movement, _, body) = _world.AddMiner(Vector2.Zero);
        Joystick(movement);

        PressAndDrag(new Vector2(50f, 0f));
        _world.Host.Step();

        Assert.Equal(6f, movement.currentMaximumSpeed);
        // Speed follows the square of the deflection: 0.5 squared is 0.25, times 6 gives 1.5.
        Assert.Equal(0.25f * 6f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);

        _world.Host.PointerRelease();
        _world.Host.Step();
        Assert.Equal(Vector2.Zero, _published[^1]);
        for (var i = 0; i < 10; i++)
        {
            _world.Host.Step();
            Assert.Equal(Vector3.Zero, body.Velocity);
        }
    }

    /// <summary>
    /// Release stops the miner by publishing zero. With both axes disabled nothing is published, so
    /// the last vector stays in force and the velocity does not change.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_value_is_published_while_either_axis_is_enabled_and_without_it_the_miner_keeps_its_last_vector(
        bool horizontal, bool vertical, bool stopsOnRelease)
    {
        var (movement, _, body) = _world.AddMiner(Vector2.Zero);
        var joystick = Joystick(movement);
        PressAndDrag(new Vector2(100f, 0f));
        _world.Host.Step();
        var moving = body.Velocity;
        Assert.True(moving.X > 0f);
        var publishedBefore = _published.Count;

        joystick.HorizontalAxisEnabled = horizontal;
        joystick.VerticalAxisEnabled = vertical;
        _world.Host.PointerRelease();
        _world.Host.RunFrames(5);

        Assert.Equal(stopsOnRelease, _published.Count > publishedBefore);
        Assert.Equal(stopsOnRelease ? Vector3.Zero : moving, body.Velocity);
    }

    /// <summary>
    /// Opposite keys cancel, so A, D and Up give straight up; D and W would be 1.41 long and are
    /// scaled to length 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.S }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D, Key.Up }, 0f, 1f)]
    public void Keys_steer_through_the_same_value_with_a_diagonal_of_length_one(Key[] keys, float x, float y)
    {
        Joystick();
        foreach (var key in keys) _world.Host.KeyDown(key);

        _world.Host.Step();

        Near(new Vector2(x, y), _published[^1]);
    }

    [Fact]
    public void The_stick_is_never_longer_than_one_and_the_held_pointer_wins_over_keys_and_stick()
    {
        Joystick();
        // Full deflection on both axes is 1.41 long and has to be cut, while both parts stay above
        // 0.5.
        _world.Host.SetStick(new Vector2(1f, 1f));
        _world.Host.Step();
        Assert.True(_published[^1].Length() <= 1f + 1e-6f);
        Assert.True(_published[^1].X > 0.5f && _published[^1].Y > 0.5f);

        _world.Host.KeyDown(Key.D);
        PressAndDrag(new Vector2(0f, -100f));
        Near(new Vector2(0f, -1f), _published[^1]);

        _world.Host.PointerRelease();
        _world.Host.Step();
        // The stick is still held at (1, 1), so a pure (1, 0) shows that the D key wins over it.
        Near(new Vector2(1f, 0f), _published[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_joystick_without_a_target_camera_reports_it_as_an_error(bool withCamera)
    {
        _world.AddJoystick(null, withCamera: withCamera);

        _world.Host.Step();

        var errors = _world.Scene.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        // Compares presence both ways: the message must appear without a camera and be absent with
        // one. The text has to match the logged wording exactly.
        Assert.Equal(!withCamera, errors.Contains("QdTouchJoystick : you have to set a target camera"));
    }
}
