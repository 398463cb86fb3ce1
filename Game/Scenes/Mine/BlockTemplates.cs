using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The four block templates of the mine, indexed by kind (Box, Circle, Triangle, then the plain block), and the
/// breaking model each of them shows from its first hit: a 4 by 4 grid of fragments over the front half of the block
/// that breaks off in four stages, the outer ring first and the core last, in front of a back plate that goes with
/// the last stage and the resource's gem. A block drilled part of the way keeps its square outline, chipped.
/// </summary>
public sealed class BlockTemplates
{
    public const float BlockSize = 3f;
    /// <summary>Where the breaking model's pivot sits from the block's centre; its fragments are laid out around the opposite offset.</summary>
    private static readonly Vector3 BreakingPivot = new(-1.3132f, -1.3117f, -0.565f);
    private const int Grid = 4;

    private readonly MineContent _content;
    private readonly Looks _looks;
    private readonly PickupTemplates _pickups;

    public BlockTemplates(MineContent content, Looks looks, PickupTemplates pickups)
    {
        _content = content;
        _looks = looks;
        _pickups = pickups;
        Blocks = new[] { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle, TypeResource.Regular }
            .Select(kind => new Template<ResourceBlockController>($"{kind}Block", scene => BuildBlock(scene, kind)))
            .ToArray();
    }

    public Template<ResourceBlockController>[] Blocks { get; }

    private ResourceBlockController BuildBlock(Scene scene, TypeResource kind)
    {
        var isRegular = kind == TypeResource.Regular;
        var go = scene.CreateObject($"{kind}Block");
        go.AddComponent(new BoxCollider { Size = new Vector2(BlockSize), Layer = CollisionLayers.Blocks });
        // A little larger than the block, so that it overlaps the blocks beside it and no further.
        go.AddComponent(new BoxCollider { Size = new Vector2(BlockSize * 1.1f), IsTrigger = true, Layer = CollisionLayers.BlockSensor });
        var sound = go.AddComponent(new AudioSource { Clip = ClipSynth.Break, Volume = 0.7f });

        var model = Props.Mesh(scene, "Model", MeshFactory.Cube, _looks.RockHidden, Vector3.Zero, new Vector3(BlockSize - 0.04f), go.Transform);
        GameObject? gem = null;
        var pickups = new List<Rigidbody>();
        if (!isRegular)
        {
            gem = BuildGem(scene, kind, model.Transform);
            var count = _content.maximumCountDrop[kind.ToString()];
            for (var i = 0; i < count; i++) pickups.Add(_pickups.BuildHidden(scene, kind, go.Transform).GetComponent<Rigidbody>()!);
        }

        var healthBonus = isRegular ? 0 : _content.resourceHealthBonus;
        return go.AddComponent(new ResourceBlockController
        {
            typeResource = kind,
            isRegularResource = isRegular,
            resourceModel = model.GameObject,
            dropResource = gem,
            meshRenderer = model,
            materialResourceBlock = _looks.RockRevealed,
            materialResourceFake = _looks.Fragments,
            healthResource = _content.layers.Select(l => l.health + healthBonus).ToArray(),
            dropResourceItems = pickups,
            maximumCountDrop = pickups.Count,
            effectDestroy = BuildBreakEffect(scene, go.Transform),
            resourceAnimationController = new Template<ResourceAnimationController>($"{kind}BreakingModel", s => BuildBreakingModel(s, kind)),
            wallUp = BuildCrust(scene, go.Transform),
            wallDown = BuildWall(scene, go.Transform, "WallDown", new Vector3(0f, -1.85f, 0f), new Vector2(3.7f, 0.7f)),
            wallLeft = BuildWall(scene, go.Transform, "WallLeft", new Vector3(-1.85f, 0f, 0f), new Vector2(0.7f, BlockSize)),
            wallRight = BuildWall(scene, go.Transform, "WallRight", new Vector3(1.85f, 0f, 0f), new Vector2(0.7f, BlockSize)),
            audioSourceDestroy = sound,
        });
    }

    /// <summary>The resource showing through the rock face once the block is revealed.</summary>
    private GameObject BuildGem(Scene scene, TypeResource kind, Transform model)
    {
        var gem = Props.Empty(scene, "Gem", new Vector3(0f, 0f, -0.5f), model);
        // The model is scaled to the block, so the gem's sizes are fractions of it.
        Props.Mesh(scene, "Stone", GemMesh(kind), _looks.Resource[(int)kind], Vector3.Zero, new Vector3(0.36f), gem.Transform, MathUtil.Euler(15f, 30f, 10f));
        Props.Mesh(scene, "Glow", MeshFactory.Sphere, _looks.ResourceHalo[(int)kind], new Vector3(0f, 0f, -0.05f), new Vector3(0.62f, 0.62f, 0.2f), gem.Transform);
        gem.SetActive(false);
        return gem;
    }

    public static Mesh GemMesh(TypeResource kind) => kind switch
    {
        TypeResource.Box => MeshFactory.Cube,
        TypeResource.Circle => MeshFactory.Sphere,
        _ => MeshFactory.Pyramid,
    };

