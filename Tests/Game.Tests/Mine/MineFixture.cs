using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Game.Tests.Mine;

/// <summary>
/// A small mine to test against: blocks of 3 units with a sensing volume a little larger, so that neighbours
/// touch; a breaking model of a few stages with one fragment each; segments and a generator built from them.
/// Fields are read when a template is built, so a test can change them before it places or generates anything.
/// </summary>
internal sealed class MineFixture
{
    public const int BlockLayer = 1;
    public const int SensorLayer = 2;
    public const int PickupLayer = 3;
    public const string BreakClip = "break";

    private static readonly Vector3[] OuterOffsets = { new(1f, 0f, 0f), new(0f, 1f, 0f), new(-1f, 0f, 0f) };

    public MineFixture(MemorySettingsStore? store = null, int seed = 1, ServiceSet? services = null)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(options: new HeadlessOptions { Store = Store, Seed = seed, Services = services });
        for (var a = 0; a < 32; a++)
            for (var b = a; b < 32; b++)
                Scene.Physics.SetLayersCollide(a, b, false);
        Scene.Physics.SetLayersCollide(BlockLayer, SensorLayer, true);
        Kinds = new[] { BlockTemplate(TypeResource.Box), BlockTemplate(TypeResource.Circle), BlockTemplate(TypeResource.Triangle), BlockTemplate(TypeResource.Regular) };
        Breaking = new Template<ResourceAnimationController>("breaking", BuildBreakingModel);
    }

    public MemorySettingsStore Store { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public readonly Material IntactLook = new(name: "intact");
    public readonly Material[] RevealedLooks = { new(name: "revealed 0"), new(name: "revealed 1"), new(name: "revealed 2") };
    public readonly Material[] FragmentLooks = { new(name: "fragment 0"), new(name: "fragment 1"), new(name: "fragment 2") };

    public int[] Health = { 10, 10, 10 };
    public int MaximumCountDrop = 3;
    public int StageCount = 4;
    /// <summary>The block grid of a segment; tests of the layout alone use a single block to stay quick.</summary>
    public int SegmentColumns = 3;
    public int SegmentRows = 3;
    public HashSet<TypeResource> DisplayingKinds = new();
    public LayerController[] Layers = { Layer(30, 3), Layer(30, 3), Layer(30, 3) };
    public List<BoxResourceSettings> BoxSettings = new();

    /// <summary>Block templates indexed by kind, the plain block last, as a segment expects them.</summary>
    public Template<ResourceBlockController>[] Kinds { get; set; }
    public Template<ResourceAnimationController> Breaking { get; }

    public static LayerController Layer(int chance, int maximum) => new() { chanceSpawnResource = chance, maximumCountResource = maximum };

    public Template<SegmentController> SegmentTemplate() => new("segment", scene =>
    {
        var segment = scene.CreateObject("segment").AddComponent<SegmentController>();
        ConfigureSegment(segment);
        return segment;
    });

    /// <summary>A segment that holds hand-placed blocks and lends them its templates, without filling itself.</summary>
    public SegmentController SegmentShell(string name = "1", Vector3 position = default)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        var segment = go.AddComponent<SegmentController>();
        segment.Enabled = false;
        ConfigureSegment(segment);
        return segment;
    }

    /// <summary>Places a block the way a segment fills itself: named by its number and the segment, at grid cell (a, b).</summary>
    public ResourceBlockController PlaceBlock(SegmentController segment, TypeResource kind, int number, int a, int b, int layer = 0)
    {
        var block = Scene.Instantiate(Kinds[(int)kind], segment.Transform.Position, Quaternion.Identity, segment.Transform);
        block.InitializationCountDropResource(segment);
        block.Name = number.ToString(CultureInfo.InvariantCulture) + segment.Name;
        block.Transform.LocalPosition = new Vector3(-3f * a, -3f * b, 0f);
        block.InitializationHealth(layer);
        return block;
    }

    /// <summary>Places the tutorial block the way the tutorial segment makes its first block: a Box block showing one pickup.</summary>
    public ResourceBlockController PlaceTutorialBlock(SegmentController segment, Action actionTutorial)
    {
        var block = Scene.Instantiate(Kinds[(int)TypeResource.Box], segment.Transform.Position, Quaternion.Identity, segment.Transform);
        block.ActivateDropResource(1);
        block.IsTutorialBlock = true;
        block.ActionTutorial = actionTutorial;
        block.Name = "1" + segment.Name;
        block.InitializationHealth(0);
        return block;
    }

    /// <summary>Places blocks side by side in the first grid row, numbered from 1, at the given grid columns.</summary>
    public List<ResourceBlockController> PlaceRow(SegmentController segment, int layer, params (TypeResource Kind, int Column)[] blocks) =>
        blocks.Select((b, i) => PlaceBlock(segment, b.Kind, i + 1, b.Column, 0, layer)).ToList();

    public GenerateSegments Generator(params SizeMap[] sizes)
    {
        var generator = Scene.CreateObject("mine").AddComponent<GenerateSegments>();
        generator.sizeMaps = sizes.ToList();
        generator.segment = SegmentTemplate();
        return generator;
    }

    public static SizeMap Size(int x, int y) => new() { countResourcesX = x, countResourcesY = y };

    /// <summary>Long enough for every segment of the map, one per physics step, with the blocks' restoration still ahead.</summary>
    public void RunGeneration(GenerateSegments generator)
    {
        var rows = generator.sizeMaps.Max(s => s.countResourcesY);
        var columns = generator.sizeMaps.Max(s => s.countResourcesX) + 3;
        Host.RunSeconds(0.1f + 0.03f * rows * columns);
    }

    public static List<SegmentController> Segments(GenerateSegments generator) =>
        generator.Transform.Children.Select(c => c.GameObject.GetComponent<SegmentController>()).OfType<SegmentController>().ToList();

    public static List<ResourceBlockController> Blocks(SegmentController segment) =>
        segment.Transform.Children.Select(c => c.GameObject.GetComponent<ResourceBlockController>()).OfType<ResourceBlockController>().Where(b => !b.IsDestroyed).ToList();

    public ResourceBlockController? BlockNamed(string name) =>
        Scene.FindObject(name)?.GetComponent<ResourceBlockController>();

    private void ConfigureSegment(SegmentController segment)
    {
        segment.countResourcesX = SegmentColumns;
        segment.countResourcesY = SegmentRows;
        segment.resources = Kinds;
        segment._layerController = Layers;
        segment.boxResourceSettings = BoxSettings;
    }

    private Template<ResourceBlockController> BlockTemplate(TypeResource kind) => new($"block {kind}", scene => BuildBlock(scene, kind));

    private ResourceBlockController BuildBlock(Scene scene, TypeResource kind)
    {
        var go = scene.CreateObject($"block {kind}");
        var plain = kind == TypeResource.Regular;
        var block = go.AddComponent<ResourceBlockController>();
        block.typeResource = kind;
        block.isRegularResource = plain;
        block.isNeedDisplayResource = DisplayingKinds.Contains(kind);
        block.meshRenderer = go.AddComponent<MeshRenderer>();
        block.meshRenderer.Material = IntactLook;
        block.materialResourceBlock = RevealedLooks;
        block.materialResourceFake = FragmentLooks;
        block.healthResource = (int[])Health.Clone();
        block.maximumCountDrop = plain ? 0 : MaximumCountDrop;
        block.resourceAnimationController = Breaking;

        var body = go.AddComponent<BoxCollider>();
        body.Size = new Vector2(3f, 3f);
        body.Layer = BlockLayer;
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = new Vector2(3.4f, 3.4f);
        sensor.IsTrigger = true;
        sensor.Layer = SensorLayer;

        block.resourceModel = scene.CreateObject("model", go.Transform);
        block.dropResource = Hidden(scene, "resource", go.Transform, Vector3.Zero);
        block.effectDestroy = Hidden(scene, "effect", go.Transform, Vector3.Zero);
        block.wallUp = Hidden(scene, "wall up", go.Transform, new Vector3(0f, 1.5f, 0f));
        block.wallDown = Hidden(scene, "wall down", go.Transform, new Vector3(0f, -1.5f, 0f));
        block.wallRight = Hidden(scene, "wall right", go.Transform, new Vector3(1.5f, 0f, 0f));
        block.wallLeft = Hidden(scene, "wall left", go.Transform, new Vector3(-1.5f, 0f, 0f));
        block.outlineResources.Add(Hidden(scene, "outline", go.Transform, Vector3.Zero));
        block.audioSourceDestroy = go.AddComponent<AudioSource>();
        block.audioSourceDestroy.Clip = new AudioClip(BreakClip, new float[64], AudioClip.LowRate, false);

        if (!plain)
            for (var i = 0; i < MaximumCountDrop; i++) block.dropResourceItems.Add(BuildPickup(scene, go.Transform, kind, i));
        return block;
    }

    private static Rigidbody BuildPickup(Scene scene, Transform parent, TypeResource kind, int index)
    {
        var go = Hidden(scene, $"pickup {index}", parent, new Vector3(0.5f * index, 0f, 0f));
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var volume = go.AddComponent<CircleCollider>();
        volume.Radius = 0.4f;
        volume.Layer = PickupLayer;
        volume.Enabled = false;
        var pickup = go.AddComponent<ResourceController>();
        pickup.typeResource = kind;
        pickup._collider = volume;
        return body;
    }

    private ResourceAnimationController BuildBreakingModel(Scene scene)
    {
        var go = scene.CreateObject("breaking");
        var model = go.AddComponent<ResourceAnimationController>();
        // The model is placed at an offset from the block; undo it so the fragments sit at their offsets from the block's centre.
        var pivot = new Vector3(1.3132f, 1.3117f, 0.565f);
        for (var i = 0; i < StageCount; i++)
        {
            var fragment = scene.CreateObject($"fragment {i}", go.Transform);
            fragment.Transform.LocalPosition = pivot + FragmentOffset(i);
            var body = fragment.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            model.meshRenderersFakeResource.Add(fragment.AddComponent<MeshRenderer>());
            model.stageResources.Add(new StageResource { resources = { fragment.AddComponent<DestroyResource>() } });
        }
        return model;
    }

    /// <summary>Where the fragment of a stage sits from the block's centre: the core at the centre, the others one unit out.</summary>
    public Vector3 FragmentOffset(int stage) => stage == StageCount - 1 ? Vector3.Zero : OuterOffsets[stage % OuterOffsets.Length];

    private static GameObject Hidden(Scene scene, string name, Transform parent, Vector3 localPosition)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.SetActive(false);
        return go;
    }
}
