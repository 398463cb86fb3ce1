using System.Globalization;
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
/// The portal: a stand beside the dome where a violet ring grows once it is built, its tile in the base window with
/// the build window, the one-time explanation and the take window, the ring the miner tows into the mine, and the
/// portal machine that opens where the ring comes to rest.
/// </summary>
public static class PortalBuilder
{
    /// <summary>Against the dome's right side, where the miner comes home, so a miner at the dome takes the portal in tow at once.</summary>
    public static readonly Vector3 StandPosition = new(6.5f, 0f, 0f);
    /// <summary>A delivered pickup glides to 1.5 units over its machine; the ring's centre is there.</summary>
    private const float RingHeight = 1.5f;

    public static void Build(ProgressionParts parts, PortalController portal)
    {
        var scene = parts.Scene;
        var looks = parts.Looks;
        var go = portal.GameObject;
        go.Transform.Position = StandPosition;
        Props.Mesh(scene, "Platform", MeshFactory.Cylinder, parts.BaseLooks.Metal, new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 0.4f, 2.4f), go.Transform);
        for (var side = -1; side <= 1; side += 2)
            Props.Mesh(scene, "Pylon", MeshFactory.Cylinder, parts.BaseLooks.MetalLight, new Vector3(side * 1.1f, 1.5f, 0f), new Vector3(0.26f, 2.6f, 0.26f), go.Transform);
        var scaffold = Props.Empty(scene, "Scaffold", Vector3.Zero, go.Transform);
        for (var i = 0; i < 3; i++)
            Props.Mesh(scene, "Strut", MeshFactory.Cube, parts.BaseLooks.Metal, new Vector3(0f, 0.9f + i * 0.85f, 0f), new Vector3(2f, 0.12f, 0.12f), scaffold.Transform);
        var ring = Ring(scene, looks, go.Transform, "Portal", new Vector3(0f, 1.8f, 0f), 0.85f);
        ring.SetActive(false);

        // The built stand: the scaffold goes and the ring grows into place.
        var build = new AnimationClip("Build", 1.2f)
        {
            Sampler = t =>
            {
                scaffold.SetActive(t <= 0f);
                ring.Transform.LocalScale = new Vector3(MathF.Max(t, 0.01f));
            },
        };
        build.AddEvent(0f, () => ring.SetActive(true));
        var animation = go.AddComponent(new AnimationPlayer());
        animation.AddClip(build);

