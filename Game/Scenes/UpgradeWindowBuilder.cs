/*
 * Builds the whole upgrade window in code and wires it to the game, with Fill as the entry point.
 * Fill makes the details column first, because each node puts its large picture there, then builds
 * per track a header, the linked nodes and possibly a repair button. One UpdaterText is shared:
 * headers register their stat texts in its lists, and the starting values are written once those
 * lists are filled. Clicks go to the nodes and to the LevelingController, which also receives the
 * nodes, counters and buy button. The LevelingWindow added last ties the entries to the details
 * column.
 */
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Fills the dome's upgrade window: the three tracks side by side, each headed by its stats, with its nodes as
/// pictures over their prices and the links between them; on the right the wallet, the selected node's details
/// and the buy button. A locked node is dimmed under a padlock, a bought one carries a tick, the selected one a
/// bright frame.
/// </summary>
public static class UpgradeWindowBuilder
{
    /// <summary>What the nodes act on: the miner, the pickup templates, the dome and the HUD indicators its nodes reveal, the gun and its sight.</summary>
    public sealed record Targets(PlayerController Miner, MovementPlayer Movement, ResourceController[] Pickups, BaseController? Dome = null,
        RewardController? Rewards = null, DomeIndicators? Indicators = null, LaserBuilder.Gun? Gun = null, GameObject? AimSight = null);

    /// <summary>The HUD objects the dome's indicator nodes show once bought.</summary>
    public sealed record DomeIndicators(List<GameObject> TimerWave, List<GameObject> Resources, List<GameObject> WaveWin);

    /// <summary>
    /// The width is a budget for exactly three tracks: 1800 = 64 of margins + 3 * 424 + 2 * 20 of
    /// gaps + 24 before the details + 400 left for the details column. Widening a track by 10 takes
    /// 30 from the details.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1800, 980);
    private const float ColumnWidth = 424f;
    private const float ColumnGap = 20f;
    /// <summary>
    /// The title ends 18 + 48 = 66 below the column's top and the stat chips end at 78 + 54 = 132,
    /// so 18 stay free above the node graph. Moving either means checking this height too.
    /// </summary>
    private const float HeaderHeight = 150f;
    private const float Tile = 92f;
    /// <summary>
    /// Lanes count from the column's middle: lanes -1, 0 and 1 centre at 74, 212 and 350, which
    /// leaves a 92 wide tile 28 clear of the column's edges. Lane 2 would centre at 488, outside
    /// the 424 wide column.
    /// </summary>
    private const float LaneSpacing = 138f;
    private const float LinkThickness = 8f;

    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above the looks that
    /// read them; below, the looks would be built from default colours.
    /// </summary>
    private static readonly Color LockedFrame = Color.FromHex("#1A212C");
    private static readonly Color OpenFrame = Color.FromHex("#4A5870");
    private static readonly Color LinkColor = Color.FromHex("#2E3A4D");
    /// <summary>
    /// The looks are copies of one picture that differ in colour alone, so swapping them recolours
    /// a node or the buy button without changing its shape. The images that show them are tinted
    /// white to leave that colour as it is.
    /// </summary>
    private static readonly Picture LockedLook = Pictures.ControlBody with { Color = LockedFrame };
    private static readonly Picture OpenLook = Pictures.ControlBody with { Color = OpenFrame };
    private static readonly Picture SelectedLook = Pictures.ControlBody with { Color = UiStyle.Accent };
    private static readonly Picture CanBuyLook = Pictures.ControlBody with { Color = UiStyle.Accent };
    private static readonly Picture CannotBuyLook = Pictures.ControlBody with { Color = UiStyle.Control };
    /// <summary>
    /// PriceMarkup writes a kind's numeric value as the sprite index, so the order of
    /// Pictures.Resources has to follow the values of TypeResource. A node costing 3 of kind 0 and
    /// 2 of kind 1 reads "3&lt;sprite=0&gt; 2&lt;sprite=1&gt;".
    /// </summary>
    private static readonly IconSet KindIcons = new(Pictures.Resources);

