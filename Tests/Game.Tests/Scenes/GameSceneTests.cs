using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Chapter 1 played through the real scene, as a player at the keyboard would.</summary>
public class GameSceneTests
{
    private readonly MemorySettingsStore _store = new();

    private HeadlessHost StartChapterOne()
    {
        _store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = _store, Seed = 7 });
        host.Load(1);
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f), "the loading screen never ended");
        return host;
    }

    private static void Hold(HeadlessHost host, float seconds, params Key[] keys)
    {
        foreach (var key in keys) host.KeyDown(key);
        host.RunSeconds(seconds);
        foreach (var key in keys) host.KeyUp(key);
    }

    [Fact]
    public void Steering_down_from_the_start_digs_into_the_mine_and_takes_the_released_pickups_in_tow()
    {
        var host = StartChapterOne();
        var miner = host.Scene.Find<PlayerController>()!;
        Hold(host, 12f, Key.S);
        System.Console.WriteLine($"miner at {miner.Transform.Position}, carrying {miner.resourceControllers.Count}, broken {_store.GetInt("CountBlocksDestroy")}");
        Assert.True(_store.GetInt("CountBlocksDestroy") > 0);
        Assert.NotEmpty(miner.resourceControllers);
    }

    [Fact]
    public void Pickups_towed_back_to_the_recycling_machine_are_credited_to_the_wallet()
    {
        var host = StartChapterOne();
        var miner = host.Scene.Find<PlayerController>()!;
        Hold(host, 12f, Key.S);
        System.Console.WriteLine($"dug: {miner.Transform.Position} carrying {miner.resourceControllers.Count} max {miner.GetComponent<MovementPlayer>()!.CurrentMaximumSpeed} r {string.Join(",", miner.resourceControllers.Select(r => r.ResistanceSpeed))}");
        Hold(host, 6.5f, Key.W);
        System.Console.WriteLine($"up: {miner.Transform.Position} carrying {miner.resourceControllers.Count}");
        Hold(host, 2.6f, Key.A);
        System.Console.WriteLine($"left: {miner.Transform.Position} carrying {miner.resourceControllers.Count}");
        Hold(host, 1.2f, Key.S);
        System.Console.WriteLine($"down: {miner.Transform.Position} carrying {miner.resourceControllers.Count}");
        host.RunSeconds(4f);
        var wallet = _store.GetInt("Box") + _store.GetInt("Circle") + _store.GetInt("Triangle");
        System.Console.WriteLine($"wallet {wallet} all {_store.GetInt("CountAllResources")}");
        Assert.True(wallet > 0);
        Assert.Equal(wallet, _store.GetInt("CountAllResources"));
    }
}
