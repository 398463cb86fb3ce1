using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>
/// A control that raises <see cref="Click"/> when clicked, or when its <see cref="Shortcut"/> key or its
/// <see cref="PadShortcut"/> gamepad button is pressed.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public GameEvent Click { get; } = new();

    /// <summary>The key that clicks the button while it is shown and interactable; <see cref="Key.Null"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>The gamepad button that clicks it the same way; <see cref="GamepadButton.Unknown"/> for none.</summary>
    public GamepadButton PadShortcut { get; set; }

    /// <summary>The caption, when the button has one.</summary>
    public Text? Label { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Click.Invoke();
    }

    /// <summary>Clicks the button the way its shortcut key does, with a flash of the pressed look.</summary>
    internal bool ClickByKey()
    {
        if (!IsInteractable()) return false;
        FlashPressed();
        Click.Invoke();
        return true;
    }
}
