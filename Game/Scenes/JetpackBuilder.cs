/*
 * Assembles the jetpack from tuning data and leaves its runtime decisions to the controller. Build
 * loads the content, has Create make the controller from it, then adds the flames, the HUD and the
 * windows, which store their objects in the controller's fields and point their buttons at its
 * methods. The controller must therefore exist before any of the UI. The level and refill parts
 * also rely on order: tiles are matched to the controller's levels by index, and prices follow the
 * order of Kinds. AddToBase comes after Build, because it needs the finished windows.
 */
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The jetpack: its controller with the tuning from the content file, its fuel gauge and boost control on the HUD,
/// and its two windows at the dome, one to build it and one to upgrade and refill it.
/// </summary>
public static class JetpackBuilder
{
    /// <summary>
    /// One colour for the HUD gauge and the window's tank gauge, so fuel looks the same in both.
    /// </summary>
    private static readonly Color Fuel = Pictures.BoxColor;
    /// <summary>
    /// The two looks go to the controller as a list, not owned at index 0 and owned at index 1, and
    /// BuildLevels uses the same pair for the tiles' first state.
    /// </summary>
    private static readonly Picture NotOwnedLook = Pictures.ControlBody with { Color = UiStyle.Control };
    private static readonly Picture OwnedLook = Pictures.ControlBody with { Color = Color.FromHex("#1F4A3A") };
    /// <summary>
    /// The order here is a contract: cost arrays are made by running over this list, and the
    /// refill's price and tick lists are filled in it, so index 1 means Circle in each of them.
    /// </summary>
    private static readonly TypeResource[] Kinds = { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle };

    /// <summary>
    /// The jetpack of a game scene with its HUD on <paramref name="hud"/> and its windows on a canvas of their own. Its
    /// HUD shows while the miner is away from the base and hides, stopping a boost, when it comes back into
    /// <paramref name="baseZone"/>.
    /// </summary>
    public static JetpackController Build(Scene scene, LevelingController wallet, MovementPlayer movement, RewardController rewards, Canvas hud, Trigger baseZone)
    {
        // The same content object goes to Create and to BuildWindows, which keeps the number and
        // order of level tiles equal to the controller's level settings.
        var content = ContentFile.Load<JetpackContent>("jetpack.json");
        var jetpack = Create(scene, content, wallet, movement, rewards);
        // The flames are children of the miner's transform, so they move with it; the controller
        // receives their parent object and can light or hide both at once.
        jetpack.boostEffect = BuildFlames(scene, movement.Transform);
        BuildHud(hud, jetpack);
        BuildWindows(UiFactory.Canvas(scene, "JetpackCanvas", CanvasLayers.JetpackWindows), content, jetpack);
        // Both zone events must already be set, since they are used without a null check. Entering
        // hides the jetpack's HUD, while leaving asks the controller whether it should be shown.
        baseZone.enterEvent!.AddListener(jetpack.DeactivateDisplayJetpack);
        baseZone.exitEvent!.AddListener(jetpack.CheckNeedDisplayJetpack);
        return jetpack;
    }

    /// <summary>
    /// The base window's jetpack tile: it leaves the base window for the jetpack's window, with the game held as the
    /// base window holds it and without the pause label over the window, and closing that window leads back.
    /// </summary>
    public static void AddToBase(BaseMenu menu, BaseController dome, PauseController pause, JetpackController jetpack)
    {
        menu.AddEntry("JetpackEntry", "jetpack", Pictures.Arrow with { Color = Pictures.CircleColor }, () =>
        {
            // The hold is made under the base window's own pause reason, and the base window is
            // put away before OpenWindow is called, so the two windows don't lie over each other.
            pause.ChangeStatePause(0f, false, PauseReason.BaseWindow);
            menu.Window.GameObject.SetActive(false);
            jetpack.OpenWindow();
        });
        // The way back is attached to both windows because OpenWindow leads to either from the
        // same tile. These listeners join the CloseWindow ones added in BuildWindows, so a close
        // button does two things: it closes the jetpack's window and reopens the base window.
        // Calling this before the windows exist throws.
        foreach (var window in new[] { jetpack.jetpackBuildWindow, jetpack.jetpackWindow })
            window!.GetComponent<Window>()!.CloseButton!.Click.AddListener(dome.OpenBaseWindow);
    }

