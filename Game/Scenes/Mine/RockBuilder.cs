using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The solid rock the mine is cut into, laid down row by row as the generator lays the mine out: from each end of
/// every row outwards and under the last row, so that it follows the mine's ragged edge as one body, with the
/// surface's crust only on top of it. It also bounds the world, a little above the surface and a little beyond the
/// widest row and the base, and shows that limit as a rim of light where the miner meets it.
/// </summary>
public static class RockBuilder
{
    /// <summary>The ceiling of the world: over the dome and the flying monsters' hover points, low enough to keep the miner near the base.</summary>
    public const float Ceiling = 20f;
    /// <summary>How far the world reaches past the widest row and the base.</summary>
    public const float SideMargin = 6f;
    /// <summary>The crust on top of the ground at the surface, and how far in front of the back it begins.</summary>
    public const float CrustHeight = 0.35f;
    public const float CrustFront = -1.55f;
    /// <summary>Deeper than a block, so the rock stands a little proud of the mine's face and hides the crust of buried blocks.</summary>
    private const float RockDepth = 3.4f;
    /// <summary>
    /// The front of the rock behind the mine, the back wall of every shaft. Grounds laid behind the mine start here and
    /// stay below its top, so none of them shows over the void at the back of a shaft.
    /// </summary>
    public const float BackFace = 2.7f;
    /// <summary>How far the rock runs on past the limit, out into the fog.</summary>
    private const float Reach = 160f;
    private const float FloorThickness = 40f;
    private const float RimWidth = 0.16f;
    private const float HazeWidth = 2.4f;

    private static float RowHeight => MineBuilder.SegmentSize;

    /// <summary>
    /// Lays the rock around each row as it is generated. Until the last row is down, the world is bounded by the
    /// widest rows the map size allows; then by the widest row there is.
    /// </summary>
    public static void Build(Scene scene, Looks looks, GenerateSegments generator, SizeMap size, Transform miner)
    {
        var origin = generator.Transform.Position;
        var rightOf = (int column) => origin.X + BlockTemplates.BlockSize / 2f - RowHeight * column;
        var bottom = -RowHeight * size.countResourcesY;
        var widest = (Left: rightOf(size.countResourcesX + 1), Right: rightOf(-2));
        var farLeft = widest.Left - Reach;
        var farRight = widest.Right + Reach;
        scene.Physics.Bounds = BoundsAround(widest.Left, widest.Right, bottom);
        Props.Mesh(scene, "BackRock", MeshFactory.Cube, looks.Backdrop, new Vector3((widest.Left + widest.Right) / 2f, bottom / 2f, BackFace + 0.5f),
            new Vector3(widest.Right - widest.Left, -bottom, 1f));

        var laid = (Left: float.MaxValue, Right: float.MinValue);
        generator.actionRowGenerated = row =>
        {
            var top = -RowHeight * row.Row;
            var look = looks.Bedrock[Math.Clamp(row.Layer, 0, looks.Bedrock.Length - 1)];
            var name = $"Rock{row.Row}";
            if (row.EndColumn <= row.FirstColumn)
            {
                Slab(scene, look, name, new Vector2(farLeft, top - RowHeight), new Vector2(farRight, top));
            }
            else
            {
                var (left, right) = (rightOf(row.EndColumn), rightOf(row.FirstColumn));
                Slab(scene, look, name + "Left", new Vector2(farLeft, top - RowHeight), new Vector2(left, top));
                Slab(scene, look, name + "Right", new Vector2(right, top - RowHeight), new Vector2(farRight, top));
                laid = (MathF.Min(laid.Left, left), MathF.Max(laid.Right, right));
                if (row.Row == 0)
                {
                    Crust(scene, looks, "CrustLeft", farLeft, left);
                    Crust(scene, looks, "CrustRight", right, farRight);
                }
            }
            if (row.Row < size.countResourcesY - 1) return;
            Slab(scene, look, "RockBelow", new Vector2(farLeft, bottom - FloorThickness), new Vector2(farRight, bottom));
            if (laid.Left < laid.Right) widest = laid;
            var bounds = BoundsAround(widest.Left, widest.Right, bottom);
            scene.Physics.Bounds = bounds;
            BuildLimit(scene, looks, bounds, miner);
        };
    }

    /// <summary>The playable area around a mine of this extent and the base.</summary>
    private static WorldBounds BoundsAround(float mineLeft, float mineRight, float mineBottom)
    {
        var baseLeft = BaseBuilder.DomePosition.X - BaseBuilder.DomeRadius;
        var baseRight = BaseBuilder.MachinePosition.X + 2f;
        return new WorldBounds(
            new Vector2(MathF.Min(mineLeft, baseLeft) - SideMargin, mineBottom),
            new Vector2(MathF.Max(mineRight, baseRight) + SideMargin, Ceiling));
    }

