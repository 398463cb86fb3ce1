using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Shows the current language's text for its key, with its named parameters, and follows every change of language.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public Dictionary<string, object> parameters = new();
    private Text? _text;

    /// <summary>Sets a parameter of the text ("{NAME}" in it) and shows the text again.</summary>
    public void SetParameter(string name, object value)
    {
        parameters[name] = value;
        if (IsActiveAndEnabled) Refresh();
    }

    protected override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        Scene.Services.Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Scene.Services.Localization.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (_text != null) _text.Content = Scene.Services.Localization.Text(key, parameters.Select(p => (p.Key, p.Value)).ToArray());
    }
}