    /// <summary>
    /// Makes the controller with its tuning and collaborators but no UI; the window, gauge and
    /// button fields are filled later by BuildHud and BuildWindows.
    /// </summary>
    public static JetpackController Create(Scene scene, JetpackContent content, LevelingController wallet, MovementPlayer movement, RewardController rewards)
    {
        // The initializer runs before AddComponent, so the component already carries its tuning
        // when it joins the object. Levels keep the content's order and the one at index 0 is the
        // default. A kind in the content must match a TypeResource name, case included, or
        // Enum.Parse throws.
        return scene.CreateObject("Jetpack").AddComponent(new JetpackController
        {
            _levelingController = wallet,
            costBoxResource = content.BuildCost(TypeResource.Box),
            costTriangleResource = content.BuildCost(TypeResource.Triangle),
            costCircleResource = content.BuildCost(TypeResource.Circle),
            _settingsLevelingJetpacks = content.levels.Select((l, i) => new SettingsLevelingJetpack
            {
                isDefault = i == 0,
                typeResource = Enum.Parse<TypeResource>(l.kind),
                cost = l.cost,
                fakeSpeed = l.shownSpeed,
                speed = l.speed,
                time = l.time,
            }).ToList(),
            stagesJetpackButtonSprite = new() { NotOwnedLook, OwnedLook },
            costRefuelBoxResource = content.RefuelCost(TypeResource.Box),
            costRefuelTriangleResource = content.RefuelCost(TypeResource.Triangle),
            costRefuelCircleResource = content.RefuelCost(TypeResource.Circle),
            _movementPlayer = movement,
            _rewardController = rewards,
        });
    }

    /// <summary>Two flickering exhaust flames behind the miner's hull, pointing down, hidden until a boost lights them.</summary>
    private static GameObject BuildFlames(Scene scene, Transform miner)
    {
        var look = new Material(ShaderKind.Glow, new Color(1f, 0.62f, 0.2f, 0.85f), "jetpack flame");
        var flames = Props.Empty(scene, "JetpackFlames", Vector3.Zero, miner);
        // ToArray matters: Select is lazy, so without it each pass over the cones in the sampler
        // would build new flame meshes. The two x values put one flame on either side of the
        // miner's middle, and the half turn about X points them down.
        var cones = new[] { -0.8f, 0.8f }.Select(x => Props.Mesh(scene, "Flame", MeshFactory.Cone, look, new Vector3(x, -0.95f, -0.35f),
            new Vector3(0.55f, 1.3f, 0.55f), flames.Transform, MathUtil.Euler(180f, 0f, 0f)).Transform).ToArray();
        var flicker = flames.AddComponent(new AnimationPlayer());
        flicker.AddClip(new AnimationClip("Flicker", 0.2f, loop: true)
        {
            Sampler = t =>
            {
                // Both sines complete whole cycles as t goes from 0 to 1, so the length is 1.3 at
                // either end and the loop has no jump. At t = 0.25 the sines are 1 and -1, giving
                // 1.3 × 1.15 = 1.495; at 0.75 they swap, giving 1.105. The two amplitudes sum to
                // 0.35, so the length stays positive.
                var length = 1.3f * (1f + 0.25f * MathF.Sin(t * MathF.Tau) + 0.1f * MathF.Sin(t * 3f * MathF.Tau));
                // Replaces the scale set at creation, so the width 0.55 and base length 1.3 appear
                // in both places and must be changed together.
                foreach (var cone in cones) cone.LocalScale = new Vector3(0.55f, length, 0.55f);
            },
        });
        flicker.Play();
        flames.SetActive(false);
        return flames;
    }