    /// <summary>
    /// Expects a window whose Panel and Content already exist, and content with at least one track
    /// and one node in each track, since Max throws on an empty sequence. Each call appends to the
    /// wallet's lists, so filling twice with one wallet would register two sets of nodes and
    /// counters.
    /// </summary>
    public static LevelingWindow Fill(Window window, UpgradeContent content, LevelingController wallet, Targets targets)
    {
        var panel = window.Panel!;
        panel.SizeDelta = PanelSize;
        var area = window.Content!;
        var updater = window.GameObject.AddComponent<UpdaterText>();
        // The dome gets the same updater as the nodes, so its own changes can reach the stat texts
        // in this window's headers.
        if (targets.Dome != null) targets.Dome._updaterText = updater;
        var entries = new List<LevelingEntry>();
        var details = BuildDetails(area, wallet);

        // Rows count from 0, hence the + 1. The deepest track sets the number for all of them, so
        // equal rows line up across the columns: deepest rows of 3, 4 and 2 give 5.
        var rows = content.tracks.Max(t => t.nodes.Max(n => n.row)) + 1;
        for (var i = 0; i < content.tracks.Count; i++)
        {
            var track = content.tracks[i];
            var column = UiFactory.Image(area, "Track_" + track.name, Pictures.Panel, UiStyle.PanelRaised);
            column.RaycastTarget = false;
            column.Rect.AnchorMin = new Vector2(0, 0);
            column.Rect.AnchorMax = new Vector2(0, 1);
            column.Rect.Pivot = new Vector2(0, 0.5f);
            column.Rect.SizeDelta = new Vector2(ColumnWidth, 0);
            // The left edges fall at 0, 444 and 888, so the third track ends at 1312. The anchors
            // span the full height, which is why the column's own height is 0.
            column.Rect.AnchoredPosition = new Vector2(i * (ColumnWidth + ColumnGap), 0);
            // The returned list is empty unless the track has the damage reduction chip. The dome
            // nodes receive this same list object, so they can reveal the chip after the purchase.
            var reductionRows = BuildHeader(column.Rect, track, updater);
            var built = BuildTrack(column.Rect, track, rows, i, wallet, updater, targets, details, entries);
            foreach (var node in built.OfType<LevelingBase>()) node.damageReductionText = reductionRows;
            // The button needs a node to act on, so a track without a repair node gets none. If
            // several exist, the first in track order is wired.
            if (built.OfType<LevelingBase>().FirstOrDefault(n => n.typeLevelingBase == TypeLevelingBase.LevelingBaseRepair) is { } repair)
                BuildRepairButton(column.Rect, repair, wallet);
        }

        var nodes = entries.Select(e => e.Node).ToList();
        // Each node knows the others of all three tracks, not just its own, so selecting one can
        // clear the selection anywhere in the window. This has to wait until the last track is
        // built.
        foreach (var node in nodes) node.otherImages = nodes.Where(n => n != node).ToList();
        wallet.levelings.AddRange(nodes);
        // Must follow the loop: the updater's text lists are filled by BuildHeader, and an update
        // before that would find no texts to write to.
        ShowStartingStats(updater, targets);

        // Entries and nodes are in the same order, track by track and then as the content lists
        // them, so an index in one fits the other within this window.
        var behaviour = window.GameObject.AddComponent(new LevelingWindow
        {
            _levelingController = wallet,
            entries = entries,
            detailsContent = details.Content,
            titleText = details.Title,
            descriptionText = details.Description,
            statusText = details.Status,
            priceSlots = details.PriceSlots,
            priceTexts = details.PriceTexts,
            buyCaption = details.Buy.Label,
        });
        window.CloseButton?.Click.AddListener(wallet.CloseLevelingWindow);
        return behaviour;
    }

    private static void ShowStartingStats(UpdaterText updater, Targets targets)
    {
        updater.UpdateDamageDrillText(targets.Miner.DamageDrill);
        updater.UpdateSpeedHeroText(targets.Movement.MaximumSpeed);
        // The drag is shown in the units of the miner's speed, which counts tenths of a world unit per second.
        updater.UpdateSpeedReductionHeroText(LevelingController.DefaultResistanceSpeed * 10f);
        // Without a gun the laser track still gets its chips, but their values stay at the empty
        // text they were built with.
        if (targets.Gun is not { } gun) return;
        updater.UpdateDamageLaserText(gun.Laser.Damage, gun.Laser.StunStrength, gun.Movement.HoldingSpeed);
        updater.UpdateSpeedLaserText(gun.Movement.Speed);
    }

