/*
 * Covers the relics from their content rules to a won chapter, together with the exchanger and the
 * portal. Two tests work on content alone: one checks module spacing on each map size, the other
 * that broken JSON is rejected. Another runs a key script through the command line and reads the
 * resulting settings from its output. The remaining tests start chapter one with chosen stored
 * values, steer the miner until a condition holds, and check windows, time scale and stored keys
 * after each action, so their steps depend on the ones before.
 */
using System.Numerics;
using System.Text.Json;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The chapters' relics, exchanger and portal as the real scene builds them.</summary>
public class RelicSceneTests
{
    [Fact]
    public void Every_map_size_has_room_for_every_module_apart_from_the_others_within_the_rock()
    {
        var relics = ContentFile.Load<RelicContent>("relics.json");
        var mine = ContentFile.Load<MineContent>("mine.json");
        foreach (var size in mine.sizeMaps)
        {
            // The list holds the corners of all modules for one map size, each paired with its
            // module's name, so that corners of the same module can be left out of the comparison
            // below.
            var places = relics.AllModules.SelectMany(m => m.Corners(size, mine.segmentRows).Select(c => (m.name, c))).ToList();
            // The lowest permitted corner lies one block above the full depth: with 3 resource
            // rows of 4 segments it is -(3 * 4 - 1), or -11 block sizes.
            var bottom = -BlockTemplates.BlockSize * (size.countResourcesY * mine.segmentRows - 1);
            Assert.All(places, p => Assert.InRange(p.c.Y, bottom, -BlockTemplates.BlockSize));
            // The larger of the horizontal and vertical gaps decides. A corner touches the four
            // blocks around it, so corners one block apart share some of them, while two blocks
            // apart on either axis is enough to share none.
            foreach (var a in places)
                foreach (var b in places.Where(b => b.name != a.name))
                    Assert.True(MathF.Max(MathF.Abs(a.c.X - b.c.X), MathF.Abs(a.c.Y - b.c.Y)) >= 2f * BlockTemplates.BlockSize,
                        $"{a.name} at {a.c} and {b.name} at {b.c} would share a block on the {size.countResourcesX} by {size.countResourcesY} map");
        }
    }

