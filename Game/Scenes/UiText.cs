using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>Gives a text its key in the language tables, so it shows the current language and follows every change.</summary>
public static class UiText
{
    public static Text Localize(this Text text, string key)
    {
        text.GameObject.AddComponent(new LocalizedText { key = key });
        return text;
    }

    /// <summary>A button's caption in the current language.</summary>
    public static Button Localize(this Button button, string key)
    {
        button.Label?.Localize(key);
        return button;
    }
}
