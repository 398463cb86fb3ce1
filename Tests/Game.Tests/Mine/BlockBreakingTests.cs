/*
 * Checks how a mine block takes damage, sheds fragments and finally breaks, using blocks that
 * MineFixture places on a segment shell. A test places blocks, runs a frame or two so that they
 * start and find their neighbours, calls GetDamage and then steps the host for the effects to
 * show. The first hit replaces the intact model with a breaking model whose stages come loose as
 * health falls; the last one also records the break in the store, reveals touching blocks and
 * frees pickups. Clean-up follows about three seconds later, so several tests read the state just
 * before and just after that moment.
 */
using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Game.Tests.Mine;

public class BlockBreakingTests
{
    /// <summary>
    /// A fragment is kinematic while it is still part of the block and is handed over to physics
    /// when it comes loose, so that flag tells the two states apart.
    /// </summary>
    private static bool IsBroken(DestroyResource fragment) => !fragment.GameObject.GetComponent<Rigidbody>()!.IsKinematic;

    /// <summary>
    /// Flattens the stages in order, so with one fragment per stage the list index is also the
    /// stage number. The breaking model exists only after a first hit, so this must not be called
    /// earlier.
    /// </summary>
    private static List<DestroyResource> Fragments(ResourceBlockController block) =>
        block.resourceAnimationControllerTemp!.stageResources.SelectMany(s => s.resources).ToList();

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(7, true)]
    public void A_block_breaks_on_the_hit_that_takes_its_health_below_one(int damage, bool breaks)
    {
        // Health is looked up by layer and only layer 1 differs, so reading another entry would
        // give 10 and fail the rows. A hit of 5 leaves 0 and breaks the block, 4 leaves 1 and does
        // not.
        var mine = new MineFixture { Health = new[] { 10, 5, 10 } };
        var block = mine.PlaceBlock(mine.SegmentShell(), TypeResource.Circle, 1, 0, 0, layer: 1);
        mine.Host.Step();

        block.GetDamage(damage, null);
        mine.Host.Step();

        // Health is not held at zero: a hit of 7 leaves -2.
        Assert.Equal(5 - damage, block.healthResource[1]);
        Assert.Equal(breaks ? 1 : 0, mine.Store.GetInt(block.Name));
        // The collider goes right after the break, while the block object itself remains until the
        // delay below has passed.
        Assert.Equal(breaks, block.GetComponent<Collider>() == null);
        mine.Host.RunSeconds(3.1f);
        Assert.Equal(breaks, block.IsDestroyed);
    }

    /// <summary>
    /// The expected counts fit four stages times the damage out of ten, rounded up: 1 gives 0.4 and
    /// so 1 stage, 5 gives exactly 2, and 3 + 3 gives 2.4 and so 3. Damage adds up over hits, so 4
    /// + 6 ends like a single 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 4 }, 2)]
    [InlineData(new[] { 5 }, 2)]
    [InlineData(new[] { 3, 3 }, 3)]
    [InlineData(new[] { 3, 3, 3 }, 4)]
    [InlineData(new[] { 4, 6 }, 4)]
    [InlineData(new[] { 10 }, 4)]
    public void Each_hit_breaks_off_the_outer_stages_in_proportion_to_the_health_lost(int[] hits, int brokenStages)
    {
        var mine = new MineFixture();
        var block = mine.PlaceBlock(mine.SegmentShell(), TypeResource.Triangle, 1, 0, 0);
        mine.Host.Step();

        foreach (var damage in hits)
        {
            block.GetDamage(damage, null);
            mine.Host.Step();
        }

        Assert.Equal(brokenStages, block.resourceAnimationControllerTemp!.indexState);
        // Comparing the whole sequence checks which stages are loose as well as how many: they
        // must be the first ones, with no gaps.
        Assert.Equal(Enumerable.Range(0, 4).Select(stage => stage < brokenStages), Fragments(block).Select(IsBroken));
    }

    [Fact]
    public void The_first_hit_swaps_the_intact_model_for_the_breaking_model_in_the_fragment_look_of_the_layer()
    {
        var mine = new MineFixture();
        var block = mine.PlaceBlock(mine.SegmentShell(), TypeResource.Box, 1, 0, 0, layer: 2);
        mine.Host.Step();
        Assert.True(block.resourceModel!.ActiveSelf);
        Assert.False(block.dropResource!.ActiveSelf);

        block.GetDamage(1, null);
        var breaking = block.resourceAnimationControllerTemp!;
        // The second hit comes without a frame in between and must reuse the breaking model, not
        // create another one over it.
        block.GetDamage(1, null);

        Assert.Same(breaking, block.resourceAnimationControllerTemp);
        Assert.False(block.resourceModel.ActiveSelf);
        Assert.Same(block.Transform, breaking.Transform.Parent);
        Assert.Equal(new Vector3(-1.3132f, -1.3117f, -0.565f), breaking.Transform.LocalPosition);
        // Fragments and the block's own renderer take their looks from two different lists, both
        // indexed by the block's layer, here 2.
        Assert.All(breaking.meshRenderersFakeResource, r => Assert.Same(mine.FragmentLooks[2], r.Material));
        Assert.Same(mine.RevealedLooks[2], block.meshRenderer!.Material);
        Assert.True(block.dropResource.ActiveSelf);
    }

    [Fact]
    public void Broken_off_fragments_fly_towards_the_centre_and_the_core_down_and_left_then_vanish_after_three_seconds()
    {
        var mine = new MineFixture();
        // Away from the origin, so that a breaking model that lost its place on detaching would show.
        var block = mine.PlaceBlock(mine.SegmentShell(position: new Vector3(12f, -6f, 0f)), TypeResource.Regular, 1, 1, 0);
        mine.Host.Step();

        // Taking 4 loosens stages 0 and 1; the 6 that follow half a second later loosen stages 2
        // and 3. The two groups therefore have separate three-second clocks.
        block.GetDamage(4, null);
        mine.Host.RunSeconds(0.5f);
        block.GetDamage(6, null);
        mine.Host.Step();

        var fragments = Fragments(block);
        for (var stage = 0; stage < 3; stage++)
        {
            var velocity = fragments[stage].GameObject.GetComponent<Rigidbody>()!.Velocity;
            // The velocity is the fragment's offset reversed, so an offset of (1, 0, 0) would give
            // (-1, 0, 0). The first two stages have already flown for half a second and must still
            // have that speed.
            var towardsCentre = -mine.FragmentOffset(stage);
            Assert.True(Vector3.Distance(towardsCentre, velocity) < 1e-3f, $"stage {stage}: {velocity}");
        }
        // The core has no fixed direction to compare with, so only the range of its leftward and
        // downward speed is checked.
        var core = fragments[3].GameObject.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(core.X, -1f, 0f);
        Assert.InRange(core.Y, -1f, 0f);

        // This ends 2.8 seconds after the first hit, with all fragments present. The next wait
        // reaches 3.1 seconds for the first pair but 2.6 for the second, and the last one takes
        // the second pair to 3.1.
        mine.Host.RunSeconds(2.3f);
        Assert.All(fragments, f => Assert.False(f.IsDestroyed));
        mine.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { true, true, false, false }, fragments.Select(f => f.IsDestroyed));
        mine.Host.RunSeconds(0.5f);
        Assert.All(fragments, f => Assert.True(f.IsDestroyed));
    }

    [Fact]
    public void A_break_records_and_reveals_every_touching_block_and_releases_its_own_pickups()
    {
        var mine = new MineFixture();
        mine.Store.SetInt("SoundEnable", 1);
        var segment = mine.SegmentShell();
        // Columns 0 to 2 touch; column 4 lies a block's width away.
        var row = mine.PlaceRow(segment, 1, (TypeResource.Circle, 0), (TypeResource.Box, 1), (TypeResource.Regular, 2), (TypeResource.Triangle, 4));
        var (circle, broken, plain, apart) = (row[0], row[1], row[2], row[3]);
        var player = mine.Scene.CreateObject("miner").AddComponent<PlayerController>();
        var relic = mine.Scene.CreateObject("relic").AddComponent<WinModule>();
        var exchanger = mine.Scene.CreateObject("exchanger").AddComponent<ExchangerModule>();
        broken.SetNearModule(exchanger, relic);
        // Both modules list the broken block and a surviving one, so the test can tell removing
        // one entry from clearing the list.
        relic.resourceControllers.AddRange([broken, plain]);
        exchanger.resourceControllers.AddRange([broken, plain]);
        // The contacts between neighbours must be known before the hit, since the break reveals
        // the blocks it is touching.
        mine.Host.RunFrames(2);
        player.IsTouchResource = true;

        broken.GetDamage(10, player);
        mine.Host.Step();

        foreach (var neighbour in new[] { circle, plain })
        {
            // The keys are built from the block's name, so names must be unique for saved blocks
            // not to overwrite one another.
            Assert.Equal((int)neighbour.TypeResource, mine.Store.GetInt(neighbour.Name + "Resource"));
            Assert.Equal(neighbour.RandomCount, mine.Store.GetInt(neighbour.Name + "CountResource"));
            Assert.Equal(1, mine.Store.GetInt(neighbour.Name + "IsSpawn"));
            Assert.Same(mine.RevealedLooks[1], neighbour.meshRenderer!.Material);
        }
        Assert.InRange(circle.RandomCount, 1, 3);
        // A regular block carries no pickups, so it is recorded with a count of 0 and revealed
        // without showing a drop.
        Assert.Equal(0, plain.RandomCount);
        Assert.True(circle.dropResource!.ActiveSelf);
        Assert.False(plain.dropResource!.ActiveSelf);
        // Searching by prefix catches any key written for the distant block, whatever its suffix.
        Assert.DoesNotContain(mine.Store.Snapshot().Keys, key => key.StartsWith(apart.Name, StringComparison.Ordinal));
        Assert.Same(mine.IntactLook, apart.meshRenderer!.Material);

        Assert.Equal(1, mine.Store.GetInt(broken.Name));
        Assert.Equal(1, mine.Store.GetInt("CountBlocksDestroy"));
        Assert.Null(broken.GetComponent<Collider>());
        Assert.Equal(1, mine.Host.Audio.CountOf(MineFixture.BreakClip));
        Assert.Equal(new[] { plain }, relic.resourceControllers);
        Assert.Equal(new[] { plain }, exchanger.resourceControllers);
        // The effect and the breaking model are taken out of the block's hierarchy, so they are
        // not destroyed merely because the block is.
        Assert.Null(broken.effectDestroy!.Transform.Parent);
        Assert.True(broken.effectDestroy.ActiveSelf);
        Assert.Null(broken.resourceAnimationControllerTemp!.Transform.Parent);

        // The first RandomCount pickups are released and the rest stay children of the block: with
        // a count of 2, items 0 and 1 go free.
        var released = broken.dropResourceItems.Take(broken.RandomCount).ToList();
        Assert.NotEmpty(released);
        Assert.All(released, pickup =>
        {
            Assert.Null(pickup.Transform.Parent);
            Assert.Equal(-3.5f, pickup.Transform.Position.Z);
            Assert.False(pickup.IsKinematic);
            Assert.True(pickup.GameObject.GetComponent<Collider>()!.Enabled);
            Assert.False(pickup.GameObject.GetComponent<ResourceController>()!.IsTutorialResource);
        });
        Assert.All(broken.dropResourceItems.Skip(broken.RandomCount), pickup => Assert.Same(broken.Transform, pickup.Transform.Parent));

        // The touch flag is cleared by a delay and not by the break itself: it still holds after
        // 0.2 seconds and is gone after 0.3.
        mine.Host.RunSeconds(0.2f);
        Assert.True(player.IsTouchResource);
        mine.Host.RunSeconds(0.1f);
        Assert.False(player.IsTouchResource);

        // Together with the waits above this comes to 2.9 seconds, just short of the block's
        // removal; the next wait passes 3.
        mine.Host.RunSeconds(2.6f);
        Assert.False(broken.IsDestroyed);
        mine.Host.RunSeconds(0.2f);
        Assert.True(broken.IsDestroyed);
        Assert.True(broken.resourceAnimationControllerTemp.IsDestroyed);
        // Released pickups have no parent any more, so they outlast the block they came from.
        Assert.All(released, pickup => Assert.False(pickup.IsDestroyed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_break_sound_plays_only_with_sound_on(int soundEnable)
    {
        var mine = new MineFixture();
        mine.Store.SetInt("SoundEnable", soundEnable);
        var block = mine.PlaceBlock(mine.SegmentShell(), TypeResource.Regular, 1, 0, 0);
        mine.Host.Step();

        block.GetDamage(10, null);
        mine.Host.Step();

        // The setting doubles as the expected number of plays: 0 gives none, 1 gives one.
        Assert.Equal(soundEnable, mine.Host.Audio.CountOf(MineFixture.BreakClip));
    }

    [Fact]
    public void Every_break_adds_one_to_the_count_of_broken_blocks()
    {
        var mine = new MineFixture();
        mine.Store.SetInt("CountBlocksDestroy", 5);
        // Columns 0 and 3 do not touch, so breaking the first block has no effect on the second.
        var row = mine.PlaceRow(mine.SegmentShell(), 0, (TypeResource.Regular, 0), (TypeResource.Box, 3));
        mine.Host.Step();

        row[0].GetDamage(10, null);
        mine.Host.Step();
        // A hit that leaves the block standing must not count: the total goes from 5 to 6 with the
        // first block, stays there, and reaches 7 when the next hit finishes this one.
        row[1].GetDamage(3, null);
        mine.Host.Step();
        Assert.Equal(6, mine.Store.GetInt("CountBlocksDestroy"));
        row[1].GetDamage(7, null);
        mine.Host.Step();

        Assert.Equal(7, mine.Store.GetInt("CountBlocksDestroy"));
    }

    [Fact]
    public void The_tutorial_block_calls_the_tutorial_and_releases_one_marked_pickup_with_its_outline()
    {
        var mine = new MineFixture();
        var calls = 0;
        var block = mine.PlaceTutorialBlock(mine.SegmentShell(), () => calls++);
        mine.Host.Step();

        block.GetDamage(10, null);
        mine.Host.Step();

        Assert.Equal(1, calls);
        // The flag is cleared by the break, so the block no longer counts as the tutorial's.
        Assert.False(block.IsTutorialBlock);
        Assert.All(block.outlineResources, outline => Assert.True(outline.ActiveSelf));
        var pickups = block.dropResourceItems;
        // Exactly one pickup comes free here; the others remain children of the block, unlike an
        // ordinary break, which releases RandomCount of them.
        Assert.Null(pickups[0].Transform.Parent);
        Assert.True(pickups[0].GameObject.GetComponent<ResourceController>()!.IsTutorialResource);
        Assert.All(pickups.Skip(1), pickup => Assert.Same(block.Transform, pickup.Transform.Parent));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_block_takes_the_top_layer_look_when_it_touches_a_block_that_asks_for_it(bool neighbourAsks)
    {
        var mine = new MineFixture();
        // The neighbour's kind decides, not the block's own, so Box is registered while the look
        // is checked on the Triangle beside it.
        if (neighbourAsks) mine.DisplayingKinds.Add(TypeResource.Box);
        var row = mine.PlaceRow(mine.SegmentShell(), 2, (TypeResource.Triangle, 0), (TypeResource.Box, 1));

        mine.Host.RunFrames(2);

        // Contact is asserted in both rows, so an intact look in the second one means that the
        // neighbour did not ask, not that the blocks were apart.
        Assert.Contains(row[1], row[0].resourceController);
        // The look is the one at index 0 although the row lies on layer 2, so the block's own
        // layer plays no part here.
        Assert.Same(neighbourAsks ? mine.RevealedLooks[0] : mine.IntactLook, row[0].meshRenderer!.Material);
        // Taking this look is not a full reveal: the drop stays hidden, whereas a neighbouring
        // break would have shown it.
        Assert.False(row[0].dropResource!.ActiveSelf);
    }
}