    /// <summary>
    /// The fuel gauge above the drop button, with the boost control (Left Shift, the left shoulder) and the video that
    /// fills the tank (F, the left trigger).
    /// </summary>
    public static void BuildHud(Canvas canvas, JetpackController jetpack)
    {
        var localization = canvas.Scene.Services.Localization;
        var panel = UiFactory.Panel(canvas, "JetpackIndicator");
        // Panel, boost and refill form one row leftwards from the right edge. The panel covers 60
        // to 420, boost 440 to 680 and refill starts at 700, leaving gaps of 20; widening one
        // means moving those left of it. The y values differ so that the 96-high panel and the
        // 84-high buttons share a centre line at 228.
        panel.Rect.Place(Anchors.BottomRight, new Vector2(-60, 180), new Vector2(360, 96));
        var icon = UiFactory.Rect(panel, "Icon").Place(Anchors.Left, new Vector2(18, 0), new Vector2(72, 72));
        NodePictures.Build(icon, "jetpack");
        // The gauge runs from 0 to 1, so it takes the share of a full tank, while the seconds have
        // their own text below it.
        var gauge = UiFactory.Slider(panel, "Fuel", 0f, 1f, 1f, interactive: false, fill: Fuel);
        gauge.Rect.Place(Anchors.Left, new Vector2(104, 12), new Vector2(230, 24));
        var seconds = UiFactory.Text(panel, "FuelSeconds", "", UiStyle.MinimumTextSize, TextAlignment.Left);
        seconds.Rect.Place(Anchors.Left, new Vector2(104, -22), new Vector2(230, 32));
        seconds.Bold = true;

        var boost = UiFactory.Button(canvas, "UseJetpack", localization.Text("boost"), Key.LeftShift, ButtonLook.Primary);
        boost.PadShortcut = GamepadButton.LeftTrigger1;
        boost.Action = ControlBindings.Boost;
        boost.Rect.Place(Anchors.BottomRight, new Vector2(-440, 186), new Vector2(240, 84));
        // The key repeats the one used for the button's starting text, so a renamed key has to
        // change in both places.
        boost.Label!.GameObject.AddComponent(new LocalizedText { key = "boost" });
        boost.Click.AddListener(jetpack.ActivateJetpack);

        var refill = UiFactory.Button(canvas, "RewardFullJetpack", localization.Text("full_tank"), Key.F);
        refill.PadShortcut = GamepadButton.LeftTrigger2;
        refill.Action = ControlBindings.FullTank;
        refill.Rect.Place(Anchors.BottomRight, new Vector2(-700, 186), new Vector2(320, 84));
        refill.Label!.GameObject.AddComponent(new LocalizedText { key = "full_tank" });
        // The icon covers 20 to 60 from the left, so the label starts at 70 to stay clear of it.
        refill.Label.Rect.Stretch(left: 70, right: 16);
        UiFactory.Icon(refill, "Video", Pictures.Play with { Color = UiStyle.Accent }).Rect.Place(Anchors.Left, new Vector2(20, 0), new Vector2(40, 40));
        refill.Click.AddListener(jetpack.RewardFullJetpack);

        jetpack.indicatorJetpackUI = panel.GameObject;
        jetpack.indicatorJetpackSlider = gauge;
        jetpack.fuelText = seconds;
        jetpack.buttonUseJetpack = boost.GameObject;
        // The boost button, the gauge and the refill button start hidden, and nothing here shows
        // them again: that is left to the controller, through the references stored above.
        boost.GameObject.SetActive(false);
        jetpack.buttonRewardFullJetpack = refill.GameObject;
        panel.GameObject.SetActive(false);
        refill.GameObject.SetActive(false);
    }

