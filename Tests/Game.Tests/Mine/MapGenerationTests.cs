/*
 * Checks how the generator lays out rows of segments and gives each a layer, and that a stored run
 * is rebuilt the same way. Row extents and segment layers are drawn once, written to the settings
 * store and read back later, so tests steer the layout by writing those keys before generation
 * starts. Layer draws come in batches of ten that outlast a row or a change of band, which is why
 * several tests use rows or groups of exactly ten. Most tests give segments a single block, since
 * the layout alone matters to them.
 */
using System.Globalization;
using System.Numerics;
using Rockbore.Engine.Storage;
using static Rockbore.Game.Tests.Mine.MineFixture;

namespace Rockbore.Game.Tests.Mine;

public class MapGenerationTests
{
    private static MineFixture LayoutOnly(MemorySettingsStore? store = null, int seed = 1) =>
        new(store, seed) { SegmentColumns = 1, SegmentRows = 1 };

    /// <summary>
    /// Must run before generation, because a row with stored extents reads them instead of drawing
    /// its own.
    /// </summary>
    private static void StoreExtents(MineFixture mine, int row, int start, int end)
    {
        mine.Store.SetInt("StartSizeX" + row.ToString(CultureInfo.InvariantCulture), start);
        mine.Store.SetInt("EndSizeX" + row.ToString(CultureInfo.InvariantCulture), end);
    }

    /// <summary>
    /// Undoes the layout, in which segments stand 9 units apart and run towards negative X and Y: a
    /// local X of -18 is column 2. Rounding absorbs small float errors.
    /// </summary>
    private static int Row(SegmentController segment) => (int)MathF.Round(-segment.Transform.LocalPosition.Y / 9f);
    private static int Column(SegmentController segment) => (int)MathF.Round(-segment.Transform.LocalPosition.X / 9f);

