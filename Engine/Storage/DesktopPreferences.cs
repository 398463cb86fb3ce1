using System.Globalization;
using System.Text.Json;

namespace Rockbore.Engine.Storage;

/// <summary>
/// The player's desktop preferences (the language, for one), kept in their own small file in the data folder
/// apart from the game's stored settings, so the run reset never touches them. Each change is written at once, to a
/// new file that then takes the old one's place, so a crash leaves either the old or the new preferences. A missing
/// or unreadable file gives the defaults; a file that cannot be written is reported once and play goes on.
/// </summary>
public sealed class DesktopPreferences
{
    public const string FileName = "preferences.json";

    private readonly string? _path;
    private readonly Dictionary<string, string> _values;
    private readonly Action<string> _warn;
    private bool _warned;

    private DesktopPreferences(string? path, Dictionary<string, string> values, Action<string> warn)
    {
        _path = path;
        _values = values;
        _warn = warn;
    }

    /// <summary>The preferences kept in <paramref name="dataFolder"/>; problems are told to <paramref name="warn"/> (standard error by default).</summary>
    public static DesktopPreferences Load(string dataFolder, Action<string>? warn = null)
    {
        warn ??= message => Console.Error.WriteLine($"rockbore: {message}");
        var path = Path.Combine(dataFolder, FileName);
        var values = new Dictionary<string, string>();
        try
        {
            if (File.Exists(path)) values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warn($"the preferences in {path} cannot be read ({e.Message}); the defaults are used.");
        }
        return new DesktopPreferences(path, values, warn);
    }

    /// <summary>Preferences that last as long as the process, for tests and runs without a data folder.</summary>
    public static DesktopPreferences InMemory() => new(null, new Dictionary<string, string>(), _ => { });

    public string? Get(string key) => _values.GetValueOrDefault(key);

    /// <summary>A number kept under <paramref name="key"/>; <paramref name="absent"/> when none is, or what is kept is not a finite number.</summary>
    public float GetFloat(string key, float absent) =>
        float.TryParse(Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : absent;

    public bool GetBool(string key, bool absent) => bool.TryParse(Get(key), out var value) ? value : absent;

    public void Set(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void Set(string key, bool value) => Set(key, value ? "true" : "false");

    public void Set(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (_path == null) return;
        var fresh = _path + ".new";
        try
        {
            File.WriteAllText(fresh, JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(fresh, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            _warn($"the preferences cannot be saved to {_path} ({e.Message}); they last until the game closes.");
        }
    }
}
