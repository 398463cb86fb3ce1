using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>Small pieces the progression's windows share: texts in the player's language, buttons with key and pad shortcuts, costs.</summary>
public static class ProgressUi
{
    public static Text Label(Component parent, string name, string key, float size = UiStyle.BodyTextSize, TextAlignment alignment = TextAlignment.Left)
    {
        var text = UiFactory.Text(parent, name, "", size, alignment);
        text.GameObject.AddComponent(new LocalizedText { key = key });
        return text;
    }

    public static Button Button(Component parent, string name, string key, Key shortcut, GamepadButton pad, ButtonLook look = ButtonLook.Secondary)
    {
        var button = UiFactory.Button(parent, name, "", shortcut, look);
        button.PadShortcut = pad;
        button.Label!.GameObject.AddComponent(new LocalizedText { key = key });
        return button;
    }

    /// <summary>
    /// A modal window that says one thing and offers one button, hidden until it is needed: <paramref name="act"/> runs
    /// on the button, <paramref name="close"/> on the close control (Escape, B).
    /// </summary>
    public static Button MessageWindow(Canvas windows, string name, string titleKey, string textKey, Vector2 size,
        string buttonKey, Key shortcut, Action act, Action close)
    {
        var window = UiFactory.Window(windows, name, "", size);
        window.Title!.GameObject.AddComponent(new LocalizedText { key = titleKey });
        window.CloseButton!.Click.AddListener(close);
        var text = Label(window.Content!, "Text", textKey, UiStyle.BodyTextSize, TextAlignment.Center);
        text.Rect.Stretch(left: 20, bottom: 110, right: 20);
        var button = Button(window.Content!, name + "Button", buttonKey, shortcut, GamepadButton.RightFaceDown, ButtonLook.Primary);
        button.Rect.Place(Anchors.Bottom, new Vector2(0, 6), new Vector2(340, 96));
        button.Click.AddListener(act);
        window.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A kind's icon with a number beside it, left-aligned at <paramref name="position"/>; returns the number.</summary>
    public static Text Amount(Component parent, string name, Picture icon, string amount, Vector2 position, float size = 34f)
    {
        var slot = UiFactory.Rect(parent, name);
        slot.Place(Anchors.Left, position, new Vector2(150, 56));
        slot.Pivot = new Vector2(0, 0.5f);
        var image = UiFactory.Icon(slot, "Icon", icon);
        image.Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(44, 44));
        image.Rect.Pivot = new Vector2(0, 0.5f);
        var number = UiFactory.Text(slot, "Amount", amount, size, TextAlignment.Left);
        number.Rect.Stretch(left: 56);
        number.Bold = true;
        return number;
    }
}
