using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// A story chapter's relics: the additional modules, each a caged rune of its own colour that lights up when it is
/// dug free; the main module, a gold casket whose lid slides open to drop the main relic; and the receptacle beside
/// the dome that takes the main relic home.
/// </summary>
public static class RelicBuilder
{
    public static readonly Vector3 ReceptaclePosition = new(-11f, 0f, 0f);
    /// <summary>Just over half a block, so the volume at a corner overlaps the four blocks that meet there and no others.</summary>
    public const float ModuleVolume = 1.6f;
    /// <summary>The rock's front face is 1.48 units before the blocks' centres; the glint sits just in front of it.</summary>
    private const float GlintDepth = -1.56f;

    public static WinController Build(ProgressionParts parts)
    {
        var scene = parts.Scene;
        var collect = BuildCollectButton(parts);
        var main = BuildMainModule(parts);
        foreach (var module in parts.Content.additionalModules) BuildAdditionalModule(parts, module, main, collect);
        return BuildReceptacle(parts, scene);
    }

    /// <summary>The module's root at its first place: the volume that registers the blocks around it and notices the miner.</summary>
    public static GameObject ModuleRoot(ProgressionParts parts, ModuleContent module, out Vector3[] points, out BoxCollider volume)
    {
        points = module.Corners(parts.Size, parts.SegmentRows);
        var go = parts.Scene.CreateObject(module.name);
        go.Transform.Position = points[0];
        volume = go.AddComponent(new BoxCollider { Size = new Vector2(ModuleVolume), IsTrigger = true, Layer = CollisionLayers.Modules });
        return go;
    }

