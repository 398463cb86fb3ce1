/*
 * Checks how relic modules choose their place, count when found, advance the missions panel and
 * release the main relic, and also covers the win receptacle and the collect control. The digging
 * tests follow one path: fill the store, build a RelicWorld, add the main module and then a relic
 * that refers to it, run SettleSeconds, break the blocks, and read the store, panel, sounds and
 * dropped pickups. Breaking must wait for the settling, when modules have registered their blocks.
 * A resumed run is played by reusing a store or by filling in the keys an earlier run would leave.
 */
using Rockbore.Engine.Storage;

namespace Rockbore.Game.Tests.Relics;

public class RelicModuleTests
{
    /// <summary>Long enough for every module to register its blocks and judge whether it is still buried.</summary>
    private const float SettleSeconds = 4.2f;

    /// <summary>
    /// Four places exist, 0 to 3. A stored 3 or 2 is used as it is, while 7 and -1 lie outside and
    /// fall back to 0, as does a missing value in chapter 1.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 7, 0)]
    [InlineData(2, -1, 0)]
    public void A_module_takes_its_stored_place_the_fixed_place_in_chapter_one_and_place_0_for_a_place_it_does_not_have(int scene, int? stored, int expected)
    {
        var world = new RelicWorld();
        world.Store.SetInt("IndexScene", scene);
        if (stored is { } s) world.Store.SetInt("RelicMainPosition", s);
        var (main, _) = world.AddMain(1);

        world.Host.Step();

        Assert.Equal(expected, main.indexPoint);
        Assert.Equal(main.spawnPoints[expected], main.Transform.Position);
        // A stored place that does not exist is left in the store: with 7 the module stands at
        // place 0, but the key still reads 7.
        Assert.Equal(stored ?? expected, world.Store.GetInt("RelicMainPosition"));
    }

