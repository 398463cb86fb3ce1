using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The miner: a round yellow hull with a cockpit, and a steel drill on a mount that swings it towards the travel
/// direction while it bites and back down at rest. It hovers (no gravity): its velocity comes from the joystick on
/// every physics step, and each drill strike knocks it back a little.
/// </summary>
public static class MinerBuilder
{
    public const float HullRadius = 1.05f;
    /// <summary>The mount turns the drill's rest pose (set in the miner's frame) to point straight down.</summary>
    private static readonly Quaternion MountRotation = MathUtil.Euler(0f, 0f, 80f);
    private const int MiningEffects = 4;

    public static PlayerController Build(Scene scene, Looks looks, Vector3 position)
    {
        var go = scene.CreateObject("Miner");
        go.Transform.Position = position;
        var body = go.AddComponent(new Rigidbody { UseGravity = false, Mass = 2f });
        go.AddComponent(new CircleCollider { Radius = HullRadius, Layer = CollisionLayers.Miner });
        go.AddComponent(new CircleCollider { Radius = HullRadius + 0.5f, IsTrigger = true, Layer = CollisionLayers.MinerSensor });

        var drill = BuildLook(scene, looks, go.Transform);

        var player = go.AddComponent(new PlayerController
        {
            coolDownDrill = 0.4f,
            damageDrill = 1,
            strengthImpulse = 2f,
            rotationDrill = drill,
            effectMining = Enumerable.Range(0, MiningEffects).Select(_ => BuildSparks(scene, looks)).ToList(),
            audioSourceMiningRegularBlock = Sound(go, ClipSynth.Strike, 0.6f),
            audioSourceMiningResourceBlock = Sound(go, ClipSynth.StrikeBright, 0.5f),
            audioSourcePickResource = Sound(go, ClipSynth.PickUp, 0.7f),
            audioSourceDropResource = Sound(go, ClipSynth.Drop, 0.7f),
            _rigidbody = body,
        });
        go.AddComponent(new MovementPlayer { maximumSpeed = 70f, speedDrill = 9f, drill = drill });
        return player;
    }

    /// <summary>The miner's hull and its drill on the swinging mount under <paramref name="parent"/>; returns the drill.</summary>
    public static GameObject BuildLook(Scene scene, Looks looks, Transform parent)
    {
        var hull = Props.Empty(scene, "Hull", Vector3.Zero, parent);
        Props.Mesh(scene, "Body", MeshFactory.Sphere, looks.Hull, Vector3.Zero, new Vector3(HullRadius * 2f, HullRadius * 1.8f, HullRadius * 2f), hull.Transform);
        Props.Mesh(scene, "Band", MeshFactory.Cylinder, looks.HullDark, Vector3.Zero, new Vector3(HullRadius * 2.08f, 0.28f, HullRadius * 2.08f), hull.Transform);
        Props.Mesh(scene, "Cockpit", MeshFactory.Sphere, looks.Cockpit, new Vector3(0f, 0.35f, -0.75f), new Vector3(1f, 0.7f, 0.6f), hull.Transform);
        Props.Mesh(scene, "Antenna", MeshFactory.Cylinder, looks.HullDark, new Vector3(0.45f, 1.1f, 0f), new Vector3(0.08f, 0.6f, 0.08f), hull.Transform);
        Props.Mesh(scene, "AntennaTip", MeshFactory.Sphere, looks.Beacon, new Vector3(0.45f, 1.42f, 0f), new Vector3(0.2f), hull.Transform);

        var mount = Props.Empty(scene, "DrillMount", Vector3.Zero, parent);
        mount.Transform.LocalRotation = MountRotation;
        var drill = Props.Empty(scene, "Drill", Vector3.Zero, mount.Transform);
        drill.Transform.LocalRotation = MathUtil.Euler(-180f, 0f, 260f);
        // The drill's tip points along its local -y, just beyond the hull.
        Props.Mesh(scene, "Bit", MeshFactory.Cone, looks.Drill, new Vector3(0f, -(HullRadius + 0.55f), 0f), new Vector3(0.9f, 1.2f, 0.9f), drill.Transform,
            MathUtil.Euler(180f, 0f, 0f)).GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 540f, 0f) });
        Props.Mesh(scene, "Collar", MeshFactory.Cylinder, looks.HullDark, new Vector3(0f, -HullRadius + 0.05f, 0f), new Vector3(0.8f, 0.3f, 0.8f), drill.Transform);
        return drill;
    }

    private static AudioSource Sound(GameObject go, AudioClip clip, float volume) => go.AddComponent(new AudioSource { Clip = clip, Volume = volume });

    /// <summary>A pooled burst of sparks, shown at the contact of each strike and hidden again when it is spent.</summary>
    private static GameObject BuildSparks(Scene scene, Looks looks)
    {
        var go = scene.CreateObject("MiningSparks");
        go.AddComponent(new ParticleBurst
        {
            Count = 14, Speed = 7f, SpreadAngle = 55f, Lifetime = 0.45f, Gravity = new Vector3(0f, -14f, 0f),
            StartColor = new Color(1f, 0.85f, 0.4f), EndColor = new Color(1f, 0.3f, 0.05f, 0f),
            StartSize = 0.18f, EndSize = 0.03f, Material = looks.Spark, PlayOnEnable = true,
        });
        go.AddComponent(new DestroyEffects { isEffectMining = true, duration = 0.5f });
        go.SetActive(false);
        return go;
    }
}