    /// <summary>
    /// A flat ground behind the mine, from the back of the shafts to <paramref name="back"/>, its top just under the
    /// surface.
    /// </summary>
    public static Transform GroundBehind(Scene scene, string name, Material look, float centreX, float width, float back, Transform? parent = null)
    {
        const float thickness = 0.2f;
        var world = new Vector3(centreX, -0.01f - thickness / 2f, (BackFace + back) / 2f);
        var local = parent == null ? world : world - parent.Position;
        return Props.Mesh(scene, name, MeshFactory.Cube, look, local, new Vector3(width, thickness, back - BackFace), parent).Transform;
    }

    /// <summary>A strip of crust on top of the ground at the surface, as deep as a block's, between two x positions.</summary>
    public static void Crust(Scene scene, Looks looks, string name, float from, float to) =>
        Props.Mesh(scene, name, MeshFactory.Cube, looks.Crust, new Vector3((from + to) / 2f, CrustHeight / 2f, (CrustFront + RockDepth / 2f) / 2f),
            new Vector3(to - from, CrustHeight, RockDepth / 2f - CrustFront));

    private static void Slab(Scene scene, Material look, string name, Vector2 min, Vector2 max)
    {
        var slab = Props.Mesh(scene, name, MeshFactory.Cube, look, new Vector3((min + max) / 2f, 0f), new Vector3(max - min, RockDepth));
        slab.GameObject.AddComponent(new BoxCollider { Size = Vector2.One, Layer = CollisionLayers.Walls });
    }

    /// <summary>
    /// A bright rim along the sides above the ground and along the ceiling, with a faint haze beyond it and a post
    /// where each side meets the ground; each edge lights up as the miner comes near it.
    /// </summary>
    private static void BuildLimit(Scene scene, Looks looks, WorldBounds bounds, Transform miner)
    {
        var width = bounds.Max.X - bounds.Min.X;
        var middle = (bounds.Min.X + bounds.Max.X) / 2f;
        foreach (var (edge, outwards) in new[] { (bounds.Min.X, -1f), (bounds.Max.X, 1f) })
        {
            var side = Edge(scene, outwards < 0f ? "WorldLimitLeft" : "WorldLimitRight", miner, edge * outwards, new Vector2(outwards, 0f));
            Props.Mesh(scene, "Rim", MeshFactory.Cube, looks.LimitRim, new Vector3(edge + outwards * RimWidth / 2f, bounds.Max.Y / 2f, 0f),
                new Vector3(RimWidth, bounds.Max.Y, 0.1f), side);
            Props.Mesh(scene, "Haze", MeshFactory.Cube, looks.LimitCurtain, new Vector3(edge + outwards * (RimWidth + HazeWidth / 2f), bounds.Max.Y / 2f, 0f),
                new Vector3(HazeWidth, bounds.Max.Y, 0.1f), side);
            Props.Mesh(scene, "Post", MeshFactory.Cylinder, looks.Metal, new Vector3(edge + outwards * 0.3f, 1.2f, -0.4f), new Vector3(0.35f, 2.4f, 0.35f));
            Props.Mesh(scene, "PostLight", MeshFactory.Sphere, looks.Intake, new Vector3(edge + outwards * 0.3f, 2.55f, -0.4f), new Vector3(0.55f));
        }
        var ceiling = Edge(scene, "WorldLimitCeiling", miner, bounds.Max.Y, Vector2.UnitY);
        Props.Mesh(scene, "Rim", MeshFactory.Cube, looks.LimitRim, new Vector3(middle, bounds.Max.Y + RimWidth / 2f, 0f),
            new Vector3(width, RimWidth, 0.1f), ceiling);
        Props.Mesh(scene, "Haze", MeshFactory.Cube, looks.LimitCurtain, new Vector3(middle, bounds.Max.Y + RimWidth + HazeWidth / 2f, 0f),
            new Vector3(width + 2f * HazeWidth, HazeWidth, 0.1f), ceiling);
    }

    private static Transform Edge(Scene scene, string name, Transform miner, float edge, Vector2 outwards)
    {
        var go = scene.CreateObject(name);
        go.AddComponent(new LimitGlow { target = miner, edge = edge, outwards = outwards, reach = MinerBuilder.HullRadius });
        return go.Transform;
    }
}
