using System.Numerics;

namespace Rockbore.Engine.Input;

/// <summary>
/// This frame's keyboard, pointer and gamepad, written by the host before the frame and read by components.
/// The mouse is the primary touch pointer; positions are window pixels with y growing downwards.
/// </summary>
public sealed class InputState
{
    public const float GamepadDeadZone = 0.2f;

    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _wasDown = new();
    private readonly HashSet<GamepadButton> _padDown = new();
    private readonly HashSet<GamepadButton> _padWasDown = new();
    private bool _pointerWasDown;
    private Vector2 _rawStick;
    private Vector2 _lastPointerPosition;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool GamepadAvailable { get; private set; }

    /// <summary>The keys the player has given the game's actions.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The device that gave the latest press or movement; the keyboard until another one is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The left stick with the dead zone removed and rescaled, so its length runs 0..1 beyond the dead zone; y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool WasKeyPressed(Key key) => _down.Contains(key) && !_wasDown.Contains(key);
    public bool WasKeyReleased(Key key) => !_down.Contains(key) && _wasDown.Contains(key);
    public bool IsGamepadButtonDown(GamepadButton b) => _padDown.Contains(b);
    public bool WasGamepadButtonPressed(GamepadButton b) => _padDown.Contains(b) && !_padWasDown.Contains(b);

    /// <summary>
    /// Where the player points to move through a menu: the arrow keys, the pad's directional buttons or, leaning past
    /// <paramref name="stickThreshold"/>, its stick; one axis at a time (y up), so a slightly tilted stick still moves
    /// straight along a row or a column. Zero when nothing points.
    /// </summary>
    public Vector2 NavigationDirection(float stickThreshold = 0.5f)
    {
        float Axis(Key key, GamepadButton pad) => IsKeyDown(key) || IsGamepadButtonDown(pad) ? 1f : 0f;
        var keys = new Vector2(Axis(Key.Right, GamepadButton.LeftFaceRight) - Axis(Key.Left, GamepadButton.LeftFaceLeft),
            Axis(Key.Up, GamepadButton.LeftFaceUp) - Axis(Key.Down, GamepadButton.LeftFaceDown));
        var raw = keys != Vector2.Zero ? keys : GamepadLeftStick.Length() > stickThreshold ? GamepadLeftStick : Vector2.Zero;
        if (raw == Vector2.Zero) return Vector2.Zero;
        return MathF.Abs(raw.X) >= MathF.Abs(raw.Y) ? new Vector2(MathF.Sign(raw.X), 0f) : new Vector2(0f, MathF.Sign(raw.Y));
    }

    // Asked several times a frame; with nothing held there is nothing to filter, and no filter is built.
    public IEnumerable<Key> KeysPressedThisFrame => _down.Count == 0 ? [] : _down.Where(k => !_wasDown.Contains(k));
    public IEnumerable<GamepadButton> GamepadButtonsPressedThisFrame => _padDown.Count == 0 ? [] : _padDown.Where(b => !_padWasDown.Contains(b));

    // ---- written by hosts ----

    public void SetKey(Key key, bool down)
    {
        if (down) _down.Add(key); else _down.Remove(key);
    }

    public void ReleaseAllKeys() => _down.Clear();

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
    }

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void SetGamepad(bool available, Vector2 leftStickYUp, IEnumerable<GamepadButton> buttonsDown)
    {
        GamepadAvailable = available;
        _rawStick = available ? leftStickYUp : Vector2.Zero;
        _padDown.Clear();
        if (available) foreach (var b in buttonsDown) _padDown.Add(b);
    }

    /// <summary>Called by the scene at the start of a frame: turns the written state into this frame's edges.</summary>
    internal void BeginFrame()
    {
        PointerPressed = PointerDown && !_pointerWasDown;
        PointerReleased = !PointerDown && _pointerWasDown;
        _pointerWasDown = PointerDown;
        GamepadLeftStick = ApplyDeadZone(_rawStick);
        NoteDevice();
    }

    private void NoteDevice()
    {
        if (GamepadButtonsPressedThisFrame.Any() || GamepadLeftStick != Vector2.Zero) LastDevice = InputDevice.Gamepad;
        else if (KeysPressedThisFrame.Any()) LastDevice = InputDevice.Keyboard;
        else if (PointerPressed || Vector2.DistanceSquared(PointerPosition, _lastPointerPosition) > 4f) LastDevice = InputDevice.Mouse;
        _lastPointerPosition = PointerPosition;
    }

    /// <summary>Called by the scene at the end of a frame, so that the next frame sees which keys changed.</summary>
    internal void EndFrame()
    {
        _wasDown.Clear();
        _wasDown.UnionWith(_down);
        _padWasDown.Clear();
        _padWasDown.UnionWith(_padDown);
    }

    private static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var len = raw.Length();
        if (len <= GamepadDeadZone) return Vector2.Zero;
        var scaled = MathF.Min((len - GamepadDeadZone) / (1f - GamepadDeadZone), 1f);
        return raw / len * scaled;
    }
}