    private static void BuildAdditionalModule(ProgressionParts parts, ModuleContent module, WinModule main, GameObject collect)
    {
        var scene = parts.Scene;
        var color = Color.FromHex(module.color);
        var go = ModuleRoot(parts, module, out var points, out var volume);
        var core = Props.Mesh(scene, "Core", MeshFactory.Sphere, ModuleLooks.ClosedRune(color), Vector3.Zero, new Vector3(2f), go.Transform);
        core.GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 40f, 0f) });
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            Props.Mesh(scene, "Cage", MeshFactory.Cube, parts.Looks.Shell, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 1.35f,
                new Vector3(0.55f, 0.55f, 2.4f), go.Transform, MathUtil.Euler(0f, 0f, 45f + i * 90f));
        }
        var glint = Glint(scene, go.Transform, ModuleLooks.Glint(color), 0.7f);
        go.AddComponent(new WinModule
        {
            winModuleMain = main,
            _collider = volume,
            spawnPoints = points,
            meshRendererAdditionalModule = core,
            meshRendererMainModule = glint,
            materialActivate = ModuleLooks.LitRune(color),
            colorsActivate = new() { color, color * 1.1f },
            _missionsController = parts.Missions,
            buttonCollect = collect,
            audioSourceFound = go.AddComponent(new AudioSource { Clip = ClipSynth.Unlock, Volume = 0.7f }),
        });
    }

    /// <summary>The main module: a gold casket with a bronze lid of two halves that slide apart when it opens.</summary>
    private static WinModule BuildMainModule(ProgressionParts parts)
    {
        var scene = parts.Scene;
        var looks = parts.Looks;
        var module = parts.Content.mainModule;
        var go = ModuleRoot(parts, module, out var points, out var volume);
        Props.Mesh(scene, "Casket", MeshFactory.Cylinder, looks.Gold, Vector3.Zero, new Vector3(2.6f, 0.5f, 2.6f), go.Transform, MathUtil.Euler(90f, 0f, 0f));
        var heart = Props.Mesh(scene, "Heart", MeshFactory.Sphere, looks.RelicCore, new Vector3(0f, 0f, -0.3f), new Vector3(0.9f), go.Transform);
        var lid = Props.Empty(scene, "Lid", Vector3.Zero, go.Transform);
        var halves = new[] { -1f, 1f }.Select(side =>
            Props.Mesh(scene, side < 0 ? "LidLeft" : "LidRight", MeshFactory.Cube, looks.Bronze, new Vector3(side * 0.65f, 0f, -0.75f), new Vector3(1.3f, 2.5f, 0.5f), lid.Transform).Transform).ToArray();
        Glint(scene, lid.Transform, ModuleLooks.Glint(Color.FromHex(module.color)), 0.55f);

        // The halves slide out to the sides and the heart swells and brightens as the casket opens.
        var opening = new AnimationClip("Open", 1f)
        {
            Sampler = t =>
            {
                halves[0].LocalPosition = new Vector3(-0.65f - 1.2f * t, 0f, -0.75f);
                halves[1].LocalPosition = new Vector3(0.65f + 1.2f * t, 0f, -0.75f);
                heart.Transform.LocalScale = new Vector3(0.9f + 0.6f * t);
            },
        };
        var player = go.AddComponent(new AnimationPlayer());
        player.AddClip(opening);
        return go.AddComponent(new WinModule
        {
            isMainModule = true,
            _collider = volume,
            spawnPoints = points,
            spawnModule = RelicPickup(parts),
            fakeModule = lid,
            spawnResourceAnimation = player,
            _missionsController = parts.Missions,
        });
    }

    /// <summary>The main relic: a big gold crystal with a warm halo, towed home like a resource and told apart from any at a glance.</summary>
    private static Template<ResourceController> RelicPickup(ProgressionParts parts) =>
        parts.Pickups.Module("MainRelic", TypeModule.Win, 1.8f, (scene, pickup) =>
        {
            var crystal = Props.Empty(scene, "Crystal", Vector3.Zero, pickup);
            crystal.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 80f, 0f) });
            Props.Mesh(scene, "Top", MeshFactory.Pyramid, parts.Looks.RelicCore, new Vector3(0f, 0.5f, 0f), new Vector3(1.3f, 1f, 1.3f), crystal.Transform);
            Props.Mesh(scene, "Bottom", MeshFactory.Pyramid, parts.Looks.RelicCore, new Vector3(0f, -0.5f, 0f), new Vector3(1.3f, 1f, 1.3f), crystal.Transform, MathUtil.Euler(180f, 0f, 0f));
            Props.Mesh(scene, "Glow", MeshFactory.Sphere, parts.Looks.RelicHalo, Vector3.Zero, new Vector3(3f), pickup);
        });

    /// <summary>A flat disc facing the camera, just in front of the rock face.</summary>
    public static MeshRenderer Glint(Scene scene, Transform parent, Material look, float radius) =>
        Props.Mesh(scene, "Glint", MeshFactory.Cylinder, look, new Vector3(0f, 0f, GlintDepth), new Vector3(radius * 2f, 0.05f, radius * 2f), parent, MathUtil.Euler(90f, 0f, 0f));

    /// <summary>For a relic with no rock left around it: the miner collects it by hand while it touches it.</summary>
    private static GameObject BuildCollectButton(ProgressionParts parts)
    {
        var button = ProgressUi.Button(parts.Hud, "CollectRelic", "collect", Key.E, GamepadButton.RightFaceLeft, ButtonLook.Primary);
        button.Rect.Place(Anchors.BottomRight, new Vector2(-60, 180), new Vector2(300, 96));
        button.Rect.Pivot = new Vector2(1, 0);
        button.Click.AddListener(parts.Miner.ActivateAdditionalModule);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The receptacle beside the dome: a pedestal with a gold bowl, where the main relic glides in.</summary>
    private static WinController BuildReceptacle(ProgressionParts parts, Scene scene)
    {
        var looks = parts.Looks;
        var go = scene.CreateObject("WinReceptacle");
        go.Transform.Position = ReceptaclePosition;
        go.AddComponent(new BoxCollider { Size = new Vector2(4f, 4.4f), Center = new Vector2(0f, 2.2f), IsTrigger = true, Layer = CollisionLayers.Receivers });
        Props.Mesh(scene, "Pedestal", MeshFactory.Cylinder, parts.BaseLooks.Metal, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 2.6f), go.Transform);
        Props.Mesh(scene, "Column", MeshFactory.Cylinder, looks.Gold, new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 1.2f, 0.8f), go.Transform);
        Props.Mesh(scene, "Bowl", MeshFactory.Cone, looks.Gold, new Vector3(0f, 2.7f, 0f), new Vector3(2.6f, 1.2f, 2.6f), go.Transform, MathUtil.Euler(180f, 0f, 0f));
        Props.Mesh(scene, "Glow", MeshFactory.Sphere, looks.RelicHalo, new Vector3(0f, 3.4f, -0.2f), new Vector3(1.6f, 0.6f, 1.6f), go.Transform);
        for (var side = -1; side <= 1; side += 2)
            Props.Mesh(scene, "Pillar", MeshFactory.Cylinder, looks.Bronze, new Vector3(side * 1.6f, 1.8f, 0f), new Vector3(0.3f, 3.6f, 0.3f), go.Transform);
        var intake = IntakeMachine(parts, go.Transform, "RelicIntake", new Vector3(0f, 1.2f, 0f));
        return go.AddComponent(new WinController { _recyclingMachineController = intake });
    }

    /// <summary>
    /// A receiver's intake: a machine without a volume of its own, whose intake opens as a module glides into it and
    /// which the gliding module aims at (1.5 units over it).
    /// </summary>
    public static RecyclingMachineController IntakeMachine(ProgressionParts parts, Transform parent, string name, Vector3 position)
    {
        var go = Props.Empty(parts.Scene, name, position, parent);
        return go.AddComponent(new RecyclingMachineController
        {
            portalEffect = BaseBuilder.BuildIntake(parts.Scene, parts.BaseLooks, go.Transform),
            audioSourceRecycling = go.AddComponent(new AudioSource { Clip = ClipSynth.Whoosh, Volume = 0.6f }),
        });
    }
}
