using Rockbore.Engine;
using Rockbore.Engine.Storage;

namespace Rockbore.Game;

/// <summary>
/// What the stored settings hold when a game scene starts, whether the menu starts it or the command line does: the
/// scene, the map size and difficulty it plays on, whether the run continues, and whether it is a survival run. The
/// mine, the relics and the waves read these keys while the scene is built, so both ways in must write the same.
/// </summary>
public static class SceneStart
{
    public const int FirstSurvivalScene = 3;
    public const int LastSurvivalScene = 4;

    private static ISettingsStore Settings => Scene.Current.Settings;

    public static bool IsGameScene(int indexScene) => indexScene is >= 1 and <= LastSurvivalScene;

    /// <summary>
    /// The permanent choices: the scene, and the size and difficulty it plays on. The story always plays chapter 1 on
    /// size 0 and chapter 2 on size 1, on difficulty 0; survival plays the chosen size, never chapter 1's own.
    /// </summary>
    public static void StoreChoices(int indexScene, int largestSizeMap)
    {
        StorePermanent("IndexScene", indexScene);
        if (indexScene < FirstSurvivalScene)
        {
            StorePermanent("IndexSizeMap", indexScene == 1 ? 0 : 1);
            StorePermanent("DifficultlyMode", 0);
        }
        else StorePermanent("IndexSizeMap", SurvivalSizeMap(Settings.GetInt("IndexSizeMap"), largestSizeMap));
    }

    /// <summary>A survival game plays one of the sizes from 1 to the largest; 0 belongs to chapter 1 alone.</summary>
    public static int SurvivalSizeMap(int stored, int largestSizeMap) => Math.Clamp(stored, 1, Math.Max(largestSizeMap, 1));

    /// <summary>
    /// The run the scene plays: a run kept from an earlier game continues only in the scene and map size its mine was
    /// laid out for (the game scene records them when it starts a run), anywhere else a fresh run starts.
    /// </summary>
    public static void EnterRun(int indexScene)
    {
        var startedElsewhere = Settings.HasKey(UIController.RunSceneKey)
            && (Settings.GetInt(UIController.RunSceneKey) != indexScene || Settings.GetInt(UIController.RunSizeMapKey) != Settings.GetInt("IndexSizeMap"));
        if (startedElsewhere) Saves.DeleteSaves();
        Settings.SetInt("IsStartSurvivalMode", indexScene >= FirstSurvivalScene ? 1 : 0);
    }

    private static void StorePermanent(string key, int value)
    {
        Settings.SetInt(key, value);
        Saves.PermanentSave(key, value);
    }
}
