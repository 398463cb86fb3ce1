/*
 * Builds the level's screen elements and hands back the parts that other builders must wire. Build
 * makes the HUD canvas and returns the joystick, the buttons and the pause text in a Hud record;
 * the settings window, the loading screen and the no-connection notice come from methods of their
 * own, which the flow's setup in GameScene calls. These parts sit on separate canvases whose sort
 * orders come from CanvasLayers. Several are created inactive and are left for the controller that
 * holds them to show. Texts that follow the language carry a LocalizedText with a key.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The game scene's screen furniture: the joystick area under everything, the wallet at the top left, the drop and
/// settings buttons, the floating numbers, the settings window and the loading screen.
/// </summary>
public static class HudBuilder
{
    /// <summary>The width of one count in the wallet: its icon and up to five digits at full size.</summary>
    private const float WalletSlot = 250f;

    /// <summary>
    /// The drop button and the pause text in it are inactive when Build returns.
    /// </summary>
    public sealed record Hud(Canvas Canvas, TouchDynamicJoystick Joystick, Button DropButton, Button SettingsButton, GameObject PauseText);

    public static Hud Build(Scene scene, Camera camera, LevelingController wallet, PlayerController miner)
    {
        var canvas = UiFactory.Canvas(scene, "Hud", CanvasLayers.Hud);
        // Made first because it covers the whole canvas: what is added later lies over it, so the
        // buttons get their presses before the joystick does.
        var joystick = BuildJoystick(canvas, camera);
        BuildWallet(canvas, wallet);

        var drop = UiFactory.Button(canvas, "DropButton", scene.Services.Localization.Text("drop"), Key.Space, ButtonLook.Primary);
        drop.Rect.Place(Anchors.BottomRight, new Vector2(-60, 60), new Vector2(260, 96));
        // With the pivot in the lower right corner, the offset (-60, 60) is the distance of that
        // corner from the corner of the screen, whatever the button's size.
        drop.Rect.Pivot = new Vector2(1, 0);
        drop.PadShortcut = GamepadButton.RightFaceDown;
        drop.Action = ControlBindings.Drop;
        drop.Label!.GameObject.AddComponent(new LocalizedText { key = "drop" });
        drop.Click.AddListener(() => miner.DropResource(true));
        // Hidden from the start. The miner is given the object on the next line, so that it can
        // show the button when it is wanted.
        drop.GameObject.SetActive(false);
        miner.dropResourceButton = drop.GameObject;

        var settings = UiFactory.IconButton(canvas, "SettingsButton", Pictures.Gear, Key.Escape);
        settings.Rect.Place(Anchors.TopRight, new Vector2(-40, -40), new Vector2(96, 96));
        settings.Rect.Pivot = new Vector2(1, 1);
        settings.PadShortcut = GamepadButton.MiddleRight;

        // Comes after the joystick, whose object the hint is given as its steering area.
        BuildControlsHint(canvas, miner.GetComponent<MovementPlayer>()!, joystick.GameObject);

        // Over the windows that pause the game, in the middle of the top row.
        var pause = UiFactory.Text(UiFactory.Canvas(scene, "PauseCanvas", CanvasLayers.RunMessages), "PauseText", "", UiStyle.TitleTextSize, TextAlignment.Center);
        pause.Rect.Place(Anchors.Top, HudLayout.PauseLabelPosition, HudLayout.PauseLabelSize);
        pause.Bold = true;
        pause.ShrinkToFit = true;
        pause.Shadow = true;
        pause.GameObject.AddComponent(new LocalizedText { key = "pause" });
        // Inactive until it is needed. The object travels in the Hud record to the pause
        // controller, which BuildFlow creates with it.
        pause.GameObject.SetActive(false);
        return new Hud(canvas, joystick, drop, settings, pause.GameObject);
    }

    private static void BuildControlsHint(Canvas canvas, MovementPlayer movement, GameObject steering)
    {
        var panel = UiFactory.Panel(canvas, "ControlsHint");
        // The panel lies over the joystick area, so without this a press on the hint would not
        // reach the joystick.
        panel.RaycastTarget = false;
        panel.Rect.Place(Anchors.Bottom, new Vector2(0, 60), new Vector2(1100, 120));
        panel.Rect.Pivot = new Vector2(0.5f, 0f);
        var text = UiFactory.Text(panel, "Text", "", UiStyle.BodyTextSize, TextAlignment.Center);
        text.Rect.Stretch(left: 30, right: 30);
        var hint = text.GameObject.AddComponent(new LocalizedText { key = "controls_hint" });
        // Works on the LocalizedText made just above, so that has to exist first. The actions are
        // listed up, left, down, right, and that order is part of the data passed on.
        text.GameObject.AddComponent(new BindingText
        {
            text = hint,
            actions = [ControlBindings.MoveUp, ControlBindings.MoveLeft, ControlBindings.MoveDown, ControlBindings.MoveRight],
        });
        // The group sits on the panel, so its alpha covers the background and the text together.
        // ControlsHint receives it along with the movement and the steering area.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.AddComponent(new ControlsHint { _movementPlayer = movement, group = group, steering = steering });
    }

    /// <summary>The whole screen is the joystick's area; the ring appears where it is pressed.</summary>
    private static TouchDynamicJoystick BuildJoystick(Canvas canvas, Camera camera)
    {
        // Fully transparent, yet it has to be an image to receive presses.
        var area = UiFactory.Image(canvas, "JoystickArea", Pictures.Square, Color.White.WithAlpha(0f));
        area.Rect.AnchorMin = area.Rect.AnchorMax = Anchors.BottomLeft;
        area.Rect.Pivot = Vector2.Zero;
        // Both anchors are in the lower left corner, so this is a plain size and not a margin. It
        // is far larger than the canvas is expected to be, so the area grows up and right past the
        // edges of the screen without following its size.
        area.Rect.SizeDelta = new Vector2(8000, 8000);
        // Both the ring and the knob are hollow and the knob half see-through while held, so a press beside the
        // miner never hides it.
        var ring = UiFactory.Image(canvas, "JoystickRing", Pictures.Ring with { Thickness = 0.1f }, Color.White.WithAlpha(0.5f));
        // The ring lies over the area and would otherwise catch the presses meant for it.
        ring.RaycastTarget = false;
        ring.Rect.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(300, 300));
        // Makes the ring's position its centre. It is 300 wide, so its radius is 150, a little
        // more than the joystick's MaxRange of 130.
        ring.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // Already on the object when the joystick component is added. The ring is a sibling of the
        // area and not a child, so this group does not affect it; the ring has its own
        // half-transparent colour.
        area.GameObject.AddComponent<CanvasGroup>();
        var joystick = area.GameObject.AddComponent(new TouchDynamicJoystick
        {
            TargetCamera = camera,
            MaxRange = 130f,
            JoystickKnobImage = Pictures.Ring with { Color = UiStyle.Accent, Thickness = 0.38f },
            PressedOpacity = 0.7f,
            JoystickBackImage = ring.Rect,
            canvas = canvas,
            knobSize = new Vector2(120, 120),
        });
        // The knob is made at the joystick's lower-left corner, which follows the press.
        return joystick;
    }

    private static void BuildWallet(Canvas canvas, LevelingController wallet)
    {
        var panel = UiFactory.Panel(canvas, "Wallet");
        // Room for five-digit counts on one line beside each icon.
        panel.Rect.Place(Anchors.TopLeft, new Vector2(40, -40), new Vector2(30 + 3 * WalletSlot, 110));
        panel.Rect.Pivot = new Vector2(0, 1);
        // These lists, the names below and the resource pictures are read with the same index, so
        // all three must keep the order box, circle, triangle. A mismatch would put a count beside
        // the wrong icon.
        var lists = new[] { wallet.boxResourceCountText, wallet.circleResourceCountText, wallet.triangleResourceCountText };
        var names = new[] { nameof(TypeResource.Box), nameof(TypeResource.Circle), nameof(TypeResource.Triangle) };
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.Rect(panel, names[i] + "Count");
            // The slots start at 30, 280 and 530 and are 230 wide, which leaves 20 between them.
            // The last ends at 760 inside the 780 wide panel.
            slot.Place(Anchors.Left, new Vector2(30 + i * WalletSlot, 0), new Vector2(WalletSlot - 20, 80));
            slot.Pivot = new Vector2(0, 0.5f);
            var icon = UiFactory.Icon(slot, "Icon", Pictures.Resources[i]);
            icon.Rect.Place(Anchors.Left, new Vector2(0, 0), new Vector2(58, 58));
            icon.Rect.Pivot = new Vector2(0, 0.5f);
            var count = UiFactory.Text(slot, "Count", "0", 44f, TextAlignment.Left);
            // The text starts at 72, clear of the 58 wide icon, which leaves 158 of the slot for
            // the digits. Wrapping is off and shrinking on below, so a longer number gets smaller
            // instead of breaking onto a second line.
            count.Rect.Stretch(left: 72);
            count.Bold = true;
            count.Wrap = false;
            count.ShrinkToFit = true;
            // The label is added to the wallet's list for this kind and does not replace what is
            // in it, so the wallet can keep several labels for one count.
            lists[i].Add(count);
        }
    }

    /// <summary>A "+N" with the kind's icon over the machine, pinned to its point in the world as it rises.</summary>
    public static Template<TextController> FloatingText() => new("FloatingText", scene =>
    {
        // The body runs when the template is used, not when FloatingText is called, and builds a
        // complete set of its own: a root in the world and a canvas beneath it.
        var root = scene.CreateObject("FloatingText");
        var canvas = UiFactory.Canvas(scene, "FloatingTextCanvas", CanvasLayers.WorldLabels);
        canvas.Transform.SetParent(root.Transform);
        var label = UiFactory.Text(canvas, "Label", "", 60f, TextAlignment.Center);
        label.Rect.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(320, 90));
        label.Rect.Pivot = new Vector2(0.5f, 0.5f);
        label.Bold = true;
        label.Shadow = true;
        label.Wrap = false;
        // Ties the label to the root's place in the world, so moving the root moves the text on
        // screen.
        label.GameObject.AddComponent(new WorldPin { Target = root.Transform });
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        root.AddComponent(new FloatingRise { group = group });
        // The controller gets one icon set for each resource, holding just that picture. The kind
        // is thus chosen by the position in the list, while the icon's index within its set stays
        // the same.
        return root.AddComponent(new TextController
        {
            textChange = label,
            spriteAssetList = Pictures.Resources.Select(p => new IconSet(p)).ToList(),
        });
    });

    public static GameObject BuildSettingsWindow(Scene scene, UIController flow, SoundControllerButton sound, VibrationController vibration)
    {
        // The sound switch and the flow refer to each other; this sets the one direction, and
        // BuildFlow sets the other.
        sound._uiController = flow;
        var canvas = UiFactory.Canvas(scene, "SettingsCanvas", CanvasLayers.Settings);
        var settings = SettingsWindowBuilder.Build(canvas,
            new SettingsWindowBuilder.Targets(sound, vibration, flow.ChangeLanguage, flow.PlaySoundClick, flow.languages, flow.languagesName));
        settings.Window.CloseButton!.Click.AddListener(flow.CloseSettings);
        // Both callbacks belong to the same button: the click sound and the return to the menu.
        // The second argument is a text key, not the text itself.
        settings.AddButton("ReturnToMenu", "return_to_menu", Key.M, flow.PlaySoundClick, flow.ReturnMainMenu);
        return settings.Window.GameObject;
    }

    /// <summary>The loading screen: the game's name, one of the loading pictures and a bar that fills as the mine is laid out.</summary>
    public static (GameObject Screen, Image Picture, Slider Bar) BuildLoadingScreen(Scene scene, int sortOrder = CanvasLayers.Loading, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(scene, "LoadingCanvas", sortOrder);
        // Without a parent the canvas stands on its own in the scene. With one, it keeps its local
        // values and takes on the parent's transform, instead of holding its place in the world.
        if (parent != null) canvas.Transform.SetParent(parent, worldPositionStays: false);
        var screen = UiFactory.Image(canvas, "LoadingScreen", Pictures.Square, Color.FromHex("#0E1218"));
        screen.Rect.Stretch();
        var ring = UiFactory.Image(screen, "LoadingRing", Pictures.Ring, UiStyle.Control);
        ring.RaycastTarget = false;
        ring.Rect.Place(Anchors.Center, new Vector2(0, 130), new Vector2(230, 230));
        // The box is a first picture that the caller can change through the returned image; the
        // flow gets it together with its list of loading pictures. It shares its centre with the
        // ring and, at 120 against 230, fits inside it.
        var picture = UiFactory.Image(screen, "LoadingPicture", Pictures.Box, Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.Rect.Place(Anchors.Center, new Vector2(0, 130), new Vector2(120, 120));
        var title = UiFactory.Text(screen, "Title", "ROCKBORE", 96f, TextAlignment.Center);
        title.Rect.Place(Anchors.Center, new Vector2(0, -60), new Vector2(1000, 120));
        title.Bold = true;
        var loading = UiFactory.Text(screen, "Loading", "", UiStyle.BodyTextSize, TextAlignment.Center);
        loading.Rect.Place(Anchors.Center, new Vector2(0, -150), new Vector2(600, 50));
        loading.Color = UiStyle.TextSecondary;
        loading.GameObject.AddComponent(new LocalizedText { key = "loading" });
        // Not interactive, since it only displays progress. It starts empty, and the caller moves
        // it from 0 to 1.
        var bar = UiFactory.Slider(screen, "Progress", 0f, 1f, 0f, interactive: false, fill: UiStyle.Accent);
        bar.Rect.Place(Anchors.Center, new Vector2(0, -220), new Vector2(640, 24));
        // Built hidden and returned with the picture and the bar, so whoever shows the screen has
        // the parts it needs to update.
        screen.GameObject.SetActive(false);
        return (screen.GameObject, picture, bar);
    }

    /// <summary>The short notice shown when a video is asked for without a connection.</summary>
    public static GameObject BuildNoInternet(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "NoticeCanvas", CanvasLayers.Notices);
        var panel = UiFactory.Panel(canvas, "NoInternet");
        panel.Rect.Place(Anchors.Center, Vector2.Zero, new Vector2(640, 120));
        var text = UiFactory.Text(panel, "Text", "", UiStyle.BodyTextSize, TextAlignment.Center);
        text.Bold = true;
        text.GameObject.AddComponent(new LocalizedText { key = "no_internet" });
        // Hidden until it is needed; the flow's reward controller receives the object as its
        // popUpInternet.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
