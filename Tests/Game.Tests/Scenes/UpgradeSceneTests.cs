/*
 * Plays chapter 1 on a headless host with simulated input, then checks the settings store and the
 * live controllers. Each test fills a MemorySettingsStore before it builds the host and loads
 * scene 1, so the scene starts from those values. One test takes its input from a parsed script
 * file; the others hold and release keys themselves, and a key stays down across frames until its
 * KeyUp. Each step builds on the state the step before it left, so the order of the presses
 * matters.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The upgrade window and the jetpack in chapter 1, played with the keys as a player would.</summary>
public class UpgradeSceneTests
{
    [Fact]
    public void The_kept_script_flies_into_the_dome_buys_the_first_drill_node_with_the_keys_and_flies_off_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        // The price shows as a difference: the purchase takes 3 boxes, 50 down to 47, and must
        // leave the other two kinds at 50.
        foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 50);
        var script = InputScript.Parse(File.ReadAllText(RepositoryFiles.Script("buy-first-drill.txt")));
        Assert.DoesNotContain(script, a => a.Kind == ScriptActionKind.Call);
        var player = new InputScriptPlayer(script);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 21 });
        host.LoadAsLaunched(1);

        // Runs at most 14 seconds' worth of frames and ends early if the scene asks to quit.
        for (var frame = 0; frame < host.FramesIn(14f) && !host.Scene.QuitRequested; frame++)
        {
            // The script's input goes in before the step, so that the frame about to run sees it.
            player.BeforeFrame(host.Scene);
            host.Step();
        }

        // The loop does not look at script failures, so they are read here, ahead of the results
        // they would spoil.
        Assert.Null(player.Failure);
        Assert.Equal(1, store.GetInt("LevelingDrill1"));
        Assert.Equal(47, store.GetInt("Box"));
        Assert.Equal((50, 50), (store.GetInt("Circle"), store.GetInt("Triangle")));
        Assert.Equal(2, host.Scene.Find<PlayerController>()!.DamageDrill);
        Assert.False(host.Scene.Find<BaseController>()!.IsOpenBase);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_base_windows_jetpack_tile_builds_the_jetpack_with_the_keys_and_its_window_leads_back_to_the_base_window()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("TutorialEnable", 0);
        foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 20);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 21 });
        host.LoadAsLaunched(1);
        // The pattern does not match null, so a missing controller or screen counts as still
        // loading; only a screen that exists and is inactive ends the wait.
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f));
        var dome = host.Scene.Find<BaseController>()!;
        host.KeyDown(Key.A);
        Assert.True(host.RunUntil(() => dome.IsOpenBase, 5f), "the miner never reached the dome");
        host.KeyUp(Key.A);
        host.RunSeconds(0.5f);
        // Holds the key for exactly one step, then runs 0.2 seconds with it up, so each call is a
        // separate press and the windows can react before the next check.
        void Press(Key key)
        {
            host.KeyDown(key);
            host.Step();
            host.KeyUp(key);
            host.RunSeconds(0.2f);
        }

        Press(Key.Three);
        var jetpack = host.Scene.FindIncludingInactive<JetpackController>()!;
        Assert.True(jetpack.jetpackBuildWindow!.ActiveSelf);
        Assert.False(dome.baseWindow!.ActiveSelf);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Press(Key.Enter);
        Assert.Equal(1, store.GetInt("JetpackBuild"));
        Assert.True(jetpack.jetpackWindow!.ActiveSelf);
        Press(Key.Escape);

        // Escape goes back one window at a time: the first press returns to the base window, the
        // second closes that and sets time running again.
        Assert.False(jetpack.jetpackWindow.ActiveSelf);
        Assert.True(dome.baseWindow.ActiveSelf);
        Press(Key.Escape);
        Assert.False(dome.baseWindow.ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_built_jetpack_shows_on_the_hud_away_from_the_base_boosts_on_left_shift_and_stops_when_the_miner_comes_back()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("TutorialEnable", 0);
        store.SetInt("JetpackBuild", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 21 });
        host.LoadAsLaunched(1);
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f));
        var jetpack = host.Scene.FindIncludingInactive<JetpackController>()!;
        var miner = host.Scene.Find<MovementPlayer>()!;
        Assert.False(jetpack.indicatorJetpackUI!.ActiveSelf);

        host.KeyDown(Key.W);
        Assert.True(host.RunUntil(() => jetpack.indicatorJetpackUI.ActiveSelf, 6f), "the fuel gauge never showed away from the base");
        host.KeyDown(Key.LeftShift);
        host.Step();
        // Shift was down for a single step, yet the multiplier must still be 1.5 half a second
        // later, so the boost outlasts the press.
        host.KeyUp(Key.LeftShift);
        host.RunSeconds(0.5f);
        Assert.Equal(1.5f, miner.MultiplierIncreaseSpeed);
        host.KeyUp(Key.W);

        host.KeyDown(Key.S);
        Assert.True(host.RunUntil(() => !jetpack.indicatorJetpackUI.ActiveSelf, 6f), "the fuel gauge stayed over the base");
        host.KeyUp(Key.S);
        Assert.Equal(1f, miner.MultiplierIncreaseSpeed);
        // The stored value depends on how long the flight took, so a range is checked instead of
        // an exact number.
        Assert.InRange(store.GetFloat("TimeJetpack"), 0.1f, 9.6f);
    }
}
