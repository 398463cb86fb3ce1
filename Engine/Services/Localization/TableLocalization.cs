namespace Rockbore.Engine.Services;

/// <summary>Localisation from the game's language tables; the same on the desktop and in tests, as nothing leaves the process.</summary>
public sealed class TableLocalization : ILocalization
{
    private readonly LanguageSet _languages;
    private readonly Action<string>? _chosen;
    private LanguageTable _current;
    private readonly HashSet<string> _missing = new();

    /// <summary>
    /// Starts in <paramref name="preferred"/> when it is offered, otherwise in the first enabled language; each language
    /// the player switches to is handed to <paramref name="chosen"/> by its code, for keeping.
    /// </summary>
    public TableLocalization(LanguageSet languages, string? preferred, Action<string>? chosen = null)
    {
        _languages = languages;
        _chosen = chosen;
        _current = languages.Find(preferred) ?? languages.Tables.First(t => t.Enabled);
        Languages = languages.Tables.Where(t => t.Enabled).Select(t => t.Name).ToList();
    }

    public string CurrentLanguage => _current.Name;
    public string CurrentLanguageCode => _current.Code;
    public IReadOnlyList<string> Languages { get; }

    public event Action? LanguageChanged;

    public bool IsLanguageOffered(string language) => _languages.Find(language) != null;

    public bool SetLanguage(string language)
    {
        var table = _languages.Find(language);
        if (table == null) return false;
        if (table == _current) return true;
        _current = table;
        _chosen?.Invoke(table.Code);
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>The keys asked for that the language then in use lacked; each showed as its key.</summary>
    public IReadOnlyCollection<string> MissingKeys => _missing;

    public string Text(string key, params (string Name, object Value)[] parameters)
    {
        if (_current.Texts.TryGetValue(key, out var text)) return TextTemplate.Fill(text, parameters);
        _missing.Add($"{_current.Code}:{key}");
        return key;
    }
}
