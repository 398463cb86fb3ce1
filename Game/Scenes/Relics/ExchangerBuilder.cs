/*
 * Assembles the exchanger's objects and windows and wires them to the components that run them.
 * Build makes the buried module first, then one place object that carries the trigger, the
 * controller and two child machines, of which the working one starts switched off. That machine's
 * ExchangerBehaviour is the hub: the timer, window and pop-up builders run after it exists, bind
 * buttons to its methods and fill its lists and references. Buttons, highlights and counts are
 * matched by position, so a kind's number doubles as its list index. Nothing is converted here;
 * the code only builds and connects.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Input;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The exchanger: its buried module (a steel casing whose doors open on a cyan device), the pickup that module drops,
/// its place at the base (a dark locked machine until the pickup arrives, then the working exchanger with its two
/// hoppers), the conversion window, the pop-up for an empty wallet and the countdown over the machine.
/// </summary>
public static class ExchangerBuilder
{
    public static readonly Vector3 PlacePosition = new(-17f, 0f, 0f);
    /// <summary>
    /// Width and height shared by the locked and the working body, so the swap keeps the same
    /// outline. Colliders, lamp, hoppers and labels are offset from it, which lets a change here
    /// move them along.
    /// </summary>
    private static readonly Vector2 BodySize = new(3.4f, 2.6f);

    /// <summary>
    /// The place object stays active while its two children take turns, so the trigger and the
    /// controller on it do not depend on which machine is showing.
    /// </summary>
    public static ExchangerController Build(ProgressionParts parts)
    {
        BuildModule(parts);
        var go = parts.Scene.CreateObject("ExchangerPlace");
        go.Transform.Position = PlacePosition;
        // A trigger on the receivers layer, larger than the body: centred 2.2 up and 4.4 high, it
        // reaches from the ground to 4.4, while the body ends at 2.6.
        go.AddComponent(new BoxCollider { Size = new Vector2(4.4f, 4.4f), Center = new Vector2(0f, 2.2f), IsTrigger = true, Layer = CollisionLayers.Receivers });
        var locked = BuildLocked(parts, go.Transform);
        var working = BuildWorking(parts, go.Transform);
        working.SetActive(false);
        return go.AddComponent(new ExchangerController
        {
            exchager = working,
            lockedExchager = locked,
            _playerController = parts.Miner,
            _recyclingMachineController = RelicBuilder.IntakeMachine(parts, go.Transform, "ExchangerIntake", new Vector3(0f, 1.4f, 0f)),
        });
    }

    /// <summary>
    /// The device hangs on the module root and the rest on a casing beside it, so that the casing
    /// can shrink away without taking the device with it.
    /// </summary>
    private static void BuildModule(ProgressionParts parts)
    {
        var scene = parts.Scene;
        var looks = parts.Looks;
        var module = parts.Content.exchangerModule;
        var go = RelicBuilder.ModuleRoot(parts, module, out var points, out _);
        Props.Mesh(scene, "Device", MeshFactory.Sphere, looks.Exchange, new Vector3(0f, 0f, 0.2f), new Vector3(1.2f), go.Transform);
        var casing = Props.Empty(scene, "Casing", Vector3.Zero, go.Transform);
        Props.Mesh(scene, "Body", MeshFactory.Cube, looks.Steel, new Vector3(0f, 0f, 0.3f), new Vector3(2.5f, 2.5f, 1.8f), casing.Transform);
        // ToList runs the projection once, here. Left lazy, it would create another pair of doors
        // each time the sequence was read.
        var doors = new[] { -1f, 1f }.Select(side =>
        {
            // Each door is 1.2 wide and centred 0.62 from the middle, so its inner edge sits at
            // 0.02 and the closed pair leaves only a thin seam.
            var door = Props.Mesh(scene, side < 0 ? "DoorLeft" : "DoorRight", MeshFactory.Cube, looks.SteelLight, new Vector3(side * 0.62f, 0f, -0.75f),
                new Vector3(1.2f, 2.3f, 0.3f), casing.Transform).Transform;
            var player = door.GameObject.AddComponent(new AnimationPlayer());
            // The sampler writes the whole position rather than adding to it, so its 0.62 and
            // -0.75 must match the door's starting place or the door jumps as the clip begins. At
            // t = 1 a door stands 0.62 + 1.3 = 1.92 from the middle.
            player.AddClip(new AnimationClip("Open", 1f) { Sampler = t => door.LocalPosition = new Vector3(side * (0.62f + 1.3f * t), 0f, -0.75f) });
            return player;
        }).ToList();
        RelicBuilder.Glint(scene, casing.Transform, ModuleLooks.Glint(Color.FromHex(module.color)), 0.4f);
        var sink = casing.AddComponent(new AnimationPlayer());
        // Scales the casing from 1 down to 0.2 at t = 1. Body, doors and glint are its children
        // and shrink with it.
        sink.AddClip(new AnimationClip("Sink", 1f) { Sampler = t => casing.Transform.LocalScale = new Vector3(1f - 0.8f * t) });
        go.AddComponent(new ExchangerModule
        {
            spawnModule = parts.Pickups.Module("ExchangerPickup", TypeModule.Exchanger, 1.2f, (s, pickup) => ExchangerPickupModel(s, pickup, looks)),
            fakeModule = casing,
            spawnPoints = points,
            openDoorsModule = doors,
            spawnResourceAnimation = sink,
            _missionsController = parts.Missions,
        });
    }

    /// <summary>
    /// Handed to the pickup factory as a callback and given the pickup's transform as parent. Only
    /// the core gets a Spin; ring and glow are its siblings, not its children, so they stay still.
    /// </summary>
    private static void ExchangerPickupModel(Scene scene, Transform pickup, ModuleLooks looks)
    {
        var core = Props.Mesh(scene, "Core", MeshFactory.Cube, looks.Exchange, Vector3.Zero, new Vector3(0.8f), pickup, MathUtil.Euler(20f, 35f, 15f));
        core.GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 70f, 0f) });
        Props.Mesh(scene, "Ring", MeshFactory.Cylinder, looks.ExchangeHalo, Vector3.Zero, new Vector3(1.6f, 0.08f, 1.6f), pickup, MathUtil.Euler(90f, 0f, 0f));
        Props.Mesh(scene, "Glow", MeshFactory.Sphere, looks.ExchangeHalo, Vector3.Zero, new Vector3(1.8f), pickup);
    }

    /// <summary>The dark machine with its red lamp and a padlock over it, until the exchanger is delivered.</summary>
    private static GameObject BuildLocked(ProgressionParts parts, Transform place)
    {
        var scene = parts.Scene;
        var go = Props.Empty(scene, "LockedExchanger", Vector3.Zero, place);
        Props.Mesh(scene, "Body", MeshFactory.Cube, parts.Looks.Locked, new Vector3(0f, BodySize.Y / 2f, 0f), new Vector3(BodySize.X, BodySize.Y, 2.6f), go.Transform);
        Props.Mesh(scene, "Lamp", MeshFactory.Sphere, parts.Looks.Warning, new Vector3(0f, BodySize.Y + 0.25f, 0f), new Vector3(0.5f), go.Transform);
        var canvas = UiFactory.Canvas(scene, "LockCanvas", CanvasLayers.WorldLabels);
        canvas.Transform.SetParent(go.Transform);
        var icon = UiFactory.Icon(canvas, "Lock", Pictures.Lock with { Color = UiStyle.TextSecondary });
        icon.Rect.SizeDelta = new Vector2(48, 60);
        // Pinned to the machine's root at ground level, so the offset includes the body's height:
        // 2.6 + 1.4 puts the padlock 4 units up.
        icon.GameObject.AddComponent(new WorldPin { Target = go.Transform, WorldOffset = new Vector3(0f, BodySize.Y + 1.4f, 0f) });
        return go;
    }

    private static GameObject BuildWorking(ProgressionParts parts, Transform place)
    {
        var scene = parts.Scene;
        var looks = parts.Looks;
        var go = Props.Empty(scene, "Exchanger", Vector3.Zero, place);
        // Centred at half the height so that the box stands on the ground. Unlike the trigger on
        // the place, it belongs to this child and is switched on and off with it.
        go.AddComponent(new BoxCollider { Size = BodySize, Center = new Vector2(0f, BodySize.Y / 2f), Layer = CollisionLayers.Buildings });
        Props.Mesh(scene, "Body", MeshFactory.Cube, looks.Steel, new Vector3(0f, BodySize.Y / 2f, 0f), new Vector3(BodySize.X, BodySize.Y, 2.6f), go.Transform);
        // Stepping by 2 visits only -1 and 1, giving one hopper on each side of the middle.
        for (var side = -1; side <= 1; side += 2)
            Props.Mesh(scene, "Hopper", MeshFactory.Cone, looks.SteelLight, new Vector3(side * 1.05f, BodySize.Y + 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), go.Transform, MathUtil.Euler(180f, 0f, 0f));
        // The body is 2.6 deep, so its front face lies at z = -1.3. The ring at -1.35 and the glow
        // at -1.4 sit just before it; further back they would sink into the steel.
        var ring = Props.Mesh(scene, "Ring", MeshFactory.Cylinder, looks.Exchange, new Vector3(0f, BodySize.Y / 2f, -1.35f), new Vector3(1.5f, 0.1f, 1.5f), go.Transform, MathUtil.Euler(90f, 0f, 0f));
        ring.GameObject.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 120f, 0f) });
        Props.Mesh(scene, "Glow", MeshFactory.Sphere, looks.ExchangeHalo, new Vector3(0f, BodySize.Y / 2f, -1.4f), new Vector3(1.2f, 1.2f, 0.3f), go.Transform);

        // Added before the three builders below because they write into it. Their panels live
        // under the HUD and the windows root, not under this machine, so switching the machine off
        // does not hide them.
        var behaviour = go.AddComponent(new ExchangerBehaviour
        {
            _levelingController = parts.Wallet,
            allSpritesResouce = Pictures.Resources.ToList(),
            _pauseController = parts.Pause,
            _rewardController = parts.Rewards,
            dynamicJoystick = parts.Joystick,
        });
        BuildTimer(parts, go.Transform, behaviour);
        BuildWindow(parts, behaviour);
        BuildPopUp(parts, behaviour);
        return go;
    }

    /// <summary>The countdown over the machine: the kind to come and the seconds left.</summary>
    private static void BuildTimer(ProgressionParts parts, Transform machine, ExchangerBehaviour behaviour)
    {
        var panel = UiFactory.Panel(parts.Hud, "ConvertTimer");
        panel.RaycastTarget = false;
        panel.Rect.SizeDelta = new Vector2(210, 64);
        // On the machine's front, clear of the panels in the screen's upper corners.
        panel.GameObject.AddComponent(new WorldPin { Target = machine, WorldOffset = new Vector3(0f, BodySize.Y / 2f, -1.6f) });
        var icon = UiFactory.Icon(panel, "Kind", Pictures.Box);
        icon.Rect.Place(Anchors.Left, new Vector2(16, 0), new Vector2(40, 40));
        icon.Rect.Pivot = new Vector2(0, 0.5f);
        // Starting text only; the behaviour receives this element as convertTimerValue. The insets
        // leave the number the span from 64 to 154 of the 210 wide panel, and the unit begins at
        // 160.
        var value = UiFactory.Text(panel, "Seconds", "90", 34f, TextAlignment.Right);
        value.Rect.Stretch(left: 64, right: 56);
        value.Bold = true;
        var unit = ProgressUi.Label(panel, "Unit", "seconds_short", 26f);
        unit.Rect.Stretch(left: 160, right: 12);
        unit.Color = UiStyle.TextSecondary;
        behaviour.convertTimerText = panel.GameObject;
        behaviour.convertTimerValue = value;
        // This list also receives the window's summary icon. The timer is built first, so its icon
        // comes first in the list.
        behaviour.iconConvertResource.Add(icon);
        panel.GameObject.SetActive(false);
    }

    private static void BuildWindow(ProgressionParts parts, ExchangerBehaviour behaviour)
    {
        var window = UiFactory.Window(parts.Windows, "ExchangerWindow", "", new Vector2(1040, 760));
        // The window is created with an empty title because this component supplies the text from
        // its key.
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "exchanger" });
        window.CloseButton!.Click.AddListener(behaviour.CloseExchangerWindow);
        var content = window.Content!;

        // The row fills the behaviour's own lists and calls its select method with the kind's
        // number. Only the paying row shows how much the wallet holds.
        ChoiceRow(parts, content, "Pay", "exchange_pay", 0f, behaviour.buttonsHaveResource, behaviour.imagesSelectResource, behaviour.SelectHaveResource, withCounts: true);
        // Paying uses left and right and receiving uses up and down, so both rows can be driven
        // from the keyboard without first choosing a row.
        Arrows(content, 0f, (Key.Left, GamepadButton.LeftFaceLeft, 90f), (Key.Right, GamepadButton.LeftFaceRight, -90f), behaviour.SelectNextHaveResource);
        ChoiceRow(parts, content, "Receive", "exchange_receive", -230f, behaviour.buttonsConvertResource, behaviour.imagesConvertResource, behaviour.SelectConvertResource, withCounts: false);
        Arrows(content, -230f, (Key.Up, GamepadButton.LeftFaceUp, 0f), (Key.Down, GamepadButton.LeftFaceDown, 180f), behaviour.SelectNextConvertResource);

        // One unit of the paid kind turns into one of the received kind, ready after the wait.
        var summary = UiFactory.Rect(content, "Summary");
        // The parts below are laid out by hand against this width: the last one starts at 382 and
        // is 258 wide, which ends exactly at 640. Widening a part means moving those after it.
        summary.Place(Anchors.Top, new Vector2(0, -440), new Vector2(640, 56));
        var pay = SummaryPart(summary, UiFactory.Icon(summary, "PayKind", Pictures.Box), 0, 44);
        SummaryPart(summary, UiFactory.Text(summary, "PayCount", "1", 32f, TextAlignment.Left), 56, 40).Bold = true;
        SummaryPart(summary, UiFactory.Icon(summary, "Arrow", Pictures.Arrow with { Color = UiStyle.Accent, Rotation = -90f }), 112, 48);
        var get = SummaryPart(summary, UiFactory.Icon(summary, "ReceiveKind", Pictures.Circle), 188, 44);
        SummaryPart(summary, UiFactory.Text(summary, "ReceiveCount", "1", 32f, TextAlignment.Left), 244, 40).Bold = true;
        SummaryPart(summary, UiFactory.Icon(summary, "Wait", BaseViewsBuilder.TimeIcon), 330, 40);
        var time = SummaryPart(summary, ProgressUi.Label(summary, "Time", "exchange_time", 28f), 382, 258);
        // The wait shown is taken from the behaviour's constant, so the text follows when that
        // changes. The cast drops any fraction of a second.
        time.GetComponent<LocalizedText>()!.SetParameter("VALUE", (int)ExchangerBehaviour.ConvertSeconds);
        time.Color = UiStyle.TextSecondary;
        // Both summary icons start with fixed pictures; being in these lists is what lets the
        // behaviour reach them when the choice changes.
        behaviour.iconHaveResource.Add(pay);
        behaviour.iconConvertResource.Add(get);

        var plain = ProgressUi.Button(content, "Convert", "exchange", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary);
        plain.Rect.Place(Anchors.Bottom, new Vector2(-200, 10), new Vector2(360, 96));
        plain.Click.AddListener(behaviour.StartConvert);
        var video = ProgressUi.Button(content, "ConvertVideo", "exchange_double", Key.V, GamepadButton.RightFaceUp);
        video.Rect.Place(Anchors.Bottom, new Vector2(200, 10), new Vector2(360, 96));
        // The video icon covers 24 to 62 from the left edge, so the label is pushed in to 70 to
        // stay clear of it.
        video.Label!.Rect.Stretch(left: 70, right: 20);
        var play = UiFactory.Icon(video, "Video", Pictures.Play with { Color = UiStyle.Accent });
        play.Rect.Place(Anchors.Left, new Vector2(24, 0), new Vector2(38, 38));
        play.Rect.Pivot = new Vector2(0, 0.5f);
        video.Click.AddListener(behaviour.StartConvertAD);
        window.GameObject.SetActive(false);
        behaviour.convertResourceWindow = window.GameObject;
    }

    /// <summary>A piece of the summary line, <paramref name="left"/> from its left edge and <paramref name="width"/> wide.</summary>
    private static T SummaryPart<T>(UIRect summary, T part, float left, float width) where T : Graphic
    {
        // Returns the part with its own type, so callers can keep the icon or set Bold on the text
        // in the same statement.
        part.Rect.Place(Anchors.Left, new Vector2(left, 0), new Vector2(width, 50));
        return part;
    }

    /// <summary>
    /// A labelled row of three choices, one per kind, each with the highlight that marks it chosen; the shown choices
    /// stay centred as kinds that cannot be chosen hide.
    /// </summary>
    private static void ChoiceRow(ProgressionParts parts, UIRect content, string name, string key, float top, List<GameObject> buttons, List<GameObject> highlights,
        Action<int> select, bool withCounts)
    {
        var label = ProgressUi.Label(content, name + "Label", key, UiStyle.BodyTextSize);
        label.Rect.Place(Anchors.Top, new Vector2(0, top - 4), new Vector2(900, 40));
        label.Color = UiStyle.TextSecondary;
        // Indexed by kind below, so the order here must match the numbering of TypeResource;
        // otherwise a count would appear beside another kind's icon.
        var counts = new[] { parts.Wallet.boxResourceCountText, parts.Wallet.circleResourceCountText, parts.Wallet.triangleResourceCountText };
        // The spacing must equal the 230 step used to place the buttons, or the row would shift
        // when it is centred again.
        var row = label.GameObject.AddComponent(new CentredRow { spacing = 230f });
        for (var kind = 0; kind < 3; kind++)
        {
            var button = UiFactory.Button(content, $"{name}{(TypeResource)kind}", "");
            // Kinds 0, 1 and 2 land at -230, 0 and 230. With buttons 200 wide, that leaves gaps of
            // 30.
            button.Rect.Place(Anchors.Top, new Vector2((kind - 1) * 230f, top - 56), new Vector2(200, 130));
            var highlight = UiFactory.Image(button, "Chosen", Pictures.ControlBody with { CornerRadius = 18f }, UiStyle.Accent.WithAlpha(0.35f));
            // The highlight covers the button and, through its negative insets, 6 units around it,
            // so it must not catch clicks meant for the button.
            highlight.RaycastTarget = false;
            highlight.Rect.Stretch(-6, -6, -6, -6);
            highlight.GameObject.SetActive(false);
            var icon = UiFactory.Icon(button, "Icon", Pictures.Resources[kind]);
            icon.Rect.Place(Anchors.Center, new Vector2(withCounts ? -36 : 0, 0), new Vector2(64, 64));
            if (withCounts)
            {
                var count = UiFactory.Text(button, "Count", "0", 34f, TextAlignment.Left);
                count.Rect.Stretch(left: 110);
                count.Bold = true;
                // Joins the wallet's list of texts for this kind; the "0" is only a starting value
                // and no code here updates it.
                counts[kind].Add(count);
            }
            // A for loop has one shared variable, which is 3 once the loop ends. Without this
            // copy, all three buttons would select 3, which is no kind in this row.
            var chosen = kind;
            button.Click.AddListener(() => select(chosen));
            // The lists grow together, once per kind, so index 1 in each of them refers to the
            // same choice.
            buttons.Add(button.GameObject);
            highlights.Add(highlight.GameObject);
            row.items.Add(button.Rect);
        }
    }

    /// <summary>
    /// The two keys that move a row's choice, as buttons at its ends so the mouse can use them too; each shows an
    /// arrow turned as given (0 points up).
    /// </summary>
    private static void Arrows(UIRect content, float top, (Key Key, GamepadButton Pad, float Turn) back, (Key Key, GamepadButton Pad, float Turn) forward, Action<int> move)
    {
        // Back passes -1 and forward passes 1. The step also picks the side, placing the buttons
        // at -430 and 430, beyond the outer choices, which end at 330. A foreach variable is new
        // on each pass, so the click handler may capture it directly.
        foreach (var (key, pad, turn, step) in new[] { (back.Key, back.Pad, back.Turn, -1), (forward.Key, forward.Pad, forward.Turn, 1) })
        {
            var button = UiFactory.IconButton(content, step < 0 ? "Previous" : "Next", Pictures.TriangleUp with { Rotation = turn, Color = UiStyle.TextPrimary }, key);
            button.PadShortcut = pad;
            button.Rect.Place(Anchors.Top, new Vector2(step * 430f, top - 86), new Vector2(72, 72));
            button.Click.AddListener(() => move(step));
        }
    }

    private static void BuildPopUp(ProgressionParts parts, ExchangerBehaviour behaviour)
    {
        // The same method is passed twice, once for the OK button and once for closing the window,
        // so both ways out do the same thing.
        var ok = ProgressUi.MessageWindow(parts.Windows, "ExchangerPopUp", "exchanger", "exchange_nothing", new Vector2(760, 380),
            "ok", Key.Enter, behaviour.ClosePopUpWindow, behaviour.ClosePopUpWindow);
        // MessageWindow returns its button, so the window to show and hide is found by walking up
        // from it.
        behaviour.popUpWindow = ok.GetComponentInParent<Window>()!.GameObject;
    }
}