    /// <summary>The track's title and its stats; returns the stat rows that show only once bought (the dome's damage reduction).</summary>
    private static List<GameObject> BuildHeader(UIRect column, UpgradeTrack track, UpdaterText updater)
    {
        var title = UiFactory.Text(column, "Title", track.title, UiStyle.TitleTextSize, TextAlignment.Center);
        title.Rect.Place(Anchors.Top, new Vector2(0, -18), new Vector2(ColumnWidth - 40, 48));
        title.Bold = true;
        title.GameObject.AddComponent(new LocalizedText { key = track.title });

        // The last arm takes any name besides miner and laser, so a misspelt track gets the dome's
        // stats here and fails later, when CreateNode throws on its first node.
        var stats = track.name switch
        {
            "miner" => new (string, List<Text>)[] { ("drill", updater.damageDrillCount), ("speed", updater.speedHeroCount), ("load", updater.speedReductionHeroCount) },
            "laser" => new (string, List<Text>)[] { ("laser", updater.damageCount), ("turn", updater.speedCount), ("stun", updater.stunPowerCount) },
            _ => new (string, List<Text>)[] { ("health", updater.baseHPCount), ("armour", updater.damageReductionBaseCount) },
        };
        // Three stats get (424 - 40) / 3 = 128 each, drawn as chips 120 wide at x 24, 152 and 280;
        // two stats get 192 each, with chips 184 wide.
        var width = (ColumnWidth - 40) / stats.Length;
        var later = new List<GameObject>();
        for (var s = 0; s < stats.Length; s++)
        {
            var chip = UiFactory.Image(column, "Stat_" + stats[s].Item1, Pictures.Pill, UiStyle.Panel);
            chip.RaycastTarget = false;
            chip.Rect.Place(Anchors.TopLeft, new Vector2(20 + s * width + 4, -78), new Vector2(width - 8, 54));
            var icon = UiFactory.Rect(chip, "Icon").Place(Anchors.Left, new Vector2(8, 0), new Vector2(42, 42));
            NodePictures.Build(icon, stats[s].Item1);
            var value = UiFactory.Text(chip, "Value", "", UiStyle.BodyTextSize, TextAlignment.Center);
            value.Rect.Stretch(left: 50, right: 8);
            value.Bold = true;
            value.Wrap = false;
            value.ShrinkToFit = true;
            stats[s].Item2.Add(value);
            // Compares list references, not contents: it asks whether this stat feeds the
            // updater's damage reduction list, so the stat names can change freely.
            if (stats[s].Item2 == updater.damageReductionBaseCount) later.Add(chip.GameObject);
        }
        foreach (var chip in later) chip.SetActive(false);
        return later;
    }

    /// <summary>
    /// Works in two passes. All nodes are built first and kept by name, then the links are drawn,
    /// so a node may lead to one listed after it. Names must be unique within the track.
    /// </summary>
    private static List<Leveling> BuildTrack(UIRect column, UpgradeTrack track, int rows, int trackIndex, LevelingController wallet, UpdaterText updater,
        Targets targets, Details details, List<LevelingEntry> entries)
    {
        var graph = UiFactory.Rect(column, "Graph").Stretch(0, 10, 0, HeaderHeight);
        // The rows share the height below the header, up to a comfortable spacing.
        var spacing = MathF.Min(150f, (PanelSize.Y - UiFactory.TitleBarHeight - 56 - HeaderHeight - 10) / rows);
        // Gives a tile's centre from the graph's top left corner, with y negative downwards. At
        // the full spacing of 150, lane 1 in row 2 lies at x = 212 + 138 = 350 and y = -(46 + 14 +
        // 300) = -360.
        Vector2 Centre(UpgradeNode n) => new(ColumnWidth / 2f + n.lane * LaneSpacing, -(Tile / 2f + 14f + n.row * spacing));

        // Created before the tiles so that the lines lie beneath them; they run from centre to
        // centre and would otherwise cross the pictures.
        var links = UiFactory.Rect(graph, "Links").Stretch();
        var built = new Dictionary<string, Leveling>();
        foreach (var node in track.nodes)
        {
            var leveling = BuildNode(graph, track, node, Centre(node), wallet, updater, targets);
            built[node.name] = leveling;
            // Adding the track's offset puts the nodes of all columns in one coordinate space. The
            // header height is left out, which is harmless for comparing nodes because every graph
            // starts at the same height.
            var position = new Vector2(trackIndex * (ColumnWidth + ColumnGap), 0) + Centre(node);
            entries.Add(new LevelingEntry(leveling, TitleKey(node), "upgrade_" + node.effect + "_text", Amount(node), node.level,
                DetailPicture(details.Picture, node), position));
        }
        foreach (var node in track.nodes)
        {
            var from = built[node.name];
            from.lineBuyColor = UiStyle.Accent;
            foreach (var next in node.next)
            {
                // The two lists grow together, so line i belongs to next node i. A name not found
                // in this track throws here, which means links can't cross between tracks.
                from.nextLevelings.Add(built[next]);
                from.lineLevelings.Add(Link(links, Centre(node), Centre(track.nodes.Single(n => n.name == next))));
            }
        }
        return track.nodes.Select(n => built[n.name]).ToList();
    }

