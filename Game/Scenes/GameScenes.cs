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