    /// <summary>
    /// Each case breaks one rule: the first has no additional modules, the second uses the name "A"
    /// twice, and the third puts a point at x = 2 where the accepted ones use 1.5 and 4.5. The
    /// second argument is the part of the message that has to name the problem.
    /// </summary>
    [Theory]
    [InlineData("{ \"additionalModules\": [], \"mainModule\": {}, \"exchangerModule\": {}, \"portalCost\": {} }", "four additional modules")]
    [InlineData("{ \"additionalModules\": [ {\"name\":\"A\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"A\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"B\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"C\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} ], \"mainModule\": {\"name\":\"M\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, \"exchangerModule\": {\"name\":\"E\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} }", "name of its own")]
    [InlineData("{ \"additionalModules\": [ {\"name\":\"A\",\"points\":[{\"x\":2},{\"x\":4.5}]}, {\"name\":\"B\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"C\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"D\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} ], \"mainModule\": {\"name\":\"M\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, \"exchangerModule\": {\"name\":\"E\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} }", "not a corner")]
    public void Relic_content_that_cannot_work_is_refused_with_what_is_wrong(string json, string complaint)
    {
        var error = Assert.Throws<ContentException>(() => ContentFile.Parse<RelicContent>(json, "relics.json"));
        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void The_key_script_run_by_its_own_command_line_digs_out_the_relic_at_its_fixed_place_in_chapter_one()
    {
        // A Call action in the script could do the work without any digging, so the script is
        // first checked to contain none.
        Assert.DoesNotContain(InputScript.Parse(File.ReadAllText(RepositoryFiles.Script("dig-relic.txt"))), a => a.Kind == ScriptActionKind.Call);
        var folder = Directory.CreateTempSubdirectory("rockbore-relic-");
        try
        {
            var run = GameRun.Start(ScriptCommand.Args("dig-relic.txt", folder.FullName));

            Assert.Equal(0, run.ExitCode);
            // Parsing starts at the first brace, which skips whatever the run prints before the
            // JSON. Each setting is an object whose number sits under "value".
            var settings = JsonDocument.Parse(run.Output[run.Output.IndexOf('{')..]).RootElement;
            int Stored(string key) => settings.GetProperty(key).GetProperty("value").GetInt32();
            Assert.Equal(1, Stored("IndexScene"));
            Assert.Equal(0, Stored("RelicAmberPosition"));
            Assert.Equal(1, Stored("RelicAmber"));
            Assert.Equal(1, Stored("CountAdditionalModules"));
        }
        finally
        {
            // The finally block removes the temporary folder even when an assertion above fails.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Chapter 1 from the first relic to the win. The miner's drill breaks the rock around every module (struck as the
    /// drill strikes, one blow each) and a shaft under its start down to the main module; then the keys fly it down
    /// the shaft, back up with the main relic in tow, over the dome and down onto the receptacle.
    /// </summary>
    [Fact]
    public void Chapter_one_is_won_by_digging_out_the_relics_and_towing_the_main_relic_to_the_receptacle_beside_the_dome()
    {
        var host = StartChapter(("IndexScene", 1), ("Level", 1), ("MissionStart", 1));
        var store = host.Store;
        host.RunSeconds(4.5f);
        var scene = host.Scene;
        var miner = scene.Find<PlayerController>()!;
        var modules = scene.Objects.Select(o => o.GetComponent<WinModule>()).OfType<WinModule>().ToList();
        var main = modules.Single(m => m.IsMainModule);
        // Each module must still have its four surrounding blocks here, since the strikes below
        // use these lists to free the relics.
        Assert.All(modules, m => Assert.Equal(4, m.resourceControllers.Count));

        foreach (var relic in modules.Where(m => !m.IsMainModule))
        {
            Strike(relic.resourceControllers.ToList(), miner);
            host.RunSeconds(0.5f);
        }
        Assert.Equal(modules.Count - 1, store.GetInt("CountAdditionalModules"));
        var x = miner.Transform.Position.X;
        // The shaft takes the blocks less than 1 unit to either side of the miner's column, down
        // to 3 units below the main module. With the module at -20, blocks above -23 are struck.
        Strike(scene.FindAll<ResourceBlockController>().Where(b => MathF.Abs(b.Transform.Position.X - x) < 1f && b.Transform.Position.Y > main.Transform.Position.Y - 3f), miner);
        // The shaft may already have broken some of these blocks; Strike skips them, so the
        // overlap does no harm.
        Strike(main.resourceControllers.ToList(), miner);
        host.RunSeconds(2.5f);
        var relicPickup = scene.Objects.Select(o => o.GetComponent<ResourceController>()).OfType<ResourceController>().Single(r => r.TypeModule == TypeModule.Win);

        Steer(host, Key.S, () => miner.resourceControllers.Contains(relicPickup));
        // The miner climbs clear of the ground before turning right, and climbs higher still
        // before crossing left over the dome. Swapping these legs would steer it into what stands
        // in the way.
        Steer(host, Key.W, () => miner.Transform.Position.Y > 6f);
        // The resources picked up in the shaft go into the machine on the way; the relic passes through it.
        Steer(host, Key.D, () => miner.Transform.Position.X > BaseBuilder.MachinePosition.X);
        // A count of one means the machine has taken the ordinary resources, and the next check
        // confirms that what remains is the relic itself.
        Steer(host, Key.S, () => miner.resourceControllers.Count == 1);
        Assert.Same(relicPickup, miner.resourceControllers[0]);
        Steer(host, Key.W, () => miner.Transform.Position.Y > 10f);
        Steer(host, Key.A, () => miner.Transform.Position.X < RelicBuilder.ReceptaclePosition.X);
        Steer(host, Key.S, () => relicPickup.IsStartRecycle);
        var waves = scene.FindIncludingInactive<SpawnEnemyController>()!;
        Assert.True(host.RunUntil(() => waves.winWindow!.ActiveSelf, 3f), "the win window never opened");
        Assert.Equal(0f, scene.Time.TimeScale);
        Assert.Equal(0, store.GetInt("MissionStart"));
        Assert.True(waves.unlockedContent is not null);
        // Time scale is already 0 here, so the unlocked block has to appear while game time stands
        // still.
        Assert.True(host.RunUntil(() => waves.unlockedContent!.ActiveSelf, 2f), "the win window shows no unlocked block");

        host.KeyDown(Key.Enter);
        host.RunFrames(2);
        host.KeyUp(Key.Enter);
        host.RunFrames(2);

        // Winning moves Level from 1 to 2, turns survival mode on, returns to scene 0 and removes
        // the module count, so the next chapter does not inherit it.
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("EnableSurvivalMode"));
        Assert.Equal(0, host.Scene.SceneIndex);
        Assert.False(store.HasKey("CountAdditionalModules"));
    }

    /// <summary>Chapter 1 after its loading screen, with the tutorial done and the given stored keys.</summary>
    private static HeadlessHost StartChapter(params (string Key, int Value)[] keys)
    {
        // The tutorial is switched off before the given keys are written, so a caller can still
        // override that value.
        var store = new MemorySettingsStore();
        store.SetInt("TutorialEnable", 0);
        foreach (var (key, value) in keys) store.SetInt(key, value);
        return ChapterOne.Start(store, seed: 7);
    }

    private static void Press(HeadlessHost host, Key key) => ChapterOne.Press(host, key);

    [Fact]
    public void At_the_exchanger_the_arrow_keys_and_the_stick_move_the_choices_Enter_starts_the_conversion_and_Escape_closes()
    {
        var host = StartChapter(("IsHaveExchanger", 1), ("Box", 2), ("Circle", 1), ("Triangle", 3));
        var store = host.Store;
        var exchanger = host.Scene.FindIncludingInactive<ExchangerBehaviour>()!;
        var window = exchanger.convertResourceWindow!;
        // Up, left, then down carries the miner over the obstacles and lowers it onto the
        // exchanger, whose window opens on arrival.
        Steer(host, Key.W, () => host.Scene.Find<PlayerController>()!.Transform.Position.Y > 8f);
        Steer(host, Key.A, () => host.Scene.Find<PlayerController>()!.Transform.Position.X < ExchangerBuilder.PlacePosition.X);
        Steer(host, Key.S, () => window.ActiveSelf);
        host.RunFrames(2);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.Equal((0, 1), (exchanger.indexResourceHave, exchanger.indexResourceConvert));

        // Escape closes the window and restarts time without setting StartConvert, so leaving this
        // way costs nothing.
        Press(host, Key.Escape);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.Equal(0, store.GetInt("StartConvert"));

        exchanger.OpenExchangerBehaviour();
        host.RunFrames(2);
        // The two choices can't name the same resource. Right moves the owned one from 0 to 1,
        // where the target already stood, so the target moves to 0.
        Press(host, Key.Right);
        Assert.Equal((1, 0), (exchanger.indexResourceHave, exchanger.indexResourceConvert));
        // Down moves the target from 0 to 2, passing over 1 because that is the owned resource.
        Press(host, Key.Down);
        Assert.Equal(2, exchanger.indexResourceConvert);
        // The stick to the right acts like the right arrow: the owned choice goes from 1 to 2 and
        // pushes the target from 2 to 0. It is centred again afterwards so that it counts as one
        // move.
        host.SetStick(new System.Numerics.Vector2(1f, 0f));
        host.Step();
        host.SetStick(System.Numerics.Vector2.Zero);
        host.Step();
        Assert.Equal((2, 0), (exchanger.indexResourceHave, exchanger.indexResourceConvert));
        // Enter takes one Triangle, from 3 to 2, and stores 0 as the target, matching the choices
        // just made.
        Press(host, Key.Enter);

        Assert.False(window.ActiveSelf);
        Assert.Equal(1, store.GetInt("StartConvert"));
        Assert.Equal(2, store.GetInt("Triangle"));
        Assert.Equal(0, store.GetInt("IndexResourceConvert"));
    }

    [Fact]
    public void The_portal_is_built_and_taken_from_the_base_window_with_the_keys_and_flies_off_in_tow()
    {
        // The stored amounts equal the portal's price exactly, so all three counts must be zero
        // once it is built.
        var host = StartChapter(("Box", 6), ("Circle", 4), ("Triangle", 4));
        var store = host.Store;
        var portal = host.Scene.FindIncludingInactive<PortalController>()!;
        var miner = host.Scene.Find<PlayerController>()!;
        Steer(host, Key.A, () => host.Scene.Find<BaseController>()!.IsOpenBase);
        host.RunFrames(3);
        var entry = host.Scene.FindObject("PortalEntry")!.GetComponent<Rockbore.Engine.UI.Button>()!;

        Press(host, entry.Shortcut);
        Assert.True(portal.portalWindow!.ActiveSelf);
        Press(host, Key.Enter);
        Assert.Equal(1, store.GetInt("BuildPortal"));
        Assert.Equal((0, 0, 0), (store.GetInt("Box"), store.GetInt("Circle"), store.GetInt("Triangle")));
        Assert.True(portal.portalTutorial!.ActiveSelf);
        // The second Enter leads from the tutorial to the take button. Time stays stopped until E
        // takes the portal.
        Press(host, Key.Enter);
        Assert.True(portal.buttonTakePortal!.ActiveSelf);
        Assert.Equal(0f, host.Scene.Time.TimeScale);

        Press(host, Key.E);
        Assert.False(portal.buttonTakePortal.ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.True(host.RunUntil(() => miner.resourceControllers.Any(r => r.TypeModule == TypeModule.Portal), 2f), "the miner did not take the portal in tow");
        Assert.True(portal.IsTakePortal);
    }

    /// <summary>One drill blow of the miner's on each block, hard enough to break it.</summary>
    private static void Strike(IEnumerable<ResourceBlockController> blocks, PlayerController miner)
    {
        // The blocks are copied first because a lazily filtered sequence would otherwise be read
        // while breaking blocks changes the scene. Blocks that are destroyed or have no health
        // left are skipped, so lists that overlap can be struck in turn.
        foreach (var block in blocks.ToList())
            if (!block.IsDestroyed && block.healthResource[block.indexHealth] > 0) block.GetDamage(1000, miner);
    }

    private static void Steer(HeadlessHost host, Key key, Func<bool> arrived) => ChapterOne.SteerUntil(host, key, arrived, 60f);
}