    /// <summary>
    /// The repair button in the dome track's top right corner, shown once the repair is bought while the dome is
    /// damaged; below 2 Circle it offers the repair for a video, its label moving aside for the video icon.
    /// </summary>
    private static void BuildRepairButton(UIRect column, LevelingBase repair, LevelingController wallet)
    {
        var button = UiFactory.Button(column, "RepairButton", "", Key.R, ButtonLook.Primary);
        button.PadShortcut = GamepadButton.RightFaceLeft;
        button.Rect.Place(Anchors.TopRight, new Vector2(-14, -HeaderHeight - 12), new Vector2(170, 64));
        button.Label!.GameObject.AddComponent(new LocalizedText { key = "repair" });
        var video = UiFactory.Icon(button, "Video", Pictures.Play with { Color = UiStyle.TextOnAccent });
        video.Rect.Place(Anchors.Right, new Vector2(-16, 0), new Vector2(30, 30));
        button.Click.AddListener(repair.DoRepair);
        // The node and the wallet each hold part of this button: the node the whole object, the
        // wallet the label and the video icon. Replacing the button means updating both.
        repair.buttonRepair = button.GameObject;
        wallet.textRepair = button.Label.Rect;
        wallet.iconAD = video.GameObject;
        button.GameObject.SetActive(false);
    }

    /// <summary>
    /// The effect name doubles as the language key: LevelingDrill gives "upgrade_LevelingDrill",
    /// and its description adds "_text". Renaming an effect therefore needs new entries in the
    /// language tables.
    /// </summary>
    private static string TitleKey(UpgradeNode node) => "upgrade_" + node.effect;

