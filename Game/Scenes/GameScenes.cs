using Rockbore.Engine;
using Rockbore.Engine.Hosting;

namespace Rockbore.Game.Scenes;

/// <summary>The game's scenes by index (0 the menu, 1-2 the story chapters, 3-4 the survival environments) and the development scenes by name.</summary>
public static class GameScenes
{
    public static SceneRegistry Registry() => new SceneRegistry()
        .Add(0, MainMenuScene.Build)
        .Add(1, scene => GameScene.Build(scene, 1))
        .Add(2, scene => GameScene.Build(scene, 2))
        .Add(3, scene => GameScene.Build(scene, 3))
        .Add(4, scene => GameScene.Build(scene, 4))
        .Add("gallery", BuildGallery);

    private static void BuildGallery(Scene scene)
    {
        GalleryScene.Build(scene);
        GalleryUi.Build(scene);
    }
}
