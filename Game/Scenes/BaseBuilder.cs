using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The surface above the mine: the hills behind it, the glass dome in the middle, the recycling machine to its right
/// with its intake, and the zone around them in which the camera pulls back to show the whole base.
/// </summary>
public static class BaseBuilder
{
    public static readonly Vector3 DomePosition = new(0f, 0f, 0.5f);
    /// <summary>Beside the miner's start, so the first tow home is short.</summary>
    public static readonly Vector3 MachinePosition = new(16f, 0f, 0f);
    public const float DomeRadius = 4.5f;
    /// <summary>The metal plinth under the glass, a little wider than it, standing on the ground.</summary>
    public const float PlinthHeight = 0.5f;
    public const float PlinthHalfWidth = DomeRadius * 1.1f;
    /// <summary>How many straight pieces the body's outline takes along the glass; the miner glides over their joins.</summary>
    private const int GlassOutlinePieces = 16;

    /// <summary>The top of the glass, where the mast stands and the defence view's turret sits.</summary>
    public static readonly float DomeTop = PlinthHeight + DomeRadius;

    /// <param name="GunMount">Where the laser stands on the turret collar in the defence view.</param>
    public sealed record Dome(BaseController Controller, Transform GunMount);

    /// <summary>
    /// The dome: a plinth, a dark interior with its glowing core, and the glass over it, which thins as the dome is
    /// damaged. Outside the defence view it wears its mast and beacon on a paved yard; in the defence view a turret
    /// collar with alarm lamps instead, and the environment's floor.
    /// </summary>
    public static Dome BuildDome(Scene scene, Looks looks)
    {
        var go = scene.CreateObject("Dome");
        go.Transform.Position = DomePosition;
        go.AddComponent(new PolygonCollider { Corners = BodyOutline(), Layer = CollisionLayers.Buildings });
        var (back, defend, yard, mount) = BuildDomeLook(scene, looks, go.Transform);
        var dome = go.AddComponent(new BaseController
        {
            materialDissolve = looks.Glass,
            baseBack = back,
            baseDefend = defend,
            floorBase = yard,
        });
        return new Dome(dome, mount.Transform);
    }

    /// <summary>
    /// The dome's solid body: what stands above the ground, the plinth with the glass on it, round so the miner slides
    /// over the glass's shoulders, and flat at the bottom, so a shaft dug beside or under the dome meets nothing that
    /// is not drawn. Where the plinth juts out the outline runs straight up to the glass, keeping the body convex.
    /// </summary>
    public static Vector2[] BodyOutline()
    {
        var corners = new List<Vector2> { new(-PlinthHalfWidth, 0f), new(PlinthHalfWidth, 0f), new(PlinthHalfWidth, PlinthHeight) };
        // The glass's first point is where a line from the plinth's corner touches it.
        var shoulder = MathF.Acos(DomeRadius / PlinthHalfWidth);
        for (var i = 0; i <= GlassOutlinePieces; i++)
        {
            var angle = shoulder + (MathF.PI - 2f * shoulder) * i / GlassOutlinePieces;
            corners.Add(new Vector2(DomeRadius * MathF.Cos(angle), PlinthHeight + DomeRadius * MathF.Sin(angle)));
        }
        corners.Add(new Vector2(-PlinthHalfWidth, PlinthHeight));
        return [.. corners];
    }

