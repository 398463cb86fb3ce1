using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;

namespace Rockbore.Game.Scenes;

/// <summary>The game's scenes by index (0 the menu, 1-2 the story chapters, 3-4 the survival environments) and the development scenes by name.</summary>
public static class GameScenes
{
    public static SceneRegistry Registry() => new SceneRegistry()
        .Add(0, WithPreferences(MainMenuScene.Build))
        .Add(1, WithPreferences(scene => GameScene.Build(scene, 1)))
        .Add(2, WithPreferences(scene => GameScene.Build(scene, 2)))
        .Add(3, WithPreferences(scene => GameScene.Build(scene, 3)))
        .Add(4, WithPreferences(scene => GameScene.Build(scene, 4)))
        .Add("gallery", WithPreferences(BuildGallery));

    /// <summary>
    /// Loads a launch's first scene with the settings given for it (the command line's). A game scene started without
    /// the menu first gets what the menu's start of that scene writes, so it lays out the same mine; the given settings
    /// are stored over that, and again after a run reset, so a value asked for explicitly always wins.
    /// </summary>
    public static void LoadFirst(Scene scene, string which, IReadOnlyList<KeyValuePair<string, object>> given)
    {
        if (!int.TryParse(which, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            Store(scene, given);
            scene.LoadSceneNow(which);
            return;
        }
        if (SceneStart.IsGameScene(index))
        {
            SceneStart.StoreChoices(index, ContentFile.Load<MineContent>("mine.json").sizeMaps.Count - 1);
            Store(scene, given);
            SceneStart.EnterRun(index);
        }
        Store(scene, given);
        scene.LoadSceneNow(index);
    }

    private static void Store(Scene scene, IReadOnlyList<KeyValuePair<string, object>> given)
    {
        foreach (var (key, value) in given)
        {
            if (value is int i) scene.Settings.SetInt(key, i);
            else scene.Settings.SetFloat(key, (float)value);
        }
    }

    /// <summary>Whichever scene a launch starts in, the player's desktop preferences and key bindings are in force before it is built.</summary>
    public static Action<Scene> WithPreferences(Action<Scene> build) => scene =>
    {
        DesktopSettings.Apply(scene);
        build(scene);
    };

    private static void BuildGallery(Scene scene)
    {
        GalleryScene.Build(scene);
        GalleryUi.Build(scene);
    }
}