    [Fact]
    public void Outside_chapter_one_every_module_draws_one_of_its_other_places_and_keeps_it()
    {
        // The chapter is stored before RelicWorld is built, whose constructor fills in chapter 1
        // only when the key is missing.
        var store = new MemorySettingsStore();
        store.SetInt("IndexScene", 2);
        var world = new RelicWorld(store);
        var (main, _) = world.AddMain(1);
        var relics = Enumerable.Range(0, 12).Select(i => world.AddRelic("Relic" + i, 2 + i, main).Module).ToList();
        world.Host.Step();

        // Place 0 is left out of the draw, so just 1, 2 and 3 may come up.
        Assert.All(relics.Append(main), m => Assert.InRange(m.indexPoint, 1, 3));
        Assert.All(relics, m => Assert.Equal(m.indexPoint, store.GetInt(m.Name + "Position")));
        // With even, independent draws from three places, twelve modules would all agree by chance
        // once in 3^11 = 177147 runs, so a failure here points to a shared draw.
        Assert.True(relics.Select(m => m.indexPoint).Distinct().Count() > 1, "every module drew the same place");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fourth_relic_found_counts_up_to_four_completes_its_row_with_the_chime_and_opens_the_free_main_module(bool mainFreedFirst)
    {
        var world = new RelicWorld();
        world.Store.SetInt("MissionStart", 1);
        // Three finds are stored beforehand, so the one relic added below is the fourth.
        world.Store.SetInt("CountAdditionalModules", 3);
        var (main, mainBlocks) = world.AddMain(1);
        var (relic, blocks) = world.AddRelic("RelicAmber", 2, main);
        world.Host.RunSeconds(SettleSeconds);
        Assert.Equal(4, relic.resourceControllers.Count);
        Assert.Equal("Find relics:3/4", world.Counter.Content);

        if (mainFreedFirst)
        {
            RelicWorld.Break(mainBlocks);
            world.Host.RunSeconds(3f);
            // Freeing the main module is not enough while only three relics are found.
            Assert.Empty(world.Relics);
        }
        // With three of four blocks gone the relic is still buried, so the count must stay at 3
        // until the last one breaks.
        RelicWorld.Break(blocks.Take(3));
        world.Host.Step();
        Assert.Equal(3, world.Store.GetInt("CountAdditionalModules"));
        RelicWorld.Break(blocks.Skip(3));
        world.Host.Step();

        Assert.Equal(4, world.Store.GetInt("CountAdditionalModules"));
        Assert.Equal(1, world.Store.GetInt("RelicAmber"));
        Assert.Equal("Find relics:4/4", world.Counter.Content);
        Assert.True(world.IsRowDone(1));
        // Rows 2 and 3 start hidden, so seeing row 2 active shows that completing row 1 opened it.
        Assert.True(world.Missions.missions[2].ActiveSelf);
        Assert.Equal(1, world.Store.GetInt("IndexMission"));
        Assert.Equal(1, world.MissionPlays);
        Assert.Equal(1, world.Host.Audio.CountOf(RelicWorld.FoundSound));
        Assert.False(relic._collider!.Enabled);

        world.Host.RunSeconds(2.1f);
        if (!mainFreedFirst)
        {
            // The other half of the condition: four relics found release nothing while the main
            // module is still in its rock.
            Assert.Empty(world.Relics);
            RelicWorld.Break(mainBlocks);
            world.Host.RunSeconds(2.1f);
        }
        // Whichever came first, the main module's freedom or the fourth find, the result is the
        // same single relic, at the module's x and y and at depth -3.5.
        var dropped = Assert.Single(world.Relics);
        Assert.Equal(main.Transform.Position with { Z = -3.5f }, dropped.Transform.Position);
        Assert.Same(main, dropped._winModule);
        Assert.False(main.fakeModule!.ActiveSelf);
        Assert.False(main.Enabled);
    }

    [Fact]
    public void A_found_relic_lights_up_smoothly_over_two_seconds_and_ends_in_the_lit_look()
    {
        var world = new RelicWorld();
        var (main, _) = world.AddMain(1);
        var (relic, blocks) = world.AddRelic("RelicAmber", 2, main);
        // The starting material is kept so that the checks can tell tinting this same object,
        // during the fade, from exchanging it for the lit one at the end.
        var closed = relic.meshRendererAdditionalModule!.Material!;
        closed.Color = Engine.Rendering.Color.Black;
        world.Host.RunSeconds(SettleSeconds);

        RelicWorld.Break(blocks);
        world.Host.RunSeconds(1f);
        Assert.Same(closed, relic.meshRendererAdditionalModule.Material);
        Assert.True(closed.IsKeywordEnabled(Engine.Rendering.Material.EmissionKeyword));
        // Red starts at 0 and heads for 1, so about halfway through the two seconds it must be
        // well under way but not finished. A jump straight to the end colour would fail the upper
        // bound.
        Assert.InRange(closed.Color.R, 0.5f, 0.99f);

        world.Host.RunSeconds(1.1f);
        Assert.Same(relic.materialActivate, relic.meshRendererAdditionalModule.Material);
        Assert.Same(relic.materialActivate, relic.meshRendererMainModule!.Material);
    }

    [Fact]
    public void While_the_missions_panel_is_not_in_use_finds_count_but_the_panel_stays_as_it_was()
    {
        // MissionStart is left unset here, which is what keeps the panel out of use; the tests
        // that expect rows to advance store it as 1.
        var world = new RelicWorld();
        world.Store.SetInt("CountAdditionalModules", 3);
        var (main, _) = world.AddMain(1, buried: false);
        var (relic, blocks) = world.AddRelic("RelicAmber", 2, main);
        world.Host.RunSeconds(SettleSeconds);
        var counter = world.Counter.Content;

        RelicWorld.Break(blocks);
        world.Host.Step();
        // The mission step is also called directly, so the panel has to hold still on this route
        // as well as on the find itself.
        relic.ActivateMissionStep();

        Assert.Equal(4, world.Store.GetInt("CountAdditionalModules"));
        Assert.Equal(counter, world.Counter.Content);
        Assert.False(world.Missions.missionsWindow!.ActiveSelf);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(world.IsRowDone(i)));
        Assert.False(world.Missions.missions[2].ActiveSelf);
        Assert.False(world.Store.HasKey("IndexMission"));
        Assert.Equal(0, world.MissionPlays);
    }

    [Fact]
    public void Picking_up_the_main_relic_again_completes_its_row_again_with_the_chime()
    {
        var world = new RelicWorld();
        world.Store.SetInt("MissionStart", 1);
        world.Store.SetInt("CountAdditionalModules", 4);
        // With four found and no rock around it, the main module drops its relic without any block
        // being broken.
        var (main, _) = world.AddMain(1, buried: false);
        world.Host.RunSeconds(SettleSeconds + 2.1f);
        var relic = Assert.Single(world.Relics);
        var carrier = world.Scene.CreateObject("Carrier").Transform;
        // Opening the panel with four found completed row 1 once already.
        var before = world.MissionPlays;

        // Two pickups with a drop between them. Each one plays the chime, hence before + 2, while
        // the mission index stays at 2 instead of moving on twice.
        relic.SetTarget(carrier);
        relic.DropResource();
        relic.SetTarget(carrier);

        Assert.True(world.IsRowDone(2));
        Assert.True(world.Missions.missions[3].ActiveSelf);
        Assert.Equal(before + 2, world.MissionPlays);
        Assert.Equal(2, world.Store.GetInt("IndexMission"));
    }

