/*
 * Checks how a segment picks the template index of its next block, by calling its drawing methods
 * on a disabled shell or by letting a generator fill a real segment. A draw can yield a resource
 * by chance, a box owed to a cluster under way, or the plain block once the layer's quota is
 * spent. The tests set the cluster count and layer limits beforehand, because that state carries
 * over from one draw to the next.
 */
using static Rockbore.Game.Tests.Mine.MineFixture;

namespace Rockbore.Game.Tests.Mine;

public class BlockKindTests
{
    /// <summary>
    /// Must match the place of the plain template, which is last of the fixture's four kinds.
    /// </summary>
    private const int Plain = 3;

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(99)]
    public void A_draw_up_to_the_layer_chance_gives_a_resource_block_and_any_higher_draw_a_plain_one(int chance)
    {
        // The huge maximum keeps the quota from running out over the 2000 draws, so the chance
        // alone decides.
        var mine = new MineFixture { Layers = new[] { Layer(chance, int.MaxValue) } };
        var segment = mine.SegmentShell();

        var seen = new List<(int Random, int Index)>();
        for (var i = 0; i < 2000; i++)
        {
            var index = segment.RandomizeResource();
            seen.Add((segment.random, index));
        }

        Assert.All(seen, s => Assert.Equal(s.Random <= chance, s.Index != Plain));
        Assert.All(seen.Where(s => s.Index != Plain), s => Assert.InRange(s.Index, 0, 2));
        Assert.Contains(seen, s => s.Index != Plain);
    }

    [Fact]
    public void A_layer_with_no_room_for_resources_gives_plain_blocks_once_the_box_cluster_under_way_is_done()
    {
        var mine = new MineFixture { Layers = new[] { Layer(99, 0) } };
        var segment = mine.SegmentShell();
        // Two boxes are still owed, so the first two draws give index 0 although the layer's
        // maximum is zero; the other six are plain despite the chance of 99.
        segment.countSpawnBoxResources = 2;

        var drawn = Enumerable.Range(0, 8).Select(_ => segment.RandomizeResource()).ToList();

        Assert.Equal(new[] { 0, 0, Plain, Plain, Plain, Plain, Plain, Plain }, drawn);
    }

    [Fact]
    public void A_box_block_drawn_by_chance_is_followed_by_its_cluster_even_past_the_layer_maximum()
    {
        var mine = new MineFixture
        {
            Layers = new[] { Layer(99, 1), Layer(99, 1), Layer(99, 1) },
            BoxSettings = { new BoxResourceSettings { countSpawn = 3, minPercentSpawn = 0, maxPercentSpawn = 99 } },
        };
        // With only the Box and the plain template, every resource drawn by chance is a Box block.
        mine.Kinds = new[] { mine.Kinds[(int)TypeResource.Box], mine.Kinds[(int)TypeResource.Regular] };
        // One column remains, 10 - 9 = 1, so all nine blocks belong to segment 1 and share its
        // quota.
        mine.Store.SetInt("StartSizeX0", 0);
        mine.Store.SetInt("EndSizeX0", -9);
        var generator = mine.Generator(Size(10, 1));

        mine.RunGeneration(generator);

        var segment = Assert.Single(Segments(generator));
        var kinds = Enumerable.Range(1, 9).Select(n => mine.BlockNamed(n + "1")!.TypeResource).ToList();
        // One box by chance plus its cluster of three makes four, above the maximum of 1; the
        // spent quota then leaves 9 - 4 = 5 plain blocks.
        Assert.Equal(Enumerable.Repeat(TypeResource.Box, 4).Concat(Enumerable.Repeat(TypeResource.Regular, 5)), kinds);
        Assert.Equal(4, segment.countResource);
    }

    public static TheoryData<BoxResourceSettings[], int, int> ClusterBands => new()
    {
        // Overlapping bands: the last one that holds the draw wins.
        { new[] { Band(1, 0, 99), Band(2, 0, 99) }, 0, 2 },
        { new[] { Band(2, 0, 99), Band(1, 100, 100) }, 0, 2 },
        // No band holds the draw: the count is left as it was.
        { new[] { Band(5, 100, 100) }, 7, 7 },
        { System.Array.Empty<BoxResourceSettings>(), 0, 0 },
    };

    private static BoxResourceSettings Band(int countSpawn, int min, int max) => new() { countSpawn = countSpawn, minPercentSpawn = min, maxPercentSpawn = max };

    [Theory]
    [MemberData(nameof(ClusterBands))]
    public void The_cluster_size_comes_from_the_last_band_that_holds_the_draw(BoxResourceSettings[] bands, int before, int expected)
    {
        var mine = new MineFixture { BoxSettings = bands.ToList() };
        var segment = mine.SegmentShell();
        segment.countSpawnBoxResources = before;

        segment.RandomizeCountBoxResources();

        Assert.Equal(expected, segment.countSpawnBoxResources);
    }
}
