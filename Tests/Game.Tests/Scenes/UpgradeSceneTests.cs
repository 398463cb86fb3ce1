using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The upgrade window and the jetpack in chapter 1, played with the keys as a player would.</summary>
public class UpgradeSceneTests
{
    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Rockbore.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
    }

    [Fact]
    public void The_kept_script_flies_into_the_dome_buys_the_first_drill_node_with_the_keys_and_flies_off_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 50);
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(Repository(), "scripts", "buy-first-drill.txt")));
        Assert.DoesNotContain(script, a => a.Kind == ScriptActionKind.Call);
        var player = new InputScriptPlayer(script);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 21 });
        host.Load(1);

        for (var frame = 0; frame < host.FramesIn(14f) && !host.Scene.QuitRequested; frame++)
        {
            player.BeforeFrame(host.Scene);
            host.Step();
        }

        Assert.Null(player.Failure);
        Assert.Equal(1, store.GetInt("LevelingDrill1"));
        Assert.Equal(47, store.GetInt("Box"));
        Assert.Equal((50, 50), (store.GetInt("Circle"), store.GetInt("Triangle")));
        Assert.Equal(2, host.Scene.Find<PlayerController>()!.DamageDrill);
        Assert.False(host.Scene.Find<BaseController>()!.IsOpenBase);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }
}
