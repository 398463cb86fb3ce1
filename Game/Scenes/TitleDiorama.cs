/*
 * Builds a static backdrop from primitive meshes once, when Build is called; only the camera gets
 * a component here that refers to its rest position. Build loads the mine and palette content into
 * one Looks, sets up fog, camera and sun, then places the skyline, dome, cutaway and miner. The
 * cutaway and the miner share Cell for their positions, so the shaft constants move the gap, the
 * miner and the gem at its foot together.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The scene behind the main menu: the dome on its plateau under the night sky, and below it a cut through the mine,
/// its three layers of rock with glowing resources and a shaft the miner has dug down to one of them.
/// </summary>
public static class TitleDiorama
{
    private const float Block = BlockTemplates.BlockSize;
    private const int Columns = 34;
    private const int Rows = 9;
    /// <summary>The shaft the miner has dug: its column and how many rows deep it goes.</summary>
    private const int ShaftColumn = 23;
    /// <summary>
    /// Rows 0 to 2 stay empty, the miner stands in row 2 and the fixed gem sits in row 3, so this
    /// must stay below Rows for that gem to have rock behind it.
    /// </summary>
    private const int ShaftDepth = 3;
    private const float Left = -Columns / 2f * Block - 8f;

    public static void Build(Scene scene)
    {
        var content = ContentFile.Load<MineContent>("mine.json");
        var looks = new Looks(content, ContentFile.Load<PaletteContent>("palettes.json").For(1));
        scene.Environment.BackgroundColor = Color.FromHex("#0B0F18");
        scene.Environment.FogColor = Color.FromHex("#141A28");
        scene.Environment.FogStart = 40f;
        scene.Environment.FogEnd = 140f;
        scene.Environment.AmbientColor = new Color(0.42f, 0.42f, 0.5f);

        var camera = scene.CreateObject("Camera");
        var rest = new Vector3(-9f, 1f, -40f);
        camera.Transform.SetPositionAndRotation(rest, MathUtil.Euler(9f, 0f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 50f });
        camera.AddComponent(new CameraSway { restPosition = rest });
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(35f, 25f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.94f, 0.84f), Intensity = 1.05f });

        BaseBuilder.BuildSkyline(scene, looks);
        var dome = Props.Empty(scene, "Dome", BaseBuilder.DomePosition);
        BaseBuilder.BuildDomeLook(scene, looks, dome.Transform);
        BuildCutaway(scene, looks, content);
        var miner = Props.Empty(scene, "Miner", Cell(ShaftColumn, ShaftDepth - 1) + new Vector3(0f, -0.4f, -0.5f));
        MinerBuilder.BuildLook(scene, looks, miner.Transform);
    }

    /// <summary>
    /// Centre of a cell: rows count downwards from the surface at y = 0, so row 0 is centred half a
    /// block below it.
    /// </summary>
    private static Vector3 Cell(int column, int row) => new(Left + column * Block, -(row + 0.5f) * Block, 0f);

    private static void BuildCutaway(Scene scene, Looks looks, MineContent content)
    {
        // The fixed seed repeats the same pattern on every run; adding, removing or reordering
        // draws changes all the cells after that point.
        var rng = new Random(11);
        var layerRows = Rows / Math.Max(content.layers.Count, 1);
        for (var row = 0; row < Rows; row++)
        {
            // With three layers each takes three rows, so row 5 gives layer 1; the clamps cover
            // leftover rows and more layers than rows.
            var layer = Math.Min(row / Math.Max(layerRows, 1), looks.RockRevealed.Length - 1);
            for (var col = 0; col < Columns; col++)
            {
                var position = Cell(col, row);
                if (col == ShaftColumn && row < ShaftDepth) continue;
                Props.Mesh(scene, "Rock", MeshFactory.Cube, row < 1 ? looks.RockRevealed[0] : looks.RockHidden, position, new Vector3(Block - 0.04f));
                // Keeps its rock but takes no random gem or face, since the fixed gem goes here
                // after the loop.
                if (col == ShaftColumn && row == ShaftDepth) continue;
                // The second draw happens only when the first fails, so faces cover about 18% of
                // these cells (20% of the remaining 92%). The top row draws nothing.
                if (row > 0 && rng.Next(100) < 8) Gem(scene, looks, (TypeResource)rng.Next(3), position);
                else if (row > 0 && rng.Next(100) < 20)
                    Props.Mesh(scene, "Face", MeshFactory.Cube, looks.RockRevealed[layer], position + new Vector3(0f, 0f, -0.3f), new Vector3(Block - 0.1f, Block - 0.1f, 2.5f));
            }
        }
        Gem(scene, looks, TypeResource.Box, Cell(ShaftColumn, ShaftDepth));
        Props.Mesh(scene, "Grass", MeshFactory.Cube, looks.Crust, new Vector3(0f, -0.1f, 2.6f), new Vector3(400f, 0.4f, 0.6f));
        Props.Mesh(scene, "BackRock", MeshFactory.Cube, looks.Backdrop, new Vector3(Left + Columns * Block / 2f, -Rows * Block / 2f, 3.2f), new Vector3(Columns * Block, Rows * Block, 1f));
    }

    /// <summary>
    /// The kind's number indexes both material arrays, so each needs an entry for it. Negative z
    /// brings the gem towards the camera, ahead of the rock's centre.
    /// </summary>
    private static void Gem(Scene scene, Looks looks, TypeResource kind, Vector3 position)
    {
        Props.Mesh(scene, "Gem", BlockTemplates.GemMesh(kind), looks.Resource[(int)kind], position + new Vector3(0f, 0f, -1.7f), new Vector3(1.1f), rotation: MathUtil.Euler(15f, 30f, 10f));
        Props.Mesh(scene, "Halo", MeshFactory.Sphere, looks.ResourceHalo[(int)kind], position + new Vector3(0f, 0f, -1.75f), new Vector3(1.9f, 1.9f, 0.6f));
    }
}
