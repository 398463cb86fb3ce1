namespace Rockbore.Engine.Services;

/// <summary>
/// The game's texts in the current language. A text may hold named placeholders, <c>{name}</c>, filled from the
/// parameters given by name; <c>{{</c> and <c>}}</c> stand for literal braces.
/// </summary>
public interface ILocalization
{
    /// <summary>The current language's name as its table names it, e.g. "English".</summary>
    string CurrentLanguage { get; }

    /// <summary>The current language's code, e.g. "en".</summary>
    string CurrentLanguageCode { get; }

    /// <summary>Names of the languages on offer (disabled ones are not).</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>Accepts a name or a code; the region part is ignored, so "en-GB" and "en_US" match English.</summary>
    bool IsLanguageOffered(string language);

    /// <summary>Switches to an offered language (matched as <see cref="IsLanguageOffered"/> does); false and no change otherwise.</summary>
    bool SetLanguage(string language);

    /// <summary>Raised after the current language has changed, so shown texts can be refreshed.</summary>
    event Action? LanguageChanged;

    /// <summary>The text under <paramref name="key"/>, or the key itself when there is none; a placeholder without a parameter stays as written.</summary>
    string Text(string key, params (string Name, object Value)[] parameters);
}
