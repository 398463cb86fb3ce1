using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Shows the current language's text for its key, and follows every change of language.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    private Text? _text;

    protected override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        Scene.Services.Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Scene.Services.Localization.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (_text != null) _text.Content = Scene.Services.Localization.Text(key);
    }
}
