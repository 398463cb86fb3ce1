using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Scenes;

namespace Rockbore.Game.Tests.Mine;

/// <summary>The rock the mine is cut into, in chapter 1 as it loads.</summary>
public class MineRockTests
{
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
            var inRow = blocks.Where(b => b.Transform.Position.Y < -9f * row && b.Transform.Position.Y > -9f * (row + 1)).ToList();
            var left = Extent(host.Scene.FindObject($"Rock{row}Left")!);
            var right = Extent(host.Scene.FindObject($"Rock{row}Right")!);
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
            var buried = rock.Any(r => r.Min.X <= min.X + 1e-3f && r.Max.X >= max.X - 1e-3f && r.Min.Y <= min.Y + 1e-3f && r.Max.Y >= max.Y - 1e-3f);
            Assert.True(onSurface || buried, $"grass at {piece.Transform.Position} lies neither on the surface nor behind the rock");
        }
    }
}
