namespace Rockbore.Engine.Input;

/// <summary>The kind of device the player used last, so hints can show its controls.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}