    /// <summary>
    /// The last column is the width plus the end minus one. Index 1 selects width 10, so an end of
    /// 1 gives 10 + 1 - 1 = 10 and an end of -2 gives 7. Index 5 falls back to the last size and -3
    /// to the first, whose width of 4 ends at column 3.
    /// </summary>
    [Theory]
    [InlineData(1, -2, 1, -2, 10)]
    [InlineData(1, 1, -2, 1, 7)]
    // A stored size index that the list does not cover takes the nearest entry.
    [InlineData(5, 0, 0, 0, 9)]
    [InlineData(-3, 0, 0, 0, 3)]
    public void A_row_runs_from_its_stored_start_to_the_selected_width_plus_its_stored_end(int indexSizeMap, int start, int end, int first, int last)
    {
        var mine = LayoutOnly();
        mine.Store.SetInt("IndexSizeMap", indexSizeMap);
        StoreExtents(mine, 0, start, end);
        var generator = mine.Generator(Size(4, 1), Size(10, 1));

        mine.RunGeneration(generator);

        var segments = Segments(generator);
        var columns = Enumerable.Range(first, last - first + 1).ToList();
        Assert.Equal(columns.Select(x => new Vector3(-9f * x, 0f, 0f)), segments.Select(s => s.Transform.LocalPosition));
        // Names count from 1 whatever column the row starts at, so a start of -2 still names its
        // first segment 1.
        Assert.Equal(Enumerable.Range(1, columns.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), segments.Select(s => s.Name));
        // Reading the extents must leave them as stored, or a resumed row would shift.
        Assert.Equal(start, mine.Store.GetInt("StartSizeX0"));
        Assert.Equal(end, mine.Store.GetInt("EndSizeX0"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Every_row_draws_its_own_extents_once_and_lays_out_exactly_that_many_segments(int seed)
    {
        var mine = LayoutOnly(seed: seed);
        var generator = mine.Generator(Size(5, 6));

        mine.RunGeneration(generator);

        var segments = Segments(generator);
        for (var y = 0; y < 6; y++)
        {
            var start = mine.Store.GetInt($"StartSizeX{y}");
            var end = mine.Store.GetInt($"EndSizeX{y}");
            Assert.InRange(start, -2, 1);
            Assert.InRange(end, -2, 1);
            // The second argument is a count: a start of -2 and an end of 1 give 5 + 1 + 2 = 8
            // segments, in columns -2 to 5.
            Assert.Equal(Enumerable.Range(start, 5 + end - start), segments.Where(s => Row(s) == y).Select(Column));
        }
    }

    [Fact]
    public void A_row_extent_is_stored_under_its_name_and_row_the_first_time_and_read_back_after()
    {
        var generator = LayoutOnly().Generator(Size(1, 1));

        // The second argument is the value to use if nothing is stored yet. The next call offers 1
        // but still gets the stored -1, while the Start key is independent of the End key for the
        // same row.
        Assert.Equal(-1, generator.GetRandomSizeMap(3f, -1, "End"));
        Assert.Equal(-1, generator.GetRandomSizeMap(3f, 1, "End"));
        Assert.Equal(1, generator.GetRandomSizeMap(3f, 1, "Start"));
        Assert.Equal(-1, generator.Settings.GetInt("EndSizeX3"));
        Assert.Equal(1, generator.Settings.GetInt("StartSizeX3"));
    }

    /// <summary>
    /// Name, position and layer together identify a segment, and as tuples in a list they compare
    /// by value and in order.
    /// </summary>
    private static List<(string Name, Vector3 Position, int Layer)> Layout(GenerateSegments generator) =>
        Segments(generator).Select(s => (s.Name, s.Transform.LocalPosition, s.indexLayer)).ToList();

    [Fact]
    public void A_resumed_run_rebuilds_the_same_segments_in_the_same_places_with_the_same_layers()
    {
        var store = new MemorySettingsStore();
        var first = LayoutOnly(store, seed: 1);
        var firstGenerator = first.Generator(Size(4, 9));
        first.RunGeneration(firstGenerator);

        // A different seed on the same store would draw another mine if any extent or layer were
        // drawn afresh.
        var resumed = LayoutOnly(store, seed: 2);
        var resumedGenerator = resumed.Generator(Size(4, 9));
        resumed.RunGeneration(resumedGenerator);

        // The other seed on an empty store lays out another mine, so only the stored keys can make the two agree.
        var other = LayoutOnly(seed: 2);
        var otherGenerator = other.Generator(Size(4, 9));
        other.RunGeneration(otherGenerator);

        var layout = Layout(firstGenerator);
        Assert.NotEmpty(layout);
        Assert.Equal(layout, Layout(resumedGenerator));
        Assert.NotEqual(layout, Layout(otherGenerator));
        foreach (var segment in Segments(resumedGenerator))
            Assert.Equal(segment.indexLayer, store.GetInt("Segment" + segment.Name));
    }

    /// <summary>
    /// The position in each array is the row and the value its deepest layer. In scene 1 the second
    /// band is one row long, row 3, while in scenes 0 and 2 it covers rows 3 to 7.
    /// </summary>
    public static TheoryData<int, int[]> LayerBands => new()
    {
        { 0, new[] { 0, 0, 0, 1, 1, 1, 1, 1, 2 } },
        { 1, new[] { 0, 0, 0, 1, 2 } },
        { 2, new[] { 0, 0, 0, 1, 1, 1, 1, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(LayerBands))]
    public void Rows_of_ten_take_their_band_layer_with_at_most_one_segment_a_layer_shallower(int indexScene, int[] bands)
    {
        // Rows of exactly ten segments use one batch of layer draws each, so every row shows its own band.
        var mine = LayoutOnly(seed: indexScene + 3);
        mine.Store.SetInt("IndexScene", indexScene);
        for (var y = 0; y < bands.Length; y++) StoreExtents(mine, y, 0, 0);
        var generator = mine.Generator(Size(10, bands.Length));

        mine.RunGeneration(generator);

        var segments = Segments(generator);
        for (var y = 0; y < bands.Length; y++)
        {
            var layers = segments.Where(s => Row(s) == y).Select(s => s.indexLayer).ToList();
            Assert.Equal(10, layers.Count);
            // Layers do not go below zero, so in the top band the range closes to 0 alone.
            Assert.All(layers, layer => Assert.InRange(layer, Math.Max(bands[y] - 1, 0), bands[y]));
            Assert.True(layers.Count(layer => layer < bands[y]) <= 1, $"row {y}: {string.Join(",", layers)}");
        }
    }

    /// <summary>
    /// Ten calls match one batch of the generator only if it starts with no batch half used. The
    /// inner lists are built at once, which keeps the calls in order.
    /// </summary>
    private static List<List<int>> DrawBatches(GenerateSegments generator, int batches) =>
        Enumerable.Range(0, batches).Select(_ => Enumerable.Range(0, 10).Select(_ => generator.GetRandomIndex()).ToList()).ToList();

    [Fact]
    public void A_batch_of_ten_layer_draws_holds_at_most_one_shallower_layer()
    {
        var generator = LayoutOnly().Generator(Size(1, 1));
        generator.indexLayer = 1;

        var batches = DrawBatches(generator, 50);

        Assert.All(batches, batch => Assert.All(batch, layer => Assert.InRange(layer, 0, 1)));
        Assert.All(batches, batch => Assert.True(batch.Count(layer => layer == 0) <= 1, string.Join(",", batch)));
        // Without this the test would also pass if a shallower layer were not drawn at all.
        Assert.Contains(batches, batch => batch.Contains(0));
    }

    /// <summary>
    /// One layer above layer 0 is -1, which the batch holds as drawn but the method must return as
    /// 0.
    /// </summary>
    [Fact]
    public void At_the_top_layer_a_shallower_draw_is_returned_as_layer_zero()
    {
        var generator = LayoutOnly().Generator(Size(1, 1));

        var drawn = new List<int>();
        var asDrawn = new List<int>();
        for (var batch = 0; batch < 5; batch++)
        {
            drawn.Add(generator.GetRandomIndex());
            // Read straight after the first call of a batch, when it has just been filled; the
            // nine calls that follow use it up so the next round starts a new one.
            asDrawn.AddRange(generator.indexTemps);
            for (var i = 0; i < 9; i++) drawn.Add(generator.GetRandomIndex());
        }

        Assert.Contains(-1, asDrawn);
        Assert.All(drawn, layer => Assert.Equal(0, layer));
    }

    [Fact]
    public void A_batch_drawn_for_one_band_is_used_up_before_the_next_band_draws()
    {
        var generator = LayoutOnly().Generator(Size(1, 1));
        var early = Enumerable.Range(0, 3).Select(_ => generator.GetRandomIndex()).ToList();

        // Changing the band in the middle of a batch has no effect on the seven values left, which
        // were drawn for layer 0. The next ten are drawn for layer 2 and so lie between 1 and 2.
        generator.indexLayer = 2;
        var rest = Enumerable.Range(0, 7).Select(_ => generator.GetRandomIndex()).ToList();
        var next = Enumerable.Range(0, 10).Select(_ => generator.GetRandomIndex()).ToList();

        Assert.All(early.Concat(rest), layer => Assert.Equal(0, layer));
        Assert.All(next, layer => Assert.InRange(layer, 1, 2));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void A_segment_takes_its_stored_layer_and_the_nearest_layer_when_the_stored_one_is_out_of_range(int stored, int expected)
    {
        // Distinct health values show which layer index reached the blocks: a stored 7 is held to
        // 2 and gives 30.
        var mine = new MineFixture { Health = new[] { 10, 20, 30 } };
        mine.Store.SetInt("Segment1", stored);
        // Leaves a single segment, 10 - 9 = 1, which is the one whose layer is stored.
        StoreExtents(mine, 0, 0, -9);
        var generator = mine.Generator(Size(10, 1));

        mine.RunGeneration(generator);

        var segment = Assert.Single(Segments(generator));
        Assert.Equal(expected, segment.indexLayer);
        Assert.All(Blocks(segment), block =>
        {
            Assert.Equal(expected, block.indexHealth);
            Assert.Equal(mine.Health[expected], block.defaultHealth);
        });
    }

    /// <summary>
    /// Columns count from 0, so column seven is the eighth segment. With an end of -3 the first row
    /// stops at column 6 and no block may be marked, even though the second row does reach column
    /// seven.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "8")]
    [InlineData(0, 0, null)]
    [InlineData(1, -3, null)]
    public void Only_column_seven_of_the_first_row_of_a_tutorial_run_holds_the_tutorial_block(int tutorialEnable, int endOfFirstRow, string? tutorialSegment)
    {
        var mine = new MineFixture();
        mine.Store.SetInt("TutorialEnable", tutorialEnable);
        StoreExtents(mine, 0, 0, endOfFirstRow);
        StoreExtents(mine, 1, 0, 0);
        var tutorial = mine.Scene.CreateObject("tutorial").AddComponent<TutorialController>();
        var generator = mine.Generator(Size(10, 2));
        generator._tutorialController = tutorial;

        mine.RunGeneration(generator);

        foreach (var segment in Segments(generator))
        {
            var blocks = Blocks(segment);
            Assert.Equal(9, blocks.Count);
            if (segment.Name != tutorialSegment)
            {
                Assert.All(blocks, block => Assert.False(block.IsTutorialBlock));
                Assert.All(blocks, block => Assert.Same(segment, block._segmentController));
                continue;
            }
            var first = blocks.Single(b => b.Name == "1" + segment.Name);
            Assert.True(first.IsTutorialBlock);
            Assert.Equal(TypeResource.Box, first.TypeResource);
            // One of three pickups is shown although the block's random count stays 0, so the two
            // must not be expected to agree here.
            Assert.Equal(new[] { true, false, false }, first.dropResourceItems.Select(p => p.GameObject.ActiveSelf));
            Assert.Null(first._segmentController);
            Assert.Equal(0, first.RandomCount);
            // Delegates are equal when target and method match, so this also checks that the
            // callback belongs to this very controller.
            Assert.Equal(tutorial.ActivateNotificationStep2, first.ActionTutorial);
            Assert.All(blocks.Where(b => b != first), block =>
            {
                Assert.False(block.IsTutorialBlock);
                Assert.Same(segment, block._segmentController);
            });
        }
        // The loop alone would pass if the expected segment were missing, so this confirms that a
        // tutorial block exists exactly when one is due.
        Assert.Equal(tutorialSegment != null, Segments(generator).Any(s => Blocks(s).Any(b => b.IsTutorialBlock)));
    }
}
