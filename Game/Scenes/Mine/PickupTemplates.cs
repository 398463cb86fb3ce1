using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The loose resources a broken block releases: a cube for Box, a sphere for Circle, a pyramid for Triangle, each
/// with a glow and a tether it shows while it is towed. The prototypes on an inactive holder are what the wallet
/// tunes (their drag on the miner); every block copies its pickups from them when it is built.
/// </summary>
public sealed class PickupTemplates
{
    private static readonly Mesh[] Shapes = { MeshFactory.Cube, MeshFactory.Sphere, MeshFactory.Pyramid };
    private const float Size = 0.95f;

    private readonly Looks _looks;

    public PickupTemplates(Scene scene, Looks looks)
    {
        _looks = looks;
        var holder = scene.CreateObject("PickupPrototypes");
        holder.SetActive(false);
        Prototypes = new[] { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle }
            .Select(kind => Build(scene, kind, holder.Transform, spinning: true))
            .ToArray();
    }

    /// <summary>One per resource kind, indexed by kind.</summary>
    public ResourceController[] Prototypes { get; }

    /// <summary>
    /// A hidden pickup inside a block: kinematic, its volumes and its controller off, until the block releases it.
    /// Nothing of it shows through the rock, so it is neither drawn nor turning until the block breaks open.
    /// </summary>
    public ResourceController BuildHidden(Scene scene, TypeResource kind, Transform block)
    {
        var pickup = Build(scene, kind, block, spinning: false);
        foreach (var look in pickup.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) look.Visible = false;
        pickup.ResistanceSpeed = Prototypes[(int)kind].ResistanceSpeed;
        pickup.Enabled = false;
        pickup.GameObject.SetActive(false);
        return pickup;
    }

    private ResourceController Build(Scene scene, TypeResource kind, Transform parent, bool spinning)
    {
        var pickup = BuildTowed(scene, $"{kind}Pickup", parent, Size, kind, TypeModule.None);
        var shape = Props.Mesh(scene, "Shape", Shapes[(int)kind], _looks.Resource[(int)kind], Vector3.Zero, new Vector3(Size), pickup.Transform,
            MathUtil.Euler(20f, 35f, kind == TypeResource.Triangle ? 0f : 15f));
        shape.GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 70f, 0f), Enabled = spinning });
        Props.Mesh(scene, "Glow", MeshFactory.Sphere, _looks.ResourceHalo[(int)kind], Vector3.Zero, new Vector3(Size * 1.7f), pickup.Transform);
        return pickup;
    }

    /// <summary>
    /// A module pickup (a relic, the exchanger, the portal), loose and physical from the start: towed like a resource,
    /// with a model of its own that <paramref name="model"/> puts under it.
    /// </summary>
    public Template<ResourceController> Module(string name, TypeModule module, float size, Action<Scene, Transform> model) => new(name, scene =>
    {
        var pickup = BuildTowed(scene, name, null, size, TypeResource.Module, module);
        pickup._rigidbody!.IsKinematic = false;
        foreach (var volume in pickup.GameObject.GetComponents<Collider>()) volume.Enabled = true;
        pickup.ResistanceSpeed = Prototypes[0].ResistanceSpeed;
        model(scene, pickup.Transform);
        return pickup;
    });

    /// <summary>What every towed thing has: a body, a solid and a sensing volume (both off until released), a slack spring and a tether.</summary>
    private ResourceController BuildTowed(Scene scene, string name, Transform? parent, float size, TypeResource kind, TypeModule module)
    {
        var go = scene.CreateObject(name, parent);
        var body = go.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.4f, LinearDamping = 0.8f });
        go.AddComponent(new CircleCollider { Radius = size * 0.5f, Layer = CollisionLayers.Pickups, Enabled = false });
        var sensor = go.AddComponent(new CircleCollider { Radius = size * 0.75f, IsTrigger = true, Layer = CollisionLayers.PickupSensor, Enabled = false });
        go.AddComponent(new SpringJoint { MassScale = 0f, Frequency = 2.2f, DampingRatio = 0.6f, RestLength = 2.2f, IsTether = true });
        return go.AddComponent(new ResourceController
        {
            _collider = sensor,
            typeResource = kind,
            _typeModule = module,
            effectTrail = BuildTether(scene, go.Transform),
            _rigidbody = body,
        });
    }

    /// <summary>The tether: a pivot at the miner's end whose glowing rod runs one unit along its forward axis.</summary>
    private GameObject BuildTether(Scene scene, Transform parent)
    {
        var pivot = scene.CreateObject("Tether", parent);
        Props.Mesh(scene, "Rod", MeshFactory.Cylinder, _looks.Tether, new Vector3(0f, 0f, 0.5f), new Vector3(0.12f, 1f, 0.12f), pivot.Transform,
            MathUtil.Euler(90f, 0f, 0f));
        pivot.SetActive(false);
        return pivot;
    }
}
