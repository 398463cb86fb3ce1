using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Chapter 1 on a headless host, past its loading screen, and the moves a player at the keyboard makes in it.</summary>
internal static class ChapterOne
{
    public static HeadlessHost Start(MemorySettingsStore store, int seed)
    {
        store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = seed });
        host.Load(1);
        WaitForLoading(host);
        return host;
    }

    public static void WaitForLoading(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f), "the loading screen never ended");

    /// <summary>Holds a key until the miner gets where it should, as a player watching the screen would.</summary>
    public static void SteerUntil(HeadlessHost host, Key key, Func<Vector3, bool> arrived)
    {
        var miner = host.Scene.Find<PlayerController>()!;
        host.KeyDown(key);
        Assert.True(host.RunUntil(() => arrived(miner.Transform.Position), 20f), $"holding {key} never got the miner there; it is at {miner.Transform.Position}");
        host.KeyUp(key);
    }
}
