using System.Numerics;
using Raylib_cs;
using Rockbore.Engine.Input;
using GamepadButton = Rockbore.Engine.Input.GamepadButton;

namespace Rockbore.Engine.Desktop;

/// <summary>Copies the mouse, every key the engine names and the first gamepad into the scene's input state.</summary>
internal sealed class DesktopInputReader
{
    private const int Gamepad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Null).ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private readonly List<GamepadButton> _buttonsDown = new();

    public void Read(InputState input)
    {
        // The engine's key numbers are Raylib's, so a key converts by its value.
        foreach (var key in Keys) input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)key));
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        _buttonsDown.Clear();
        var available = Raylib.IsGamepadAvailable(Gamepad);
        var stick = Vector2.Zero;
        if (available)
        {
            foreach (var b in Buttons)
                if (Raylib.IsGamepadButtonDown(Gamepad, (Raylib_cs.GamepadButton)b)) _buttonsDown.Add(b);
            // Raylib's stick y grows downwards; the engine's grows up.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        }
        input.SetGamepad(available, stick, _buttonsDown);
    }
}
