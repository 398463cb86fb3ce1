/*
 * Checks the mine's geometry in loaded scenes: rock must close the rows of blocks at both ends and
 * below, and no mesh may sit in the space just behind the blocks. Both tests start a headless
 * host, let the scene load and then only read positions, scales and bounds. The first works on
 * flat rectangles from Extent, the second on three-dimensional bounds through Overlaps.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;
using Rockbore.Game.Tests.Scenes;

namespace Rockbore.Game.Tests.Mine;

/// <summary>The rock the mine is cut into, in chapter 1 as it loads.</summary>
public class MineRockTests
{
    /// <summary>
    /// Treats the world scale as the full size, which holds for an unrotated mesh one unit wide:
    /// centre (5, -4.5) with scale (4, 9) gives (3, -9) to (7, 0).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(GameObject go)
    {
        var centre = go.Transform.Position;
        var half = go.Transform.LossyScale / 2f;
        return (new Vector2(centre.X - half.X, centre.Y - half.Y), new Vector2(centre.X + half.X, centre.Y + half.Y));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(21)]
    public void The_rock_meets_every_row_at_its_ends_and_grass_shows_only_on_the_surface(int seed)
    {
        var host = ChapterOne.Start(new MemorySettingsStore(), seed);
        host.RunSeconds(1.5f);
        var blocks = host.Scene.FindAll<ResourceBlockController>();
        var rows = host.Scene.FindIncludingInactive<GenerateSegments>()!.sizeMaps[0].countResourcesY;

        for (var row = 0; row < rows; row++)
        {
            // Rows are 9 units deep and go down from y = 0, so row 1 holds centres between -18 and
            // -9. An empty row makes Min throw below and fails the test.
            var inRow = blocks.Where(b => b.Transform.Position.Y < -9f * row && b.Transform.Position.Y > -9f * (row + 1)).ToList();
            var left = Extent(host.Scene.FindObject($"Rock{row}Left")!);
            var right = Extent(host.Scene.FindObject($"Rock{row}Right")!);
            // Positions are block centres, so half a block is added outwards to reach the edge the
            // rock has to touch.
            Assert.Equal(inRow.Min(b => b.Transform.Position.X) - BlockTemplates.BlockSize / 2f, left.Max.X, 3);
            Assert.Equal(inRow.Max(b => b.Transform.Position.X) + BlockTemplates.BlockSize / 2f, right.Min.X, 3);
            Assert.Equal((-9f * row, -9f * (row + 1)), (left.Max.Y, left.Min.Y));
        }
        Assert.Equal(-9f * rows, Extent(host.Scene.FindObject("RockBelow")!).Max.Y, 3);

        var rock = host.Scene.FindAll<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Rock")).Select(r => Extent(r.GameObject)).ToList();
        var crust = host.Scene.FindAll<MeshRenderer>().Where(r => r.Material?.Name == "surface crust").ToList();
        Assert.NotEmpty(crust);
        foreach (var piece in crust)
        {
            var (min, max) = Extent(piece.GameObject);
            var onSurface = MathF.Abs(min.Y) < 1e-3f;
            // A single rock piece has to cover the whole rectangle in x and y; two neighbours that
            // cover it together do not count, and depth is not compared.
            var buried = rock.Any(r => r.Min.X <= min.X + 1e-3f && r.Max.X >= max.X - 1e-3f && r.Min.Y <= min.Y + 1e-3f && r.Max.Y >= max.Y - 1e-3f);
            Assert.True(onSurface || buried, $"grass at {piece.Transform.Position} lies neither on the surface nor behind the rock");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Nothing_hangs_in_the_gap_behind_the_blocks_where_a_shaft_would_show_it(int scene)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("TutorialEnable", 0);
        var host = new Rockbore.Engine.Hosting.HeadlessHost(GameScenes.Registry(), new Rockbore.Engine.Hosting.HeadlessOptions { Store = store, Seed = 21 });
        host.LoadAsLaunched(scene);
        ChapterOne.WaitForLoading(host);
        var blocks = host.Scene.FindAll<ResourceBlockController>();
        // These are centres, so the gap stops half a block short of the outer edges.
        var (left, right) = (blocks.Min(b => b.Transform.Position.X), blocks.Max(b => b.Transform.Position.X));
        var bottom = blocks.Min(b => b.Transform.Position.Y);
        // Between the blocks' crust and the rock behind them: open to view wherever a block has been dug out.
        var gap = new Bounds(new Vector3(left, bottom, 1.75f), new Vector3(right, RockBuilder.CrustHeight - 0.01f, RockBuilder.BackFace - 0.01f));

        var hanging = host.Scene.Objects.Select(go => go.GetComponent<MeshRenderer>()).OfType<MeshRenderer>()
            .Where(r => r.Mesh != null && Overlaps(r.WorldBounds, gap)).Select(r => $"{r.GameObject.Transform.Parent?.GameObject.Name}/{r.GameObject.Name} {r.WorldBounds}").ToList();
        Assert.True(hanging.Count == 0, string.Join("\n", hanging));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share a face, such as 0 to 1 and 1 to 2, do
    /// not overlap.
    /// </summary>
    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
}