    /// <summary>The build window and the jetpack window, closed, on the given canvas; their close buttons close the jetpack's windows.</summary>
    public static (Window Build, Window Jetpack) BuildWindows(Canvas canvas, JetpackContent content, JetpackController jetpack)
    {
        var localization = canvas.Scene.Services.Localization;
        var build = UiFactory.Window(canvas, "JetpackBuildWindow", localization.Text("jetpack"), new Vector2(900, 740));
        build.Title!.GameObject.AddComponent(new LocalizedText { key = "jetpack" });
        build.CloseButton!.Click.AddListener(jetpack.CloseWindow);
        BuildBuildContent(build.Content!, content, jetpack);

        var window = UiFactory.Window(canvas, "JetpackWindow", localization.Text("jetpack"), new Vector2(1240, 820));
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "jetpack" });
        window.CloseButton!.Click.AddListener(jetpack.CloseWindow);
        // The controller must already hold one setting per content level, since the tiles are
        // written into those settings by index.
        BuildLevels(window.Content!, content, jetpack);
        BuildRefuel(window.Content!, content, jetpack);

        jetpack.jetpackBuildWindow = build.GameObject;
        jetpack.jetpackWindow = window.GameObject;
        build.GameObject.SetActive(false);
        window.GameObject.SetActive(false);
        return (build, window);
    }

    /// <summary>
    /// Fills the build window: picture, explanation, price and the button that builds the jetpack.
    /// </summary>
    private static void BuildBuildContent(UIRect content, JetpackContent tuning, JetpackController jetpack)
    {
        var picture = UiFactory.Image(content, "PictureBack", Pictures.ControlBody, UiStyle.PanelRaised);
        picture.RaycastTarget = false;
        picture.Rect.Place(Anchors.Top, new Vector2(0, -8), new Vector2(170, 170));
        NodePictures.Build(UiFactory.Rect(picture, "Slot").Stretch(18, 18, 18, 18), "jetpack");
        var text = UiFactory.Text(content, "Description", "", UiStyle.BodyTextSize, TextAlignment.Top);
        text.Rect.Place(Anchors.Top, new Vector2(0, -200), new Vector2(760, 210));
        var explanation = text.GameObject.AddComponent(new LocalizedText { key = "jetpack_build_text" });
        // BindingText is given the LocalizedText made just before it, so that one has to come
        // first. It names the same Boost action as the HUD's boost button, which ties the
        // explanation to that control.
        text.GameObject.AddComponent(new BindingText { text = explanation, actions = [ControlBindings.Boost] });
        // The costs are listed in the order of Kinds, as PriceRow expects, because it finds the
        // kind of a cost by its index.
        PriceRow(content, "BuildPrice", new Vector2(0, 130), Kinds.Select(tuning.BuildCost).ToArray());
        var button = UiFactory.Button(content, "Build", "", Key.Enter, ButtonLook.Primary);
        button.PadShortcut = GamepadButton.RightFaceDown;
        button.Rect.Place(Anchors.Bottom, new Vector2(0, 10), new Vector2(360, 92));
        button.Label!.GameObject.AddComponent(new LocalizedText { key = "build" });
        button.Click.AddListener(jetpack.BuildJetpack);
        jetpack.buildButton = button;
    }

    /// <summary>One tile per level: its numeral, its boost and tank, and its price until it is owned.</summary>
    private static void BuildLevels(UIRect content, JetpackContent tuning, JetpackController jetpack)
    {
        var count = tuning.levels.Count;
        const float tile = 250f, gap = 24f;
        // The row is exactly as wide as its tiles and the gaps between them, which keeps it
        // centred: three levels give 750 + 48 = 798. Four levels need 1072 and fit the 1240-wide
        // window; five would need 1346.
        var row = UiFactory.Rect(content, "Levels").Place(Anchors.Top, Vector2.Zero, new Vector2(count * tile + (count - 1) * gap, 256));
        for (var i = 0; i < count; i++)
        {
            var level = tuning.levels[i];
            var back = UiFactory.Image(row, "Level" + i, i == 0 ? OwnedLook : NotOwnedLook, Color.White);
            back.RaycastTarget = false;
            back.Rect.Place(Anchors.TopLeft, new Vector2(i * (tile + gap), 0), new Vector2(tile, 246));
            var name = UiFactory.Text(back, "Name", LevelingEntry.Numeral(i + 1), UiStyle.TitleTextSize, TextAlignment.Center);
            name.Rect.Place(Anchors.Top, new Vector2(0, -10), new Vector2(tile, 50));
            name.Bold = true;
            // The tile shows the content's shownSpeed, not the speed that goes to the controller
            // as its working value. The invariant culture keeps the decimal point in any language,
            // so 1.5 reads ×1.50.
            Stat(back, "Speed", "speed", "×" + level.shownSpeed.ToString("0.00", CultureInfo.InvariantCulture), -66);
            Stat(back, "Tank", "timer", level.time.ToString("0", CultureInfo.InvariantCulture) + " s", -116);
            jetpack._settingsLevelingJetpacks[i].buttonImage = back;
            // The first level is the default and is owned from the start, so it gets no price tag
            // and its resourceDisplay is not set here.
            if (i == 0) continue;
            var (price, _) = PriceTag.Build(back, "Price", Enum.Parse<TypeResource>(level.kind), level.cost, UiStyle.PanelRaised);
            price.Rect.Place(Anchors.Bottom, new Vector2(0, 14), new Vector2(150, 52));
            jetpack._settingsLevelingJetpacks[i].resourceDisplay = price.GameObject;
        }

        var stats = UiFactory.Image(content, "CurrentLevel", Pictures.Pill, UiStyle.PanelRaised);
        stats.RaycastTarget = false;
        stats.Rect.Place(Anchors.TopLeft, new Vector2(0, -280), new Vector2(560, 76));
        // A top of 0 centres both stats vertically in the pill. The first ends at 20 + 56 + 170 =
        // 246, clear of the second's icon at 290. The texts start empty and are kept by the
        // controller to fill in.
        jetpack.statsSpeedText = Stat(stats, "Speed", "speed", "", 0, left: 20);
        jetpack.statsTimeText = Stat(stats, "Tank", "timer", "", 0, left: 290);
        var upgrade = UiFactory.Button(content, "Upgrade", "", Key.U, ButtonLook.Primary);
        upgrade.PadShortcut = GamepadButton.RightFaceUp;
        upgrade.Rect.Place(Anchors.TopRight, new Vector2(0, -276), new Vector2(360, 84));
        upgrade.Label!.GameObject.AddComponent(new LocalizedText { key = "upgrade" });
        upgrade.Click.AddListener(jetpack.Upgrade);
        jetpack.upgradeButton = upgrade.GameObject;
    }

    /// <summary>The tank gauge, the refill price (each kind turns into a tick once paid) and the refill button.</summary>
    private static void BuildRefuel(UIRect content, JetpackContent tuning, JetpackController jetpack)
    {
        var box = UiFactory.Image(content, "Tank", Pictures.Panel, UiStyle.PanelRaised);
        box.RaycastTarget = false;
        box.Rect.Place(Anchors.Bottom, Vector2.Zero, new Vector2(1176, 250));
        var title = UiFactory.Text(box, "Title", "", UiStyle.BodyTextSize, TextAlignment.Left);
        title.Rect.Place(Anchors.TopLeft, new Vector2(28, -16), new Vector2(400, 40));
        title.Bold = true;
        title.GameObject.AddComponent(new LocalizedText { key = "fuel" });
        var gauge = UiFactory.Slider(box, "Gauge", 0f, 1f, 0f, interactive: false, fill: Fuel, track: UiStyle.Panel);
        gauge.Rect.Place(Anchors.TopLeft, new Vector2(28, -70), new Vector2(870, 30));
        jetpack.indicatorJetpackSliderRefuelWindow = gauge;
        // The seconds left in the tank, with the clock the level tiles show beside their tank's seconds.
        jetpack.fuelWindowText = Stat(box, "Seconds", "timer", "", -63, left: 922);

        var costs = Kinds.Select(tuning.RefuelCost).ToArray();
        for (var k = 0; k < Kinds.Length; k++)
        {
            // Slots are 150 wide at steps of 170, so they start at 28, 198 and 368. Position
            // follows the kind's index, so a kind that costs nothing leaves its place empty,
            // unlike in PriceRow.
            var slot = UiFactory.Rect(box, "Refuel" + Kinds[k]).Place(Anchors.BottomLeft, new Vector2(28 + k * 170, 24), new Vector2(150, 60));
            var (price, _) = PriceTag.Build(slot, "Price", Kinds[k], costs[k], UiStyle.Panel);
            price.Rect.Stretch();
            var tick = UiFactory.Image(slot, "Paid", Pictures.Pill, UiStyle.Accent.WithAlpha(0.25f));
            tick.RaycastTarget = false;
            tick.Rect.Stretch();
            UiFactory.Icon(tick, "Tick", Pictures.Check with { Color = UiStyle.Accent }).Rect.Place(Anchors.Center, Vector2.Zero, new Vector2(36, 36));
            // Both lists get an entry even for a kind that costs nothing, which keeps their
            // indexes in step with Kinds. They are appended to, so building the windows twice for
            // one controller would add a second set.
            jetpack.resourcesDisplay.Add(price.GameObject);
            jetpack.lines.Add(tick.GameObject);
            // Hiding the whole slot keeps a free kind out of sight even if its price or tick is
            // switched on later.
            slot.GameObject.SetActive(costs[k] > 0);
        }
        var full = UiFactory.Text(box, "Full", "", UiStyle.BodyTextSize, TextAlignment.Right);
        full.Rect.Place(Anchors.BottomRight, new Vector2(-40, 30), new Vector2(500, 50));
        full.Bold = true;
        full.Color = UiStyle.Accent;
        full.GameObject.AddComponent(new LocalizedText { key = "tank_full" });
        // The full-tank text and the refuel button overlap in the same corner, so the controller
        // gets them separately and can show one in place of the other.
        jetpack.fullText = full.GameObject;
        var refuel = UiFactory.Button(box, "Refuel", "", Key.R, ButtonLook.Primary);
        refuel.PadShortcut = GamepadButton.RightFaceLeft;
        refuel.Rect.Place(Anchors.BottomRight, new Vector2(-28, 20), new Vector2(340, 84));
        refuel.Label!.GameObject.AddComponent(new LocalizedText { key = "refuel" });
        refuel.Click.AddListener(jetpack.Refuel);
        jetpack.buttonRefuel = refuel.GameObject;
    }

    /// <summary>
    /// Places an icon with a value beside it and returns the value's text so a caller can keep it
    /// for updates. A top of 0 also selects the anchor: it centres the pair on the parent's left
    /// edge, while other values measure from the top left, negative being down. The text starts 12
    /// past the 44-wide icon, and under a top anchor the extra 2 centres its 48 height on the icon:
    /// at -66 both centre on -88.
    /// </summary>
    private static Text Stat(Component parent, string name, string picture, string value, float top, float left = 24)
    {
        var icon = UiFactory.Rect(parent, name + "Icon").Place(top == 0 ? Anchors.Left : Anchors.TopLeft, new Vector2(left, top), new Vector2(44, 44));
        NodePictures.Build(icon, picture);
        var text = UiFactory.Text(parent, name, value, 30f, TextAlignment.Left);
        text.Rect.Place(top == 0 ? Anchors.Left : Anchors.TopLeft, new Vector2(left + 56, top + 2), new Vector2(170, 48));
        text.Bold = true;
        return text;
    }

    /// <summary>A centred row of price slots, one per kind that costs something.</summary>
    private static void PriceRow(UIRect parent, string name, Vector2 bottomCentre, int[] costs)
    {
        var row = UiFactory.Rect(parent, name).Place(Anchors.Bottom, bottomCentre, new Vector2(600, 60));
        // Kinds without a cost are dropped before placing, so the row closes up; with no costs at
        // all it stays empty.
        var shown = Enumerable.Range(0, costs.Length).Where(k => costs[k] > 0).ToList();
        for (var place = 0; place < shown.Count; place++)
        {
            // The place sets the position, while k still picks the kind and its cost from the full
            // lists.
            var k = shown[place];
            var (slot, _) = PriceTag.Build(row, "Cost" + Kinds[k], Kinds[k], costs[k], UiStyle.PanelRaised);
            // Subtracting half of the last place centres the row: one slot sits at 0, two at -75
            // and 75, three at -150, 0 and 150.
            slot.Rect.Place(Anchors.Center, new Vector2((place - (shown.Count - 1) / 2f) * 150f, 0), new Vector2(136, 56));
        }
    }
}