        portal._levelingController = parts.Wallet;
        portal.costBoxResource = parts.Content.Cost(TypeResource.Box);
        portal.costCircleResource = parts.Content.Cost(TypeResource.Circle);
        portal.costTriangleResource = parts.Content.Cost(TypeResource.Triangle);
        portal.animationPortalObject = animation;
        portal._playerController = parts.Miner;
        portal.fakePortal = ring;
        portal.portalTemplate = parts.Pickups.Module("PortalPickup", TypeModule.Portal, 1.4f, (s, pickup) => Ring(s, looks, pickup, "Ring", Vector3.Zero, 0.6f));
        portal._recyclingMachineControllerPortal = BuildMachine(parts);
        BuildWindow(parts, portal);
        BuildTutorial(parts, portal);
        BuildTakeWindow(parts, portal);
        AddToBase(parts, portal);
    }

    /// <summary>
    /// The base window's portal tile: the portal's own window takes the base window's place and keeps the game paused.
    /// While the portal is in tow there is nothing to build or take, so the base window stays.
    /// </summary>
    private static void AddToBase(ProgressionParts parts, PortalController portal)
    {
        var menu = parts.BaseMenu;
        menu.AddEntry("PortalEntry", "portal", Pictures.Ring with { Color = Color.FromHex("#B27CFF"), Thickness = 0.35f }, () =>
        {
            if (portal.IsTakePortal) return;
            parts.Pause?.ChangeStatePause(0f, false, PauseReason.BaseWindow);
            menu.Window.GameObject.SetActive(false);
            portal.OpenWindow();
        });
    }

    /// <summary>Closing one of the portal's windows leads back to the base window.</summary>
    private static void BackToBase(ProgressionParts parts, PortalController portal)
    {
        portal.CloseWindow();
        parts.Dome.OpenBaseWindow();
    }

    /// <summary>An upright violet ring of glowing beads around a soft glow, facing the camera.</summary>
    private static GameObject Ring(Scene scene, ModuleLooks looks, Transform parent, string name, Vector3 centre, float radius)
    {
        const int beads = 14;
        var ring = Props.Empty(scene, name, centre, parent);
        var spinner = Props.Empty(scene, "Beads", Vector3.Zero, ring.Transform);
        spinner.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 0f, 35f) });
        for (var i = 0; i < beads; i++)
        {
            var angle = i * MathF.Tau / beads;
            Props.Mesh(scene, "Bead", MeshFactory.Sphere, looks.Portal, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius, new Vector3(radius * 0.32f), spinner.Transform);
        }
        Props.Mesh(scene, "Glow", MeshFactory.Cylinder, looks.PortalHalo, Vector3.Zero, new Vector3(radius * 1.8f, 0.05f, radius * 1.8f), ring.Transform, MathUtil.Euler(90f, 0f, 0f));
        return ring;
    }

    /// <summary>The portal's own recycling machine: hidden until the portal is set down, then wherever it rests.</summary>
    private static RecyclingMachineController BuildMachine(ProgressionParts parts)
    {
        var scene = parts.Scene;
        var go = scene.CreateObject("PortalMachine");
        go.AddComponent(new BoxCollider { Size = new Vector2(2.6f, 3f), Center = new Vector2(0f, RingHeight), IsTrigger = true, Layer = CollisionLayers.Receivers });
        Ring(scene, parts.Looks, go.Transform, "Ring", new Vector3(0f, RingHeight, 0f), 1.1f);
        var intake = BaseBuilder.BuildIntake(scene, parts.BaseLooks, go.Transform);
        intake.Transform.LocalPosition = new Vector3(0f, RingHeight, -0.3f);
        var textPlace = Props.Empty(scene, "TextPlace", new Vector3(0f, RingHeight + 2.2f, -1f), go.Transform);
        var machine = go.AddComponent(new RecyclingMachineController
        {
            _levelingController = parts.Wallet,
            _playerController = parts.Miner,
            issNeedOnlyOpenPortal = true,
            portalEffect = intake,
            textTemplate = parts.FloatingText,
            placeSpawnText = textPlace,
            typeResourcesPriority = new() { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle },
            audioSourceRecycling = go.AddComponent(new AudioSource { Clip = ClipSynth.Whoosh, Volume = 0.6f }),
        });
        go.SetActive(false);
        return machine;
    }

    /// <summary>The build window: what the portal does, what it costs and the build button.</summary>
    private static void BuildWindow(ProgressionParts parts, PortalController portal)
    {
        var window = UiFactory.Window(parts.Windows, "PortalWindow", "", new Vector2(820, 470));
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "portal" });
        window.CloseButton!.Click.AddListener(() => BackToBase(parts, portal));
        var content = window.Content!;
        var about = ProgressUi.Label(content, "About", "portal_about", UiStyle.BodyTextSize);
        about.Rect.Stretch(bottom: 210);
        var costs = UiFactory.Rect(content, "Cost");
        costs.Place(Anchors.Top, new Vector2(0, -130), new Vector2(700, 60));
        var cost = new[] { portal.costBoxResource, portal.costCircleResource, portal.costTriangleResource };
        for (var kind = 0; kind < 3; kind++)
            ProgressUi.Amount(costs, $"Cost{(TypeResource)kind}", Pictures.Resources[kind], cost[kind].ToString(CultureInfo.InvariantCulture), new Vector2(130 + kind * 170, 0));
        var build = ProgressUi.Button(content, "BuildPortal", "build", Key.Enter, GamepadButton.RightFaceDown);
        build.Rect.Place(Anchors.Bottom, new Vector2(0, 6), new Vector2(360, 96));
        build.Click.AddListener(portal.BuildPortal);
        var look = build.GetComponent<Image>()!;
        look.Color = Color.White;
        portal.imageBuildButton = look;
        portal.spriteButtonActivate = Pictures.ControlBody with { Color = UiStyle.Accent };
        portal.spriteButtonDeactivate = Pictures.ControlBody with { Color = UiStyle.Control };
        window.GameObject.SetActive(false);
        portal.portalWindow = window.GameObject;
    }

    /// <summary>The built portal's window: take it, and the miner flies off with it.</summary>
    private static void BuildTakeWindow(ProgressionParts parts, PortalController portal)
    {
        var take = ProgressUi.MessageWindow(parts.Windows, "PortalTakeWindow", "portal", "portal_take_about", new Vector2(900, 420),
            "take_portal", Key.E, portal.TakePortal, () => BackToBase(parts, portal));
        take.Click.AddListener(parts.Dome.CloseBaseWindow);
        portal.buttonTakePortal = take.GetComponentInParent<Window>()!.GameObject;
    }

    private static void BuildTutorial(ProgressionParts parts, PortalController portal)
    {
        var ok = ProgressUi.MessageWindow(parts.Windows, "PortalTutorial", "portal", "portal_tutorial", new Vector2(900, 460),
            "ok", Key.Enter, portal.ClosePortalTutorial, portal.ClosePortalTutorial);
        var window = ok.GetComponentInParent<Window>()!;
        var text = window.Content!.GameObject.FindChild("Text")!;
        text.AddComponent(new BindingText { text = text.GetComponent<LocalizedText>(), actions = [ControlBindings.Drop] });
        portal.portalTutorial = window.GameObject;
    }
}
