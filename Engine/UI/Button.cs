using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>
/// A control that raises <see cref="Click"/> when clicked, or when its <see cref="Shortcut"/> key or its
/// <see cref="PadShortcut"/> gamepad button is pressed.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public GameEvent Click { get; } = new();

    private Key _shortcut;

    /// <summary>
    /// The key that clicks the button while it is shown and interactable; <see cref="Key.Null"/> for none. With an
    /// <see cref="Action"/> it is the key the player has bound to that action, and the key set here until the
    /// action is bound.
    /// </summary>
    public Key Shortcut
    {
        get => Action != null && Scene.Input.Bindings.KeyFor(Action) is var bound && bound != Key.Null ? bound : _shortcut;
        set => _shortcut = value;
    }

    /// <summary>The bound action whose key is the shortcut, so the button follows a change of binding; null for a fixed key.</summary>
    public string? Action { get; set; }

    /// <summary>The gamepad button that clicks it the same way; <see cref="GamepadButton.Unknown"/> for none.</summary>
    public GamepadButton PadShortcut { get; set; }

    /// <summary>The caption, when the button has one.</summary>
    public Text? Label { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Click.Invoke();
    }

    /// <summary>
    /// Clicks the button the way its shortcut key does, with a flash of the pressed look. The key reaches every click
    /// handler on the button's object, as the pointer does, so a row that switches a setting answers its key too.
    /// </summary>
    internal bool ClickByKey()
    {
        if (!IsInteractable()) return false;
        FlashPressed();
        var centre = Rect.ScreenRect.Center;
        UiHandlers.Send<IPointerClickHandler>(GameObject, h => h.OnPointerClick(new PointerEventData(centre, Vector2.Zero, centre)), Scene);
        return true;
    }
}
