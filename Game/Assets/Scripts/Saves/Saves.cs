using Rockbore.Engine;
using Rockbore.Engine.Storage;

namespace Rockbore.Game;

/// <summary>
/// The registry of permanent keys and the run reset. A key becomes permanent when its writer registers it here;
/// the run reset deletes every other key. Each writer of a permanent key stores the value first, then registers it.
/// </summary>
public static class Saves
{
    private const string PermanentSavesKey = "PermanentSaves";

    /// <summary>
    /// Names of all permanent keys in the order of their first registration; the copy of "PermanentSaves". It is read
    /// from the store the first time it is used in a launch, so a game scene started without the menu still keeps
    /// the keys registered by earlier launches when it registers its own.
    /// </summary>
    public static List<string> permanentSaves
    {
        get
        {
            var state = SavesState.Current;
            if (!state.IsListLoaded) LoadList(state);
            return state.PermanentSaves;
        }
    }

    /// <summary>The permanent keys known to this launch with the value last registered for each.</summary>
    public static OrderedDictionary<string, int> saves => SavesState.Current.Saves;

    private static ISettingsStore Settings => Scene.Current.Settings;

    /// <summary>Loads the names registered in earlier launches; the main menu calls it before anything else of this class.</summary>
    public static void InitializationList() => LoadList(SavesState.Current);

    private static void LoadList(SavesState state)
    {
        state.PermanentSaves.Clear();
        state.PermanentSaves.AddRange(Settings.GetList(PermanentSavesKey));
        state.IsListLoaded = true;
    }

    public static void PermanentSave(string name, int count)
    {
        var registered = saves;
        if (registered.ContainsKey(name))
        {
            registered[name] = count;
            return;
        }
        registered.Add(name, count);
        // Names loaded from an earlier launch are already listed, though not yet in this launch's dictionary.
        if (!permanentSaves.Contains(name)) permanentSaves.Add(name);
        Settings.SetList(PermanentSavesKey, permanentSaves);
    }

    public static bool CheckSave(string nameSave) => Settings.GetInt(nameSave) == 1;

    /// <summary>Brings every listed permanent key into <see cref="saves"/>; keys registered in this launch keep their value.</summary>
    public static void CheckSaves()
    {
        var registered = saves;
        foreach (var name in Settings.GetList(PermanentSavesKey))
            registered.TryAdd(name, Settings.GetInt(name));
    }

    public static void SetSaves()
    {
        foreach (var (key, value) in saves) Settings.SetInt(key, value);
        Settings.SetList(PermanentSavesKey, permanentSaves);
    }

    /// <summary>The run reset: afterwards the store holds exactly the permanent keys, with their registered values, and their list.</summary>
    public static void DeleteSaves()
    {
        CheckSaves();
        Settings.DeleteAll();
        SetSaves();
    }
}