    /// <summary>The dome's meshes under <paramref name="parent"/>: the shell, the mast and beacon, the defence collar (hidden) and the yard.</summary>
    public static (GameObject Back, GameObject Defend, GameObject Yard, GameObject GunMount) BuildDomeLook(Scene scene, Looks looks, Transform parent)
    {
        var shell = new Vector3(DomeRadius * 2f, DomeRadius * 2f, 4.3f);
        // The plinth ends where the blocks' crust does, so a shaft dug beside the dome shows none of it behind the blocks.
        Props.Mesh(scene, "Plinth", MeshFactory.Cylinder, looks.Metal, new Vector3(0f, PlinthHeight / 2f, -0.6f), new Vector3(PlinthHalfWidth * 2f, PlinthHeight, 3.6f), parent);
        Props.Mesh(scene, "Interior", MeshFactory.Dome, looks.DomeInterior, new Vector3(0f, PlinthHeight, 0.3f), shell * 0.94f, parent);
        Props.Mesh(scene, "Core", MeshFactory.Sphere, looks.IntakeCore, new Vector3(0f, 1.8f, 0f), new Vector3(1.6f), parent);
        Props.Mesh(scene, "Glass", MeshFactory.Dome, looks.Glass, new Vector3(0f, PlinthHeight, -0.05f), shell, parent);
        Props.Mesh(scene, "Rim", MeshFactory.Cylinder, looks.MetalLight, new Vector3(0f, 0.6f, 0f), new Vector3(DomeRadius * 2.06f, 0.3f, 4.5f), parent);

        var back = Props.Empty(scene, "BaseBack", Vector3.Zero, parent);
        Props.Mesh(scene, "Mast", MeshFactory.Cylinder, looks.Metal, new Vector3(0f, DomeTop + 0.7f, 0f), new Vector3(0.25f, 1.6f, 0.25f), back.Transform);
        Props.Mesh(scene, "Beacon", MeshFactory.Sphere, looks.Beacon, new Vector3(0f, DomeTop + 1.65f, 0f), new Vector3(0.55f), back.Transform)
            .GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 90f, 0f) });

        var defend = Props.Empty(scene, "BaseDefend", Vector3.Zero, parent);
        Props.Mesh(scene, "Collar", MeshFactory.Cylinder, looks.HullDark, new Vector3(0f, DomeTop - 0.1f, 0f), new Vector3(2.8f, 0.7f, 2.8f), defend.Transform);
        foreach (var side in new[] { -1f, 1f })
            Props.Mesh(scene, "Alarm", MeshFactory.Sphere, looks.Alarm, new Vector3(side * (DomeRadius + 0.3f), 0.75f, -1.9f), new Vector3(0.5f), defend.Transform);
        var mount = Props.Empty(scene, "GunMount", new Vector3(0f, DomeTop + 0.3f, -0.4f), defend.Transform);
        defend.SetActive(false);

        var yard = Props.Empty(scene, "BaseFloor", Vector3.Zero, parent);
        RockBuilder.GroundBehind(scene, "Yard", looks.Metal, DomePosition.X, 18f, DomePosition.Z + 7.5f, yard.Transform);
        for (var i = 0; i < 8; i++)
            Props.Mesh(scene, "YardLight", MeshFactory.Sphere, looks.Intake, new Vector3(-7f + i * 2f, 0.1f, RockBuilder.BackFace - DomePosition.Z + 0.3f), new Vector3(0.22f), yard.Transform);
        return (back, defend, yard, mount);
    }

    public static RecyclingMachineController BuildMachine(Scene scene, Looks looks, LevelingController wallet, PlayerController miner, Template<TextController> floatingText)
    {
        var go = scene.CreateObject("RecyclingMachine");
        go.Transform.Position = MachinePosition;
        go.AddComponent(new BoxCollider { Size = new Vector2(3.6f, 3.4f), Center = new Vector2(0f, 1.9f), IsTrigger = true, Layer = CollisionLayers.Receivers });
        Props.Mesh(scene, "Base", MeshFactory.Cube, looks.Metal, new Vector3(0f, 0.6f, 0f), new Vector3(3.4f, 1.2f, 3f), go.Transform);
        Props.Mesh(scene, "Hopper", MeshFactory.Cone, looks.MetalLight, new Vector3(0f, 2.2f, 0f), new Vector3(3f, 2f, 2.6f), go.Transform, MathUtil.Euler(180f, 0f, 0f));
        Props.Mesh(scene, "Chimney", MeshFactory.Cylinder, looks.Metal, new Vector3(1.2f, 2.4f, 0.8f), new Vector3(0.5f, 2.4f, 0.5f), go.Transform);
        Props.Mesh(scene, "Lamp", MeshFactory.Sphere, looks.Intake, new Vector3(-1.2f, 1.3f, -1.55f), new Vector3(0.35f), go.Transform);

        var textPlace = Props.Empty(scene, "TextPlace", new Vector3(0f, 4.6f, -1f), go.Transform);
        var machine = go.AddComponent(new RecyclingMachineController
        {
            _levelingController = wallet,
            _playerController = miner,
            portalEffect = BuildIntake(scene, looks, go.Transform),
            textTemplate = floatingText,
            placeSpawnText = textPlace,
            typeResourcesPriority = new() { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle },
            audioSourceRecycling = go.AddComponent(new AudioSource { Clip = ClipSynth.Whoosh, Volume = 0.6f }),
        });
        return machine;
    }

    /// <summary>The intake: a ring of light that bursts open, glows while pickups glide in, and closes with a puff.</summary>
    public static PortalEffectScript BuildIntake(Scene scene, Looks looks, Transform machine)
    {
        var root = Props.Empty(scene, "Intake", new Vector3(0f, 3.3f, -0.2f), machine);
        var open = Burst(scene, looks, root.Transform, "Open", 36, 5f, new Color(0.4f, 1f, 0.8f));
        var close = Burst(scene, looks, root.Transform, "Close", 20, 2.5f, new Color(0.8f, 1f, 0.9f));
        var idle = Props.Mesh(scene, "Glow", MeshFactory.Cylinder, looks.Intake, Vector3.Zero, new Vector3(2.4f, 0.15f, 2.4f), root.Transform).GameObject;
        idle.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 120f, 0f) });
        foreach (var part in new[] { open, close, idle }) part.SetActive(false);
        return root.AddComponent(new PortalEffectScript { portalOpen = open, portalIdle = idle, portalClose = close, portalLifetime = 3f });
    }

    private static GameObject Burst(Scene scene, Looks looks, Transform parent, string name, int count, float speed, Color color)
    {
        var go = Props.Empty(scene, name, Vector3.Zero, parent);
        go.AddComponent(new ParticleBurst
        {
            Count = count, Speed = speed, SpreadAngle = 80f, Lifetime = 0.8f, Gravity = Vector3.Zero,
            StartColor = color, EndColor = color.WithAlpha(0f), StartSize = 0.25f, EndSize = 0.02f, Material = looks.Intake, PlayOnEnable = true,
        });
        return go;
    }

    /// <summary>While the miner is in this zone the camera shows the base; it follows the miner again once it leaves.</summary>
    public static Trigger BuildCameraZone(Scene scene, CameraController camera, PlayerController miner)
    {
        var go = scene.CreateObject("BaseZone");
        // Wide enough to hold the miner's start beside the dome, so the game opens on the base.
        go.Transform.Position = new Vector3(3f, 3.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector2(36f, 7f), IsTrigger = true, Layer = CollisionLayers.Zones });
        var zone = go.AddComponent(new Trigger { triggerInstance = miner, enterInvokeTime = 0.2f, exitInvokeTime = 0.1f });
        zone.enterEvent!.AddListener(() => camera.SetSettingsCamera(true));
        zone.exitEvent!.AddListener(() => camera.SetSettingsCamera(false));
        return zone;
    }

    /// <summary>
    /// Hills far behind the base that the fog turns into silhouettes, and a scatter of faint stars above them. The
    /// stars are solid, so they are drawn together in one batch rather than one by one with the see-through glows.
    /// </summary>
    public static void BuildSkyline(Scene scene, Looks looks)
    {
        var rng = new Random(5);
        for (var i = 0; i < 14; i++)
        {
            var x = -150f + i * 23f + (float)rng.NextDouble() * 10f;
            var height = 14f + (float)rng.NextDouble() * 22f;
            var depth = 70f + (float)rng.NextDouble() * 40f;
            Props.Mesh(scene, "Hill", MeshFactory.Cone, looks.Hill, new Vector3(x, height * 0.5f - 2f, depth), new Vector3(34f + height, height, 20f));
        }
        for (var i = 0; i < 60; i++)
        {
            var position = new Vector3(-140f + (float)rng.NextDouble() * 280f, 22f + (float)rng.NextDouble() * 60f, 120f);
            Props.Mesh(scene, "Star", MeshFactory.Sphere, looks.Star, position, new Vector3(0.5f + (float)rng.NextDouble() * 0.6f));
        }
    }
}
