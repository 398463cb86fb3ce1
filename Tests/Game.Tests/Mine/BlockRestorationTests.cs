/*
 * Checks what blocks do on a timetable after they are placed: walls appear at one second, blocks
 * stored as broken go at one and a half, and blocks that differ from their stored kind or count
 * are exchanged at two. Most tests write the store keys first, place blocks in a segment shell,
 * then run the headless host to just before and just after the moment in question. The last test
 * lets one generated mine write those keys itself and resumes from the same store with another
 * seed.
 */
using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game.Tests.Mine;

public class BlockRestorationTests
{
    /// <summary>
    /// The order up, down, right, left is relied on by the expected flags in the wall test, so
    /// change both together.
    /// </summary>
    private static GameObject[] Walls(ResourceBlockController block) => new[] { block.wallUp!, block.wallDown!, block.wallRight!, block.wallLeft! };

    /// <summary>
    /// A wall starts as a child of its block and would be destroyed with it, so surviving means it
    /// was handed over to the segment.
    /// </summary>
    private static void AssertKeptBy(SegmentController segment, GameObject wall)
    {
        Assert.False(wall.IsDestroyed);
        Assert.True(wall.ActiveSelf);
        Assert.Same(segment.Transform, wall.Transform.Parent);
    }

    [Fact]
    public void Walls_stand_on_the_open_sides_from_one_second_on_and_those_below_and_beside_outlive_their_block()
    {
        var mine = new MineFixture();
        var segment = mine.SegmentShell();
        var grid = new ResourceBlockController[3, 3];
        for (var a = 0; a < 3; a++)
            for (var b = 0; b < 3; b++)
                grid[a, b] = mine.PlaceBlock(segment, TypeResource.Regular, 3 * a + b + 1, a, b);

        // 0.9 seconds falls short of the one-second mark and the further 0.2 passes it, which pins
        // the moment from both sides.
        mine.Host.RunSeconds(0.9f);
        Assert.All(grid.Cast<ResourceBlockController>().SelectMany(Walls), wall => Assert.False(wall.ActiveSelf));
        mine.Host.RunSeconds(0.2f);

        // Column 0 is the rightmost, row 0 the top one.
        for (var a = 0; a < 3; a++)
            for (var b = 0; b < 3; b++)
                Assert.Equal(new[] { b == 0, b == 2, a == 0, a == 2 }, Walls(grid[a, b]).Select(w => w.ActiveSelf));

        // This block is open above and to the right. Its lower and left walls were not shown, so
        // they go with the block instead of passing to the segment.
        var corner = grid[0, 0];
        // Damage of 10 equals the fixture's health for layer 0, so a single hit breaks the block.
        corner.GetDamage(10, null);
        mine.Host.RunSeconds(3.1f);

        Assert.True(corner.IsDestroyed);
        AssertKeptBy(segment, corner.wallRight!);
        // The block sits at the origin and its right wall 1.5 units beside it; the wall must keep
        // that world position when its parent changes.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), corner.wallRight!.Transform.Position);
        // The top goes with the block, so the mouth of a shaft dug from the surface stays open.
        Assert.True(corner.wallUp!.IsDestroyed);
        Assert.True(corner.wallDown!.IsDestroyed);
        Assert.True(corner.wallLeft!.IsDestroyed);
        // The neighbour now borders the gap, yet its wall on that side stays hidden: breaking a
        // block does not raise new walls around the hole.
        Assert.False(grid[1, 0].wallRight!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_broken_earlier_in_the_run_goes_again_after_one_and_a_half_seconds_and_tells_its_modules(bool isTutorialBlock)
    {
        var mine = new MineFixture();
        // Sound is switched on so that the count of zero break clips further down proves silence
        // by the block, not by the setting.
        mine.Store.SetInt("SoundEnable", 1);
        // The key is the block's own name, number 2 in segment 1, and the value 1 marks it as
        // broken.
        mine.Store.SetInt("21", 1);
        var segment = mine.SegmentShell();
        var row = mine.PlaceRow(segment, 1, (TypeResource.Circle, 0), (TypeResource.Box, 1), (TypeResource.Triangle, 2));
        var broken = row[1];
        broken.IsTutorialBlock = isTutorialBlock;
        var relic = mine.Scene.CreateObject("relic").AddComponent<WinModule>();
        var exchanger = mine.Scene.CreateObject("exchanger").AddComponent<ExchangerModule>();
        broken.SetNearModule(exchanger, relic);
        // Both modules also list an intact block, so the test shows that the broken one alone is
        // taken off.
        relic.resourceControllers.AddRange([broken, row[2]]);
        exchanger.resourceControllers.AddRange([broken, row[2]]);

        mine.Host.RunSeconds(1.4f);
        Assert.False(broken.IsDestroyed);
        Assert.Same(mine.IntactLook, row[0].meshRenderer!.Material);
        mine.Host.RunSeconds(0.2f);

        // A tutorial block ignores the broken mark and stays, along with its entries in the
        // modules.
        Assert.Equal(!isTutorialBlock, broken.IsDestroyed);
        if (isTutorialBlock)
        {
            Assert.Equal(2, relic.resourceControllers.Count);
            return;
        }
        Assert.Equal(new[] { row[2] }, relic.resourceControllers);
        Assert.Equal(new[] { row[2] }, exchanger.resourceControllers);
        foreach (var neighbour in new[] { row[0], row[2] })
        {
            // The row was placed with layer 1, which selects the revealed look at index 1.
            Assert.Same(mine.RevealedLooks[1], neighbour.meshRenderer!.Material);
            Assert.True(neighbour.dropResource!.ActiveSelf);
            // Neighbours revealed by a restored break are not recorded as seen again, and the
            // break is not added to the destroyed count, so resuming does not alter the stored
            // progress.
            Assert.False(mine.Store.HasKey(neighbour.Name + "IsSpawn"));
        }
        Assert.False(mine.Store.HasKey("CountBlocksDestroy"));
        Assert.Equal(0, mine.Host.Audio.CountOf(MineFixture.BreakClip));
        Assert.All(broken.dropResourceItems, pickup => Assert.True(pickup.IsDestroyed));
        AssertKeptBy(segment, broken.wallDown!);
        Assert.True(broken.wallUp!.IsDestroyed);
    }

    /// <summary>
    /// A difference in either kind or count is enough for an exchange; the block stays when both
    /// match.
    /// </summary>
    [Theory]
    [InlineData(TypeResource.Circle, 1, true)]
    [InlineData(TypeResource.Circle, 0, true)]
    [InlineData(TypeResource.Triangle, 1, true)]
    [InlineData(TypeResource.Triangle, 0, false)]
    public void A_block_drawn_otherwise_than_recorded_is_exchanged_after_two_seconds_for_the_recorded_kind_and_count(TypeResource recorded, int countShift, bool exchanged)
    {
        var mine = new MineFixture();
        var segment = mine.SegmentShell();
        var row = mine.PlaceRow(segment, 1, (TypeResource.Triangle, 0), (TypeResource.Regular, 1));
        var drawn = row[0];
        // Steps through 1 to the maximum and wraps round, so a shift of 1 gives a different valid
        // count: with a maximum of 3, a count of 3 becomes (3 - 1 + 1) % 3 + 1 = 1. A shift of 0
        // gives the drawn count back.
        var count = (drawn.RandomCount - 1 + countShift) % mine.MaximumCountDrop + 1;
        mine.Store.SetInt(drawn.Name + "Resource", (int)recorded);
        mine.Store.SetInt(drawn.Name + "CountResource", count);
        mine.Store.SetInt(drawn.Name + "IsSpawn", 1);

        mine.Host.RunSeconds(1.9f);
        Assert.Same(drawn, mine.BlockNamed(drawn.Name));
        mine.Host.RunSeconds(0.2f);

        var now = mine.BlockNamed(drawn.Name)!;
        Assert.Equal(exchanged, drawn.IsDestroyed);
        if (!exchanged)
        {
            Assert.Same(drawn, now);
            return;
        }
        Assert.Equal(recorded, now.TypeResource);
        Assert.Equal(count, now.RandomCount);
        // The pickups are shown from the first on, so a count of 2 out of 3 expects true, true,
        // false.
        Assert.Equal(Enumerable.Range(0, mine.MaximumCountDrop).Select(i => i < count), now.dropResourceItems.Select(p => p.GameObject.ActiveSelf));
        Assert.Same(mine.RevealedLooks[1], now.meshRenderer!.Material);
        Assert.True(now.dropResource!.ActiveSelf);
        Assert.Equal(1, now.indexHealth);
        Assert.Equal(mine.Health[1], now.defaultHealth);
        Assert.Same(segment.Transform, now.Transform.Parent);
        Assert.Equal(Vector3.Zero, now.Transform.LocalPosition);
        // The replacement is not tied to a segment controller, which the resumed mine test uses to
        // tell exchanged blocks from drawn ones.
        Assert.Null(now._segmentController);
        Assert.False(now.IsNeedSpawnWalls);
        // The drawn block's walls were up at one second; those below and beside it stay with the segment.
        AssertKeptBy(segment, drawn.wallDown!);
        AssertKeptBy(segment, drawn.wallRight!);

        // This brings the total to 4.6 seconds, long enough to show that the replacement is not
        // exchanged in turn and puts up no walls over those its predecessor left.
        mine.Host.RunSeconds(2.5f);
        Assert.Same(now, mine.BlockNamed(drawn.Name));
        Assert.All(Walls(now), wall => Assert.False(wall.ActiveSelf));
    }

    /// <summary>
    /// Covers a kind that exists but has no block template, as well as numbers beyond either end of
    /// the template list.
    /// </summary>
    [Theory]
    [InlineData((int)TypeResource.Module)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_kind_without_a_block_template_comes_back_as_a_plain_block_with_one_warning_naming_its_key(int storedKind)
    {
        var mine = new MineFixture();
        var segment = mine.SegmentShell();
        var drawn = mine.PlaceRow(segment, 1, (TypeResource.Triangle, 0))[0];
        mine.Store.SetInt(drawn.Name + "Resource", storedKind);
        mine.Store.SetInt(drawn.Name + "CountResource", 2);
        mine.Store.SetInt(drawn.Name + "IsSpawn", 1);

        mine.Host.RunSeconds(2.1f);

        var now = mine.BlockNamed(drawn.Name)!;
        Assert.True(drawn.IsDestroyed);
        Assert.Equal(TypeResource.Regular, now.TypeResource);
        var warning = Assert.Single(mine.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'{drawn.Name}Resource'", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_block_recorded_both_as_broken_and_with_a_kind_goes_at_one_and_a_half_seconds_and_is_not_exchanged_back()
    {
        var mine = new MineFixture();
        var segment = mine.SegmentShell();
        var block = mine.PlaceBlock(segment, TypeResource.Triangle, 1, 0, 0);
        mine.Store.SetInt(block.Name, 1);
        mine.Store.SetInt(block.Name + "Resource", (int)TypeResource.Circle);
        mine.Store.SetInt(block.Name + "CountResource", 2);
        mine.Store.SetInt(block.Name + "IsSpawn", 1);

        // Runs past both deadlines. The break at 1.5 seconds must cancel the exchange due at 2, or
        // a new block would appear under the old name.
        mine.Host.RunSeconds(2.5f);

        Assert.True(block.IsDestroyed);
        Assert.Null(mine.BlockNamed(block.Name));
        Assert.Empty(MineFixture.Blocks(segment));
    }

    [Fact]
    public void A_resumed_mine_leaves_a_broken_block_out_and_brings_back_its_neighbours_as_they_were_seen()
    {
        var first = new MineFixture(seed: 1);
        // Fixed extents give both runs three segments in the row, so block names refer to the same
        // places.
        first.Store.SetInt("StartSizeX0", 0);
        first.Store.SetInt("EndSizeX0", 0);
        var generator = first.Generator(MineFixture.Size(3, 1));
        first.RunGeneration(generator);
        first.Host.RunSeconds(1.2f);
        var centre = first.BlockNamed("51")!;
        centre.GetDamage(100, null);
        first.Host.RunSeconds(3.5f);
        // Cutting the suffix off each key leaves the block name, as in 21IsSpawn giving 21.
        var seen = first.Store.Snapshot().Keys.Where(k => k.EndsWith("IsSpawn", StringComparison.Ordinal)).Select(k => k[..^"IsSpawn".Length]).ToList();
        Assert.NotEmpty(seen);

        // The store is shared and the scene is new, so what the two runs have in common comes
        // through the stored keys.
        var resumed = new MineFixture(first.Store, seed: 2);
        resumed.RunGeneration(resumed.Generator(MineFixture.Size(3, 1)));
        resumed.Host.RunSeconds(2.5f);

        Assert.Null(resumed.BlockNamed("51"));
        // The other seed draws some of them otherwise, so they have been exchanged rather than drawn alike.
        Assert.Contains(seen, name => resumed.BlockNamed(name)!._segmentController == null);
        foreach (var name in seen)
        {
            var block = resumed.BlockNamed(name)!;
            var count = first.Store.GetInt(name + "CountResource");
            Assert.Equal((TypeResource)first.Store.GetInt(name + "Resource"), block.TypeResource);
            Assert.Equal(count, block.RandomCount);
            Assert.Equal(count, block.dropResourceItems.Count(p => p.GameObject.ActiveSelf));
        }
    }
}
