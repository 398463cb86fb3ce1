/*
 * Plays chapter 1 from the first menu to the credited wallet, steering with keys and reading
 * results from the scene, the settings store and the recorded analytics. Most tests begin with
 * StartChapterOne, which returns once the loading screen is gone, and the digging tests go on
 * through DigOutNearestResource. The store is shared by the hosts of one test, which is how a
 * resumed chapter is checked. Waits are counted in game time on the host, not on the clock.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Chapter 1 played through the real scene, as a player at the keyboard would.</summary>
public class GameSceneTests
{
    private readonly MemorySettingsStore _store = new();

    /// <summary>
    /// The fixed seed gives each test the same draws; only the settings a test stores beforehand
    /// differ.
    /// </summary>
    private HeadlessHost StartChapterOne() => ChapterOne.Start(_store, 7);

    [Fact]
    public void A_first_start_asks_the_privacy_question_and_play_starts_chapter_one_behind_the_menu_s_loading_screen()
    {
        // The host is built here by hand because ChapterOne.Start stores the privacy question as
        // answered and goes straight to chapter 1.
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = _store, Seed = 3 });
        host.Load(0);
        host.Step();
        // The question comes first: Play is not shown behind it, and Enter answers the question.
        Assert.False(host.Scene.FindObject("Play")!.ActiveInHierarchy);
        host.KeyDown(Key.Enter);
        host.Step();
        host.KeyUp(Key.Enter);
        host.Step();
        Assert.Equal(1, _store.GetInt("PrivacyPolicy"));
        // The Enter that answers the question must not also press Play, so no mine may exist yet.
        Assert.Empty(host.Scene.FindAll<SegmentController>());
        Assert.True(host.Scene.FindObject("Play")!.ActiveInHierarchy);
        Assert.Contains("PrivacyPolicy", _store.GetList("PermanentSaves"));

        Assert.True(host.Scene.Ui.Click(host.Scene.FindObject("Play")!));
        Assert.True(host.RunUntil(() => host.Scene.SceneIndex == 1, 3f), "chapter 1 was not loaded");
        // The menu's object is found in scene 1, so it outlived the scene change. The reference is
        // kept to check later that it is destroyed.
        var carried = host.Scene.FindObject("MainMenu");
        Assert.NotNull(carried);
        ChapterOne.WaitForLoading(host);
        Assert.NotEmpty(host.Scene.FindAll<SegmentController>());
        Assert.True(host.RunUntil(() => Finished(host), 2f), "the action of the game scene never started");
        Assert.Equal(1, _store.GetInt("IsStartGame"));

        // Runs only what is left of the canvas's lifetime, plus half a second: with a lifetime of
        // 10 and 4 seconds gone, that would be 6.5.
        host.RunSeconds(UIControllerMainMenu.CanvasLifetime - (float)host.Scene.Time.RealTime + 0.5f);
        Assert.True(carried!.IsDestroyed);
    }

    [Fact]
    public void A_game_scene_started_without_the_menu_starts_its_action_once_its_loading_screen_is_gone()
    {
        _store.SetInt("TutorialEnable", 0);
        var host = StartChapterOne();
        host.Step();
        Assert.True(Finished(host));
        // The search takes in inactive objects, so a spawner that was left switched off fails on
        // Enabled and not on a missing object.
        Assert.True(host.Scene.FindIncludingInactive<SpawnEnemyController>()!.Enabled);
    }

    /// <summary>
    /// Tells from the recorded analytics whether loading has finished. The name is compared first,
    /// so the step parameter is looked up only on loading_screen events.
    /// </summary>
    private static bool Finished(HeadlessHost host) =>
        host.Services.Recorded.Analytics.Events.Any(e => e.Name == "loading_screen" && Equals(e.Parameters["step"], "Finish"));

    [Fact]
    public void The_controls_hint_stays_until_the_miner_first_moves_keeps_out_of_sight_while_nothing_steers_and_never_takes_the_pointer()
    {
        var host = StartChapterOne();
        var hint = host.Scene.FindObject("ControlsHint")!;
        var shown = hint.GetComponent<Rockbore.Engine.UI.CanvasGroup>()!;
        host.RunSeconds(3f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(1f, shown.Alpha);
        // The ray goes through the middle of the hint. Hitting nothing gives null, which passes as
        // well; only the hint itself may not be hit.
        Assert.NotEqual("ControlsHint", host.Scene.Ui.Raycast(hint.GetComponent<Rockbore.Engine.UI.UIRect>()!.ScreenRect.Center)?.Name);

        // Hiding works through the alpha and leaves the object active, so the hint can return on
        // the second Escape. Only the miner's first move switches it off for good.
        ChapterOne.Press(host, Key.Escape);
        Assert.Equal(0f, shown.Alpha);
        ChapterOne.Press(host, Key.Escape);
        Assert.Equal(1f, shown.Alpha);

        // The defence view's turn and fire buttons sit where the hint does, and its keys turn the gun, not the miner.
        var dome = host.Scene.FindIncludingInactive<BaseController>()!;
        dome.OpenDefenceWindow();
        host.Step();
        Assert.Equal(0f, shown.Alpha);
        // Leaving the defence view takes two calls, back to the base window and then out of it,
        // before the miner can be steered and the hint shows again.
        dome.OpenBaseWindow();
        dome.CloseBaseWindow();
        host.Step();
        Assert.Equal(1f, shown.Alpha);

        host.KeyDown(Key.D);
        host.Step();
        host.KeyUp(Key.D);
        host.RunSeconds(1f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_resumed_chapter_rebuilds_the_same_mine_without_the_blocks_broken_before()
    {
        var host = StartChapterOne();
        var target = DigOutNearestResource(host);
        // A broken block has 1 stored under its own name. The target is added by hand, since it
        // may already be gone from the scene and so from this search.
        var broken = host.Scene.FindAll<ResourceBlockController>().Select(b => b.Name).Where(n => _store.GetInt(n) == 1).ToList();
        broken.Add(target.Name);
        // Sorting by name makes the two mines comparable whatever order the searches return; each
        // tuple then has to match in name, position and layer.
        var layout = host.Scene.FindAll<SegmentController>().Select(s => (s.Name, s.Transform.Position, s.indexLayer)).OrderBy(s => s.Name).ToList();
        // Cuts the suffix off the stored keys to get block names, so that 412IsSpawn gives 412.
        var recorded = _store.Snapshot().Keys.Where(k => k.EndsWith("IsSpawn")).Select(k => k[..^"IsSpawn".Length]).ToList();
        Assert.NotEmpty(recorded);

        // The next launch on the same store draws with another seed; what was stored decides.
        var again = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = _store, Seed = 99 });
        again.LoadAsLaunched(1);
        ChapterOne.WaitForLoading(again);
        again.RunSeconds(2.5f);

        Assert.Equal(layout, again.Scene.FindAll<SegmentController>().Select(s => (s.Name, s.Transform.Position, s.indexLayer)).OrderBy(s => s.Name));
        var blocks = again.Scene.FindAll<ResourceBlockController>().ToDictionary(b => b.Name);
        Assert.All(broken, name => Assert.False(blocks.ContainsKey(name), $"block {name} was broken before and is back"));
        // Without at least one recorded block still standing, the loop below would compare nothing
        // and pass.
        Assert.Contains(recorded, blocks.ContainsKey);
        foreach (var name in recorded.Where(blocks.ContainsKey))
        {
            Assert.Equal((TypeResource)_store.GetInt(name + "Resource"), blocks[name].TypeResource);
            Assert.Equal(_store.GetInt(name + "CountResource"), blocks[name].RandomCount);
        }
    }

    [Fact]
    public void The_loaded_mine_stores_one_extent_pair_per_row_and_one_layer_per_segment_it_built()
    {
        var host = StartChapterOne();
        var keys = _store.Snapshot().Keys.ToList();
        var rows = host.Scene.FindIncludingInactive<GenerateSegments>()!.sizeMaps[0].countResourcesY;
        var columns = host.Scene.FindIncludingInactive<GenerateSegments>()!.sizeMaps[0].countResourcesX;

        // The number after the prefix, 10 characters long here and 8 for EndSizeX, is parsed
        // because sorting as text would put row 10 before row 2. Equality with the full range also
        // rules out missing and surplus rows.
        Assert.Equal(Enumerable.Range(0, rows).Select(y => $"StartSizeX{y}"), keys.Where(k => k.StartsWith("StartSizeX")).OrderBy(k => int.Parse(k[10..])));
        Assert.Equal(Enumerable.Range(0, rows).Select(y => $"EndSizeX{y}"), keys.Where(k => k.StartsWith("EndSizeX")).OrderBy(k => int.Parse(k[8..])));
        // A row's width is the base column count widened by its two extents. With 10 columns, a
        // start of -2 and an end of 3, it runs from column -2 to 12, which is 15 segments.
        var expected = Enumerable.Range(0, rows).Sum(y => columns + _store.GetInt($"EndSizeX{y}") - _store.GetInt($"StartSizeX{y}"));
        var segments = host.Scene.FindAll<SegmentController>();
        Assert.Equal(expected, segments.Count);
        // Both sides are sorted and compared whole, so a segment without a stored layer fails, and
        // so does a stored layer without a segment.
        Assert.Equal(segments.Select(s => "Segment" + s.Name).Order(), keys.Where(k => k.StartsWith("Segment")).Order());
        // Row 0 reaches column 7, where the first run's guided block stands.
        Assert.InRange(7, _store.GetInt("StartSizeX0"), columns + _store.GetInt("EndSizeX0") - 1);
    }

    /// <summary>
    /// Flies along the surface over the shallowest resource block clear of the base, then drills straight down until
    /// it breaks; returns that block.
    /// </summary>
    private static ResourceBlockController DigOutNearestResource(HeadlessHost host)
    {
        // Keeps blocks that hold a resource between 7 and 30 from the middle on either side, and
        // takes the highest. First throws if the mine has none there.
        var target = host.Scene.FindAll<ResourceBlockController>()
            .Where(b => b.TypeResource != TypeResource.Regular && MathF.Abs(b.Transform.Position.X) > 7f && MathF.Abs(b.Transform.Position.X) < 30f)
            .OrderByDescending(b => b.Transform.Position.Y)
            .First();
        var x = target.Transform.Position.X;
        var miner = host.Scene.Find<PlayerController>()!;
        // The key depends on which side the miner is on, and the flight ends within 0.2 of the
        // block's column. A miner already there skips it and drills at once.
        if (MathF.Abs(miner.Transform.Position.X - x) > 0.2f)
            ChapterOne.SteerUntil(host, miner.Transform.Position.X < x ? Key.D : Key.A, p => MathF.Abs(p.X - x) < 0.2f);
        // The block counts as broken once its current health falls below 1, even if its object
        // still exists. IsDestroyed is asked first, so health is not read from a destroyed block.
        ChapterOne.SteerUntil(host, Key.S, _ => target.IsDestroyed || target.healthResource[target.indexHealth] < 1);
        // On into the hole, where its pickups have fallen.
        host.KeyDown(Key.S);
        host.RunSeconds(1f);
        host.KeyUp(Key.S);
        return target;
    }

    [Fact]
    public void Drilling_down_to_a_resource_block_breaks_the_blocks_on_the_way_and_takes_its_pickups_in_tow()
    {
        var host = StartChapterOne();
        var miner = host.Scene.Find<PlayerController>()!;
        var target = DigOutNearestResource(host);

        Assert.True(_store.GetInt("CountBlocksDestroy") > 0);
        Assert.Equal(1, _store.GetInt(target.Name));
        Assert.NotEmpty(miner.resourceControllers);
        // Blocks broken on the way down must add no pickups of another type.
        Assert.All(miner.resourceControllers, p => Assert.Equal(target.TypeResource, p.TypeResource));

        // The gamepad's bottom face button drops the last pickup, as Space and the Drop button do.
        var carried = miner.resourceControllers.Count;
        // The second call, with no buttons, lets go again, so the press is a single one and must
        // cost exactly one pickup.
        host.Input.SetGamepad(true, Vector2.Zero, new[] { GamepadButton.RightFaceDown });
        host.Step();
        host.Input.SetGamepad(true, Vector2.Zero, Array.Empty<GamepadButton>());
        host.Step();
        Assert.Equal(carried - 1, miner.resourceControllers.Count);
    }

    [Fact]
    public void Pickups_towed_back_to_the_recycling_machine_are_credited_to_the_wallet_and_shown_over_it()
    {
        var host = StartChapterOne();
        var miner = host.Scene.Find<PlayerController>()!;
        DigOutNearestResource(host);
        var carried = miner.resourceControllers.Count;
        Assert.True(carried > 0);

        // The miner climbs out of its shaft first, since steering sideways underground would drill
        // into the wall.
        ChapterOne.SteerUntil(host, Key.W, p => p.Y > 6f);
        var machine = BaseBuilder.MachinePosition.X;
        ChapterOne.SteerUntil(host, miner.Transform.Position.X < machine ? Key.D : Key.A, p => MathF.Abs(p.X - machine) < 1f);
        ChapterOne.SteerUntil(host, Key.S, p => p.Y < 3f);
        Assert.True(host.RunUntil(() => host.Scene.Find<TextController>() != null, 5f), "no floating number rose over the machine");
        // The first floating number shows only that crediting has begun; the extra seconds leave
        // time for further pickups.
        host.RunSeconds(4f);

        var wallet = _store.GetInt("Box") + _store.GetInt("Circle") + _store.GetInt("Triangle");
        Assert.True(wallet > 0);
        Assert.Equal(wallet, _store.GetInt("CountAllResources"));
        // Each pickup is worth one unit and is either credited or still in tow: of 5 carried with
        // 3 in the wallet, 2 must remain.
        Assert.Equal(carried - wallet, miner.resourceControllers.Count);
    }
}