    /// <summary>The ways a found relic could be counted a second time: collecting it again, or the resumed run restoring it.</summary>
    public enum SecondFind { CollectedAgain, Restored }

    [Theory]
    [InlineData(SecondFind.CollectedAgain)]
    [InlineData(SecondFind.Restored)]
    public void A_relic_counts_once_however_it_is_found_again(SecondFind how)
    {
        // One store serves both worlds, so everything the first run saved is there for the second
        // to restore.
        var store = new MemorySettingsStore();
        var first = new RelicWorld(store);
        var (main, _) = first.AddMain(1);
        var (relic, blocks) = first.AddRelic("RelicAmber", 2, main);
        first.Host.RunSeconds(SettleSeconds);
        RelicWorld.Break(blocks);
        first.Host.RunSeconds(3.5f);
        Assert.Equal(1, store.GetInt("CountAdditionalModules"));

        if (how == SecondFind.CollectedAgain)
        {
            // By now the relic has been found through its broken blocks, so both calls are repeats
            // and must leave the count at 1.
            relic.AddModule(null);
            relic.AddModule(null);
            Assert.Equal(1, store.GetInt("CountAdditionalModules"));
            return;
        }
        var again = new RelicWorld(store);
        var (resumedMain, _) = again.AddMain(1);
        // Name and segment must match the first run, because the find is stored under the relic's
        // name and the blocks' records under theirs.
        var (restored, _) = again.AddRelic("RelicAmber", 2, resumedMain);
        again.Host.RunSeconds(SettleSeconds);

        Assert.Equal(1, store.GetInt("CountAdditionalModules"));
        Assert.Same(restored.materialActivate, restored.meshRendererAdditionalModule!.Material);
        // A restored relic goes straight to its lit look; the found sound belongs to a fresh find
        // and stays silent.
        Assert.Equal(0, again.Host.Audio.CountOf(RelicWorld.FoundSound));
    }

    [Fact]
    public void A_resumed_run_with_four_found_and_the_main_module_dug_free_drops_one_relic_and_never_a_second()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CountAdditionalModules", 4);
        store.SetInt("MissionStart", 1);
        var world = new RelicWorld(store);
        var (main, mainBlocks) = world.AddMain(1);
        // The main module's rock was broken earlier in the run; the blocks come back and go again after 1.5 s.
        foreach (var block in mainBlocks) store.SetInt(block.Name, 1);
        // This find raises the count from 4 to 5, past the number that releases the main relic,
        // and so gives the main module a second occasion to drop one.
        var (fifth, blocks) = world.AddRelic("RelicJade", 2, main);

        world.Host.RunSeconds(SettleSeconds);
        RelicWorld.Break(blocks);
        // Asks for the drop directly as well, after the module has already made its own.
        main.DelaySpawnModule();
        world.Host.RunSeconds(4f);

        Assert.Equal(5, store.GetInt("CountAdditionalModules"));
        Assert.Single(world.Relics);
        // The stored count goes on to 5, but the text stops at the four that the mission asks for.
        Assert.Equal("Find relics:4/4", world.Counter.Content);
        Assert.True(fifth.IsFound);
    }

    [Fact]
    public void A_block_exchanged_by_the_resumed_run_keeps_its_relic_buried_until_the_new_block_breaks()
    {
        var store = new MemorySettingsStore();
        var world = new RelicWorld(store);
        var (main, _) = world.AddMain(1);
        var (relic, blocks) = world.AddRelic("RelicAmber", 2, main);
        // The player saw the first neighbour as a Circle block with two pickups, so the resumed run puts one there.
        store.SetInt(blocks[0].Name + "Resource", (int)TypeResource.Circle);
        // Each record is keyed by the block's name plus a suffix, so it applies to whichever block
        // bears that name when the run resumes.
        store.SetInt(blocks[0].Name + "CountResource", 2);
        store.SetInt(blocks[0].Name + "IsSpawn", 1);

        world.Host.RunSeconds(SettleSeconds);
        // The block has to be looked up by name again, since blocks[0] still refers to the one
        // that was replaced.
        var exchanged = world.Mine.BlockNamed(blocks[0].Name)!;
        Assert.Equal(TypeResource.Circle, exchanged.TypeResource);
        Assert.Contains(exchanged, relic.resourceControllers);

        // Breaks the three original neighbours and leaves the exchanged one. If the relic had not
        // registered the new block, it would count as free here.
        RelicWorld.Break(blocks.Skip(1));
        world.Host.Step();
        Assert.False(relic.IsFound);
        RelicWorld.Break(new[] { exchanged });
        world.Host.Step();
        Assert.True(relic.IsFound);
        Assert.Equal(1, store.GetInt("CountAdditionalModules"));
    }

    [Fact]
    public void A_relic_with_no_rock_around_it_is_found_only_by_collecting_it()
    {
        var world = new RelicWorld();
        var (main, _) = world.AddMain(1);
        var (relic, _) = world.AddRelic("RelicAmber", 2, main, buried: false);
        // After 3.9 seconds the module has not yet finished judging its rock, so collecting is
        // refused; by 4.2 seconds it allows touch.
        world.Host.RunSeconds(3.9f);
        relic.AddModule(null);
        Assert.False(relic.IsFound);

        world.Host.RunSeconds(0.3f);
        Assert.True(relic.IsCanTouchModule);
        // A relic that never had rock does not count as dug free, so becoming touchable must not
        // be taken for a find.
        Assert.False(relic.IsFound);
        relic.AddModule(null);
        Assert.True(relic.IsFound);
        Assert.Equal(1, world.Store.GetInt("CountAdditionalModules"));
    }
}