    /// <summary>The amount the node's description quotes, as the player reads it.</summary>
    private static string Amount(UpgradeNode node)
    {
        // Each effect quotes one field. The resistance node quotes shownResistance, a separate
        // number from the resistance it applies, and effects without an arm quote 0.
        var amount = node.effect switch
        {
            nameof(TypeLevelingPlayer.LevelingDrill) => node.damage,
            nameof(TypeLevelingPlayer.LevelingSpeedPlayer) => node.speed,
            nameof(TypeLevelingPlayer.LevelingSpeedResistance) => node.shownResistance,
            nameof(TypeLevelingLaser.LevelingLaser) => node.damage,
            nameof(TypeLevelingLaser.LevelingSpeedLaser) => node.speed,
            nameof(TypeLevelingBase.LevelingBaseHealth) => node.health,
            nameof(TypeLevelingBase.LevelingBaseRepair) => node.repair,
            nameof(TypeLevelingBase.LevelingDecreaseDamageBase) => node.reduction,
            _ => 0f,
        };
        return amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A link line from one node's centre to another's, under both tiles.</summary>
    private static Image Link(UIRect links, Vector2 from, Vector2 to)
    {
        var d = to - from;
        // For a link one lane right and one full row down, d is (138, -150), so the rotation is
        // about -47 degrees and the length about 204. The picture is turned, while the rectangle
        // itself stays level.
        var line = UiFactory.Image(links, "Link", Pictures.Pill with { Rotation = -MathF.Atan2(-d.Y, d.X) * MathUtil.Rad2Deg }, LinkColor);
        line.RaycastTarget = false;
        line.Rect.Place(Anchors.TopLeft, (from + to) / 2f, new Vector2(d.Length(), LinkThickness));
        // With the pivot in the middle, the position set above means the line's centre, so the
        // turned line reaches both nodes.
        line.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return line;
    }

    private static Leveling BuildNode(UIRect graph, UpgradeTrack track, UpgradeNode node, Vector2 centre, LevelingController wallet, UpdaterText updater, Targets targets)
    {
        var frame = UiFactory.Image(graph, node.name, node.unlocked ? OpenLook : LockedLook, Color.White);
        frame.Rect.Place(Anchors.TopLeft, centre, new Vector2(Tile, Tile));
        frame.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // The button sits on the frame, so the panels laid over it turn RaycastTarget off;
        // otherwise they would catch the pointer in its place.
        var button = frame.GameObject.AddComponent<Button>();
        var inner = UiFactory.Image(frame, "Inner", Pictures.ControlBody with { CornerRadius = 10f }, UiStyle.Panel);
        inner.RaycastTarget = false;
        inner.Rect.Stretch(5, 5, 5, 5);
        NodePictures.Build(UiFactory.Rect(inner, "PictureSlot").Stretch(10, 10, 10, 10), node.picture);
        if (node.level > 0)
        {
            var level = UiFactory.Text(inner, "Level", LevelingEntry.Numeral(node.level), UiStyle.MinimumTextSize, TextAlignment.BottomLeft);
            level.Rect.Stretch(6, 2, 6, 2);
            level.Bold = true;
            level.Color = UiStyle.TextSecondary;
        }

        var locked = UiFactory.Image(frame, "Locked", Pictures.ControlBody, new Color(0.04f, 0.05f, 0.08f, 0.62f));
        locked.RaycastTarget = false;
        // Inside the frame, so a selected locked node still shows its bright frame.
        locked.Rect.Stretch(5, 5, 5, 5);
        UiFactory.Icon(locked, "Padlock", Pictures.Lock with { Color = UiStyle.TextSecondary }).Rect.Place(Anchors.Center, Vector2.Zero, new Vector2(34, 40));
        var bought = UiFactory.Image(frame, "Bought", Pictures.Disc, UiStyle.Accent);
        bought.RaycastTarget = false;
        bought.Rect.Place(Anchors.TopRight, new Vector2(10, 10), new Vector2(34, 34));
        UiFactory.Icon(bought, "Tick", Pictures.Check with { Color = UiStyle.TextOnAccent }).Rect.Stretch(7, 7, 7, 7);

        // Parented to the graph rather than the frame, and handed to the node as a separate
        // object, so the price can be shown or hidden without touching the tile.
        var price = UiFactory.Text(graph, node.name + "Price", PriceMarkup(node), UiStyle.MinimumTextSize, TextAlignment.Center);
        // Wider than a lane: only nodes on offer show their price, and those seldom stand side by side.
        price.Rect.Place(Anchors.TopLeft, centre - new Vector2(0, Tile / 2f + 22f), new Vector2(LaneSpacing * 1.4f, 40));
        price.Rect.Pivot = new Vector2(0.5f, 0.5f);
        price.IconSet = KindIcons;
        price.Bold = true;
        price.Wrap = false;
        price.ShrinkToFit = true;

        // The component joins the object with just its track's fields set; the shared ones follow
        // below. Code that runs during AddComponent can't rely on the wallet, the costs or the
        // marks.
        var leveling = CreateNode(frame.GameObject, track, node, targets);
        leveling.isCanBuyLeveling = node.unlocked;
        leveling.isInfinityLeveling = node.repeatable;
        leveling.costText = price.GameObject;
        leveling._levelingController = wallet;
        leveling.spriteActiveToBuy = OpenLook;
        leveling.spriteSelect = SelectedLook;
        leveling.image = frame;
        leveling.costBoxResource = node.Cost(TypeResource.Box);
        leveling.costCircleResource = node.Cost(TypeResource.Circle);
        leveling.costTriangleResource = node.Cost(TypeResource.Triangle);
        leveling._updaterText = updater;
        leveling.lockMark = locked.GameObject;
        leveling.boughtMark = bought.GameObject;
        button.Click.AddListener(leveling.SelectLeveling);
        return leveling;
    }

    /// <summary>
    /// The effect must match a member of the track's enum, case included, or Enum.Parse throws. All
    /// amounts are copied whatever the effect, and the type field tells them apart. Without a gun
    /// or dome those references are null, while missing indicators become empty lists.
    /// </summary>
    private static Leveling CreateNode(GameObject go, UpgradeTrack track, UpgradeNode node, Targets targets) => track.name switch
    {
        "miner" => go.AddComponent(new LevelingPlayer
        {
            typeLeveling = Enum.Parse<TypeLevelingPlayer>(node.effect),
            damageDrillIncrease = node.damage,
            _playerController = targets.Miner,
            speedPlayerIncrease = node.speed,
            _movementPlayer = targets.Movement,
            speedResistanceDecreaseFake = node.shownResistance,
            speedResistanceDecrease = node.resistance,
            _resourceControllers = targets.Pickups,
        }),
        "laser" => go.AddComponent(new LevelingLaser
        {
            typeLevelingLaser = Enum.Parse<TypeLevelingLaser>(node.effect),
            damageLaserIncrease = node.damage,
            stunLaserIncrease = node.stun,
            delayAttackDecrease = node.delay,
            holdingSpeed = node.holding,
            _laserController = targets.Gun?.Laser,
            speedLaserIncrease = node.speed,
            _laserMovement = targets.Gun?.Movement,
            aimLaser = targets.AimSight,
        }),
        "dome" => go.AddComponent(new LevelingBase
        {
            typeLevelingBase = Enum.Parse<TypeLevelingBase>(node.effect),
            healthBaseIncrease = node.health,
            indexHealth = node.healthLevel,
            _baseController = targets.Dome,
            countHealthRepair = node.repair,
            _rewardController = targets.Rewards,
            decreaseDamageBase = node.reduction,
            indicatorTimerWave = targets.Indicators?.TimerWave ?? new(),
            indicatorResources = targets.Indicators?.Resources ?? new(),
            indicatorWaveWin = targets.Indicators?.WaveWin ?? new(),
        }),
        _ => throw new ContentException($"There is no upgrade track {track.name}."),
    };

    /// <summary>"3 [box] 2 [circle]": the price in the kinds' icons, the kinds the node does not ask for left out.</summary>
    public static string PriceMarkup(UpgradeNode node) =>
        string.Join(" ", new[] { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle }
            .Where(k => node.Cost(k) > 0)
            .Select(k => node.Cost(k).ToString(CultureInfo.InvariantCulture) + $"<sprite={(int)k}>"));

    /// <summary>
    /// Carries the column's parts back to Fill and BuildTrack. PriceSlots and PriceTexts run in
    /// parallel, indexed by the numeric value of TypeResource.
    /// </summary>
    private sealed record Details(GameObject Content, UIRect Picture, Text Title, Text Description, Text Status, List<GameObject> PriceSlots, List<Text> PriceTexts, Button Buy);

    private static GameObject DetailPicture(UIRect slot, UpgradeNode node)
    {
        var picture = NodePictures.Build(slot, node.picture);
        // All nodes stack their large pictures in the one slot, so each starts hidden and its
        // entry keeps it for when the node is selected.
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }

    /// <summary>The right-hand column: the wallet, then what the selected node does and costs, and the buy button.</summary>
    private static Details BuildDetails(UIRect area, LevelingController wallet)
    {
        var column = UiFactory.Image(area, "Details", Pictures.Panel, UiStyle.PanelRaised);
        column.RaycastTarget = false;
        column.Rect.AnchorMin = new Vector2(1, 0);
        column.Rect.AnchorMax = new Vector2(1, 1);
        column.Rect.Pivot = new Vector2(1, 0.5f);
        var width = PanelSize.X - 64 - 3 * ColumnWidth - 2 * ColumnGap - 24;
        column.Rect.SizeDelta = new Vector2(width, 0);

        var purse = UiFactory.Image(column, "Wallet", Pictures.Pill, UiStyle.Panel);
        purse.RaycastTarget = false;
        purse.Rect.Place(Anchors.Top, new Vector2(0, -20), new Vector2(width - 40, 64));
        // The order must match both Pictures.Resources and the values of TypeResource, since the
        // loop below picks icon and counter by the same index; a swap would show one kind's amount
        // beside another's icon.
        var counters = new[] { wallet.boxResourceCountText, wallet.circleResourceCountText, wallet.triangleResourceCountText };
        for (var k = 0; k < 3; k++)
        {
            var slot = UiFactory.Rect(purse, "Count" + k).Place(Anchors.Left, new Vector2(24 + k * (width - 80) / 3f, 0), new Vector2((width - 80) / 3f, 52));
            UiFactory.Icon(slot, "Icon", Pictures.Resources[k]).Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(40, 40));
            var count = UiFactory.Text(slot, "Count", "0", 32f, TextAlignment.Left);
            count.Rect.Stretch(left: 50);
            count.Bold = true;
            counters[k].Add(count);
        }

        // Everything about the selected node hangs under this object, which becomes
        // detailsContent. The wallet stays outside it, so hiding the details leaves the counters
        // visible.
        var content = UiFactory.Rect(column, "Selected").Stretch(24, 24, 24, 100);
        var picture = UiFactory.Image(content, "PictureBack", Pictures.ControlBody, UiStyle.Panel);
        picture.RaycastTarget = false;
        picture.Rect.Place(Anchors.Top, new Vector2(0, -6), new Vector2(150, 150));
        var pictureSlot = UiFactory.Rect(picture, "Slot").Stretch(16, 16, 16, 16);

        var title = UiFactory.Text(content, "Title", "", UiStyle.TitleTextSize, TextAlignment.Center);
        title.Rect.Place(Anchors.Top, new Vector2(0, -170), new Vector2(width - 48, 50));
        title.Bold = true;
        title.ShrinkToFit = true;
        var description = UiFactory.Text(content, "Description", "", UiStyle.BodyTextSize, TextAlignment.Top);
        description.Rect.Place(Anchors.Top, new Vector2(0, -226), new Vector2(width - 48, 210));
        description.ShrinkToFit = true;
        description.IconSet = KindIcons;
        var status = UiFactory.Text(content, "Status", "", UiStyle.BodyTextSize, TextAlignment.Center);
        status.Rect.Place(Anchors.Bottom, new Vector2(0, 190), new Vector2(width - 48, 84));
        status.Bold = true;
        status.ShrinkToFit = true;

        var slots = new List<GameObject>();
        var numbers = new List<Text>();
        var prices = UiFactory.Rect(content, "Price").Place(Anchors.Bottom, new Vector2(0, 130), new Vector2(width - 48, 60));
        for (var k = 0; k < 3; k++)
        {
            var (slot, number) = PriceTag.Build(prices, "Cost" + k, (TypeResource)k, 0, UiStyle.Panel);
            // Offsets of -130, 0 and 130 centre the three tags, each 118 wide with 12 between
            // them.
            slot.Rect.Place(Anchors.Center, new Vector2((k - 1) * 130, 0), new Vector2(118, 54));
            slots.Add(slot.GameObject);
            numbers.Add(number);
        }

        var buy = UiFactory.Button(content, "BuyButton", "", Key.Enter, ButtonLook.Primary);
        buy.PadShortcut = GamepadButton.RightFaceDown;
        buy.Rect.Place(Anchors.Bottom, new Vector2(0, 12), new Vector2(width - 80, 92));
        buy.Label!.GameObject.AddComponent(new LocalizedText { key = "buy" });
        buy.Label.FontSize = UiStyle.TitleTextSize;
        buy.GetComponent<Image>()!.Color = Color.White;
        // One button serves all nodes, so it calls the wallet rather than a particular node. It
        // starts hidden, and the wallet gets it together with the two looks it can switch between.
        buy.Click.AddListener(wallet.BuyLeveling);
        buy.GameObject.SetActive(false);
        wallet.buttonBuy = buy;
        wallet.activateBuy = CanBuyLook;
        wallet.deactivateBuy = CannotBuyLook;
        return new Details(content.GameObject, pictureSlot, title, description, status, slots, numbers, buy);
    }
}