    /// <summary>
    /// A solid face that holds the miner and the pickups in where the block's side is open. The rock around the mine
    /// is what the player sees there, so the wall is only felt. The side walls stop level with the block's top, so
    /// that nothing juts out of the surface; the one below spans the corners.
    /// </summary>
    private static GameObject BuildWall(Scene scene, Transform block, string name, Vector3 position, Vector2 size)
    {
        var wall = Props.Empty(scene, name, position, block);
        wall.Transform.LocalScale = new Vector3(size, 1f);
        wall.AddComponent(new BoxCollider { Size = Vector2.One, Layer = CollisionLayers.Walls });
        wall.SetActive(false);
        return wall;
    }

    /// <summary>
    /// The crust on the block's open top. At the surface it is the ground's grass; under the rock beside a shorter
    /// row it lies behind that rock's face, out of sight.
    /// </summary>
    private GameObject BuildCrust(Scene scene, Transform block)
    {
        var depth = BlockSize / 2f + 0.2f - RockBuilder.CrustFront;
        var crust = Props.Mesh(scene, "WallUp", MeshFactory.Cube, _looks.Crust,
            new Vector3(0f, BlockSize / 2f + RockBuilder.CrustHeight / 2f, RockBuilder.CrustFront + depth / 2f), new Vector3(BlockSize, RockBuilder.CrustHeight, depth), block).GameObject;
        crust.SetActive(false);
        return crust;
    }

    private GameObject BuildBreakEffect(Scene scene, Transform block)
    {
        var effect = Props.Empty(scene, "BreakEffect", new Vector3(0f, 0f, -1.6f), block);
        effect.AddComponent(new ParticleBurst
        {
            Count = 26, Speed = 6f, SpreadAngle = 180f, Lifetime = 0.9f, Gravity = new Vector3(0f, -12f, 0f),
            StartColor = new Color(0.85f, 0.72f, 0.55f), EndColor = new Color(0.5f, 0.4f, 0.3f, 0f),
            StartSize = 0.35f, EndSize = 0.05f, Material = _looks.Dust, PlayOnEnable = true,
        });
        effect.AddComponent(new DestroyEffects { duration = 1.2f });
        effect.SetActive(false);
        return effect;
    }

    private ResourceAnimationController BuildBreakingModel(Scene scene, TypeResource kind)
    {
        var go = scene.CreateObject($"{kind}BreakingModel");
        var stages = new List<StageResource> { new(), new(), new(), new() };
        var renderers = new List<MeshRenderer>();
        var piece = BlockSize / Grid;
        var half = BlockSize * 0.45f;
        for (var col = 0; col < Grid; col++)
            for (var row = 0; row < Grid; row++)
            {
                var centre = new Vector3((col - (Grid - 1) / 2f) * piece, (row - (Grid - 1) / 2f) * piece, -half / 2f) - BreakingPivot;
                var fragment = BuildFragment(scene, go.Transform, centre, new Vector3(piece * 0.97f, piece * 0.97f, half), piece);
                renderers.Add(fragment.GetComponent<MeshRenderer>()!);
                stages[StageOf(col, row)].resources.Add(fragment);
            }
        var back = BuildFragment(scene, go.Transform, new Vector3(0f, 0f, half / 2f) - BreakingPivot, new Vector3(BlockSize * 0.97f, BlockSize * 0.97f, half), BlockSize);
        renderers.Add(back.GetComponent<MeshRenderer>()!);
        stages[^1].resources.Add(back);
        if (kind != TypeResource.Regular)
        {
            var gem = BuildFragment(scene, go.Transform, new Vector3(0f, 0f, -1.6f) - BreakingPivot, new Vector3(1.05f), 1.05f, GemMesh(kind), _looks.Resource[(int)kind]);
            stages[^1].resources.Add(gem);
        }
        return go.AddComponent(new ResourceAnimationController { stageResources = stages, meshRenderersFakeResource = renderers });
    }

    /// <summary>The outer ring falls in two halves (alternating pieces), then half of the core, then the rest.</summary>
    private static int StageOf(int col, int row)
    {
        var outer = col == 0 || row == 0 || col == Grid - 1 || row == Grid - 1;
        return outer ? (col + row) % 2 : 2 + (col + row) % 2;
    }

    private DestroyResource BuildFragment(Scene scene, Transform model, Vector3 position, Vector3 scale, float size, Mesh? mesh = null, Material? look = null)
    {
        var renderer = Props.Mesh(scene, "Fragment", mesh ?? MeshFactory.Cube, look ?? _looks.RockHidden, position, scale, model);
        var go = renderer.GameObject;
        go.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.2f, GravityScale = 0.6f });
        go.AddComponent(new CircleCollider { Radius = size * 0.3f, Layer = CollisionLayers.Debris });
        var baseScale = go.Transform.LocalScale;
        var shrink = new AnimationClip("Shrink", 2f) { Sampler = t => go.Transform.LocalScale = baseScale * (1f - t) };
        go.AddComponent(new AnimationPlayer()).AddClip(shrink);
        return go.AddComponent<DestroyResource>();
    }
}