/// <summary>
/// Calls the receptacle twice and expects one win: one sound, and a window that is not opened
/// again.
/// </summary>
public class WinReceptacleTests
{
    [Fact]
    public void The_win_runs_once_however_often_the_main_relic_arrives_before_the_scene_changes()
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundEnable", 1);
        store.SetInt("MissionStart", 1);
        var host = Flow.FlowFixtures.Launch(store);
        var scene = host.Scene;
        var waves = scene.CreateObject("Waves").AddComponent<SpawnEnemyController>();
        // Switched off so that the controller's own updates do not run and only DoWin can bring
        // about the win.
        waves.Enabled = false;
        waves.winWindow = Flow.FlowFixtures.Shown(scene, "WinWindow", active: false);
        waves.audioSourceWin = Flow.FlowFixtures.Sound(scene, "win");
        var receptacle = scene.CreateObject("WinReceptacle").AddComponent<WinController>();
        receptacle._spawnEnemyController = waves;
        host.Step();

        receptacle.DoWin();
        // The window is closed by hand, because a second win that ran would otherwise go unseen in
        // a window already open.
        waves.winWindow.SetActive(false);
        receptacle.DoWin();

        Assert.Equal(1, host.Audio.CountOf("win"));
        Assert.False(waves.winWindow.ActiveSelf);
    }
}

/// <summary>
/// Puts a miner on an unburied relic and checks that touching it shows the collect control, and
/// that collecting twice counts once and hides the control again.
/// </summary>
public class RelicCollectTests
{
    [Fact]
    public void The_collect_control_shows_while_the_miner_touches_a_relic_free_of_rock_and_collects_it_once()
    {
        var world = new RelicWorld();
        // The miner's collider is on layer 9, which must be allowed to meet the module layer or
        // the touch would not be reported.
        world.Scene.Physics.SetLayersCollide(RelicWorld.ModuleLayer, 9, true);
        var (main, _) = world.AddMain(1);
        var (relic, _) = world.AddRelic("RelicAmber", 2, main, buried: false);
        var collect = world.Scene.CreateObject("Collect");
        collect.SetActive(false);
        relic.buttonCollect = collect;
        var miner = world.Scene.CreateObject("Miner");
        // The relic of segment 2 has its first place at x 58.5, so the miner starts far out of
        // reach. Without gravity it also stays where it is put.
        miner.Transform.Position = new System.Numerics.Vector3(200f, 0f, 0f);
        miner.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false });
        miner.AddComponent(new Engine.Physics.CircleCollider { Radius = 1f, IsTrigger = true, Layer = 9 });
        var player = miner.AddComponent<PlayerController>();
        // Runs past the settling time first, so that the hidden control shows the lack of touch
        // and not a relic that is still judging its rock.
        world.Host.RunSeconds(4.3f);
        Assert.False(collect.ActiveSelf);

        miner.Transform.Position = relic.Transform.Position;
        world.Host.RunFrames(3);
        Assert.True(collect.ActiveSelf);
        Assert.Same(relic, player._additionalWinModule);

        player.ActivateAdditionalModule();
        player.ActivateAdditionalModule();
        world.Host.RunFrames(3);

        Assert.True(relic.IsFound);
        Assert.Equal(1, world.Store.GetInt("CountAdditionalModules"));
        Assert.False(collect.ActiveSelf);
    }
}
