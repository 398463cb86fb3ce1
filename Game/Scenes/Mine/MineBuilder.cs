using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Puts a game scene's mine in place: the generator under the surface, disabled until the loading screen lets it
/// run, with the segment template it fills the map with.
/// </summary>
public static class MineBuilder
{
    public const float SegmentSize = 9f;

    /// <summary>
    /// The generator sits at the mine's top right corner (the map grows towards negative x and y), so that the
    /// middle of the stored map size lies under x = 0 and the blocks' tops are level with the surface at y = 0.
    /// </summary>
    public static GenerateSegments Build(Scene scene, MineContent content, BlockTemplates blocks)
    {
        var size = content.SizeFor(scene.Settings.GetInt("IndexSizeMap"));
        var layers = content.layers
            .Select(l => new LayerController { chanceSpawnResource = l.chanceSpawnResource, maximumCountResource = l.maximumCountResource })
            .ToArray();
        var segment = new Template<SegmentController>("Segment", s => s.CreateObject("Segment").AddComponent(new SegmentController
        {
            countResourcesX = content.segmentColumns,
            countResourcesY = content.segmentRows,
            resources = blocks.Blocks,
            _layerController = layers,
            boxResourceSettings = content.boxClusters,
        }));

        var go = scene.CreateObject("Mine");
        var half = BlockTemplates.BlockSize / 2f;
        go.Transform.Position = new Vector3(SegmentSize * (size.countResourcesX / 2) + BlockTemplates.BlockSize, -half, 0f);
        var generator = go.AddComponent(new GenerateSegments
        {
            sizeMaps = content.sizeMaps,
            segment = segment,
            _tutorialController = scene.FindIncludingInactive<TutorialController>(),
        });
        generator.Enabled = false;
        return generator;
    }
}
