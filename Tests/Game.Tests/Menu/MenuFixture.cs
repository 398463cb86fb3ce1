using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Menu;

/// <summary>
/// The real main menu over one store, launched as often as a test likes. The game scenes are empty stand-ins unless
/// the real ones are asked for, so a test of the menu's choices only sees which scene it loaded.
/// </summary>
internal sealed class MenuFixture(bool realScenes = false, ServiceConfig? config = null, LanguageSet? languages = null)
{
    public MemorySettingsStore Store { get; } = new();

    /// <summary>The desktop preferences, which last across the fixture's launches as the file in the data folder would.</summary>
    public DesktopPreferences Preferences { get; } = DesktopPreferences.InMemory();

    public HeadlessHost Host { get; private set; } = null!;

    public UIControllerMainMenu Menu => Host.Scene.FindIncludingInactive<UIControllerMainMenu>()!;

    /// <summary>A new launch of the game on the store, opening at the menu, with its first frame run.</summary>
    public HeadlessHost Launch(Action<HeadlessHost>? beforeLoad = null)
    {
        var services = ServiceSet.Recording(config, languages ?? LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization")), preferences: Preferences);
        services.Recorded.Analytics.IsCollectionEnabled = true;
        Host = new HeadlessHost(realScenes ? GameScenes.Registry() : StandIns(), new HeadlessOptions { Store = Store, Services = services, Seed = 4, ThrowOnError = true });
        beforeLoad?.Invoke(Host);
        Host.Load(0);
        Host.Step();
        return Host;
    }

    /// <summary>A launch of a player who has already accepted the privacy question.</summary>
    public HeadlessHost LaunchAccepted()
    {
        Store.SetInt("PrivacyPolicy", 1);
        return Launch();
    }

    private static SceneRegistry StandIns()
    {
        var registry = new SceneRegistry().Add(0, GameScenes.WithPreferences(MainMenuScene.Build));
        for (var i = 1; i <= 4; i++)
        {
            var index = i;
            registry.Add(i, scene => scene.CreateObject("GameScene" + index));
        }
        return registry;
    }

    public void Click(string name)
    {
        var target = Host.Scene.FindObject(name) ?? throw new InvalidOperationException($"there is no {name}");
        Assert.True(Host.Scene.Ui.Click(target), $"{name} could not be clicked");
        Host.Step();
    }

    public bool IsShown(string name) => Host.Scene.FindObject(name) is { ActiveInHierarchy: true };

    /// <summary>Steps until the menu has loaded a game scene; returns its index.</summary>
    public int WaitForGameScene()
    {
        Assert.True(Host.RunUntil(() => Host.Scene.SceneIndex != 0, 5f), "no game scene was loaded");
        return Host.Scene.SceneIndex;
    }

    public string TextOf(string name) => Host.Scene.FindObject(name)!.GetComponent<Text>()!.Content;
}
