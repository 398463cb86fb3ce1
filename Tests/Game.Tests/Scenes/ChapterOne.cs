using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Chapter 1 on a headless host, past its loading screen, and the moves a player at the keyboard makes in it.</summary>
internal static class ChapterOne
{
    public static HeadlessHost Start(MemorySettingsStore store, int seed)
    {
        store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = seed });
        host.LoadAsLaunched(1);
        WaitForLoading(host);
        return host;
    }

    public static void WaitForLoading(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f), "the loading screen never ended");

    /// <summary>Holds a key until the miner gets where it should, as a player watching the screen would.</summary>
    public static void SteerUntil(HeadlessHost host, Key key, Func<Vector3, bool> arrived)
    {
        var miner = host.Scene.Find<PlayerController>()!;
        SteerUntil(host, key, () => arrived(miner.Transform.Position), 20f);
    }

    /// <summary>Holds a key until something a player would see has happened, or fails after <paramref name="limitSeconds"/>.</summary>
    public static void SteerUntil(HeadlessHost host, Key key, Func<bool> happened, float limitSeconds)
    {
        var miner = host.Scene.Find<PlayerController>()!;
        host.KeyDown(key);
        Assert.True(host.RunUntil(happened, limitSeconds), $"holding {key} never got there; the miner is at {miner.Transform.Position}, towing {miner.resourceControllers.Count}");
        host.KeyUp(key);
    }

    /// <summary>A key pressed and let go, a frame each.</summary>
    public static void Press(HeadlessHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }
}
