using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The dome's screens: the base window with its entries, the upgrade window's frame, the defence view's bar, the
/// lose window with the run's statistics, and the health indicator on the HUD with one bar set per health level.
/// </summary>
public static class BaseViewsBuilder
{
    /// <summary>One bar set per health level; each level's bars are longer than the last one's.</summary>
    public const int HealthLevels = 6;

    /// <summary>The pictures of the statistics, the same wherever they show.</summary>
    internal static readonly Picture KillsIcon = Pictures.Crosshair with { Color = UiStyle.Danger };
    internal static readonly Picture WaveIcon = Pictures.Bolt with { Color = UiStyle.Danger };
    internal static readonly Picture TimeIcon = Pictures.Clock with { Color = UiStyle.Accent };
    internal static readonly Picture ResourcesIcon = Pictures.ShapeTrio with { Color = Pictures.BoxColor };

    /// <param name="DefenceControls">Where the defence view's own controls go: the whole screen, under the bar.</param>
    public sealed record BaseViews(BaseMenu Menu, Window LevelingWindow, GameObject DefenceWindow, UIRect DefenceControls, Window LoseWindow);

    /// <summary>Builds the screens and wires them into <paramref name="dome"/>: its windows, its bars, its warning and its statistics.</summary>
    public static BaseViews Build(Scene scene, BaseController dome, UIController flow, SpawnEnemyController waves)
    {
        var canvas = UiFactory.Canvas(scene, "BaseCanvas", CanvasLayers.BaseWindows);
        var menu = BuildBaseWindow(canvas, dome);
        menu.AddEntry("DefenceEntry", "defence", Pictures.Crosshair with { Color = UiStyle.Danger }, dome.OpenDefenceWindow);
        menu.AddEntry("UpgradesEntry", "upgrades", Pictures.Star with { Color = Pictures.BoxColor }, dome.OpenLevelingWindow);
        var leveling = BuildLevelingWindow(canvas, dome);
        var (defence, controls) = BuildDefenceWindow(canvas, dome);
        var lose = BuildLoseWindow(scene, dome, flow);
        BuildHealthIndicator(scene, dome, waves);

        dome.baseWindow = menu.Window.GameObject;
        dome.levelingWindow = leveling.GameObject;
        dome.defenceWindow = defence;
        dome.loseWindow = lose.GameObject;
        return new BaseViews(menu, leveling, defence, controls, lose);
    }

    private static BaseMenu BuildBaseWindow(Canvas canvas, BaseController dome)
    {
        var window = UiFactory.Window(canvas, "BaseWindow", "", new Vector2(720, 520));
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "base" });
        window.CloseButton!.Click.RemoveAllListeners();
        window.CloseButton.Click.AddListener(dome.CloseBaseWindow);
        var content = window.Content!;

        var health = UiFactory.Rect(content, "Health").Place(Anchors.Top, new Vector2(0, -8), new Vector2(620, 56));
        AddHealthBars(health, dome, _ => 340f, 230f, showMaximum: true);
        var row = UiFactory.Rect(content, "Entries").Stretch(top: 90);
        window.GameObject.SetActive(false);
        return new BaseMenu(window, row);
    }

    /// <summary>An empty frame until the upgrade tree fills it; its close button leads back to the base window.</summary>
    private static Window BuildLevelingWindow(Canvas canvas, BaseController dome)
    {
        var window = UiFactory.Window(canvas, "LevelingWindow", "", new Vector2(1560, 880));
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "upgrades" });
        window.CloseButton!.Click.RemoveAllListeners();
        window.CloseButton.Click.AddListener(dome.OpenBaseWindow);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The defence view's way back to the dome on Escape, in the lower left corner beside the laser's own controls.</summary>
    private static (GameObject Window, UIRect Controls) BuildDefenceWindow(Canvas canvas, BaseController dome)
    {
        var root = UiFactory.Rect(canvas, "DefenceWindow").Stretch();
        var controls = UiFactory.Rect(root, "DefenceControls").Stretch();
        var back = WindowButton(root, "BackToBase", "back_to_base", Key.Escape, GamepadButton.RightFaceRight, ButtonLook.Secondary, Anchors.BottomLeft, new Vector2(HudLayout.Margin, 60), new Vector2(400, 84));
        back.Click.AddListener(dome.OpenBaseWindow);
        root.GameObject.SetActive(false);
        return (root.GameObject, controls);
    }

    /// <summary>
    /// The lose window over everything but the video: the run's statistics count up, then revive through a video or
    /// start again. Space skips the counting.
    /// </summary>
    private static Window BuildLoseWindow(Scene scene, BaseController dome, UIController flow)
    {
        (string Key, string Label, Picture Icon)[] rows =
        [
            ("CountKillEnemy", "stat_kills", KillsIcon),
            ("CurrentWave", "stat_wave", WaveIcon),
            ("TimeInSession", "stat_time", TimeIcon),
        ];
        // Tall enough that Skip's key cap, which stands half above the button, stays clear of the map size's row.
        var (window, skip) = EndOfRunWindow(scene, "LoseWindow", CanvasLayers.RunMessages, "you_lost", UiStyle.Danger, new Vector2(EndOfRunWidth, 740), rows, flow, dome.statsEndWindows, dome.uniqueStats);
        skip.Rect.Place(Anchors.Bottom, new Vector2(0, 120), new Vector2(300, 64));
        var content = window.Content!;

        var revive = WindowButton(content, "Revive", "revive", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Anchors.BottomLeft, Vector2.Zero, EndOfRunButton);
        revive.Label!.Rect.Stretch(left: 76, right: 20);
        UiFactory.Icon(revive, "Video", Pictures.Play with { Color = UiStyle.TextOnAccent }).Rect.Place(Anchors.Left, new Vector2(28, 0), new Vector2(40, 40));
        revive.Click.AddListener(flow.PlaySoundClick);
        revive.Click.AddListener(flow.Revive);
        var restart = WindowButton(content, "Restart", "restart", Key.R, GamepadButton.RightFaceLeft, ButtonLook.Secondary, Anchors.BottomRight, Vector2.Zero, EndOfRunButton);
        restart.Click.AddListener(flow.PlaySoundClick);
        restart.Click.AddListener(flow.Restart);
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// A window at the end of a run or a level, over the game on its own canvas: its title, the statistics rows that
    /// <see cref="UIController.StartDisplayStats"/> counts up, the map size's badge under them, and Space to skip the
    /// counting (the caller places it). The rows are added to <paramref name="statRows"/> and <paramref name="badgeRows"/>.
    /// </summary>
    internal static (Window Window, Button Skip) EndOfRunWindow(Scene scene, string name, int sortOrder, string titleKey, Color titleColor, Vector2 size,
        (string Key, string Label, Picture Icon)[] rows, UIController flow, List<StatsEndWindows> statRows, List<UniqueStatsEndWindows> badgeRows)
    {
        var canvas = UiFactory.Canvas(scene, name + "Canvas", sortOrder);
        var window = UiFactory.Window(canvas, name, "", size, closable: false);
        window.Title!.GameObject.AddComponent(new LocalizedText { key = titleKey });
        window.Title.Color = titleColor;
        var content = window.Content!;
        for (var i = 0; i < rows.Length; i++)
        {
            var (row, number) = StatRow(content, rows[i].Key, rows[i].Label, rows[i].Icon, i);
            statRows.Add(new StatsEndWindows { allObjects = row, statText = number, uniqueID = rows[i].Key });
        }
        badgeRows.Add(MapSizeRow(content, rows.Length));
        var skip = UiFactory.Button(content, "SkipStats", "", Key.Space);
        skip.PadShortcut = GamepadButton.RightFaceUp;
        skip.Label!.GameObject.AddComponent(new LocalizedText { key = "skip" });
        skip.Click.AddListener(flow.SkipStats);
        return (window, skip);
    }

    private const float StatRowHeight = 84f;

    /// <summary>The end-of-run and wave windows' width and their two buttons, wide enough for every language's captions.</summary>
    internal const float EndOfRunWidth = 880f;
    internal static readonly Vector2 EndOfRunButton = new(390, 96);

    /// <summary>A button whose caption follows the language, answering its key and its gamepad button.</summary>
    internal static Button WindowButton(UIRect parent, string name, string textKey, Key key, GamepadButton pad, ButtonLook look, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, "", key, look);
        button.PadShortcut = pad;
        button.Rect.Place(anchor, position, size);
        button.Label!.GameObject.AddComponent(new LocalizedText { key = textKey });
        return button;
    }

    /// <summary>A statistics row: its icon and caption on the left, leaving <paramref name="valueWidth"/> on the right for its value.</summary>
    internal static Image StatRowFrame(UIRect content, string name, Picture icon, string labelKey, int index, float valueWidth)
    {
        var row = UiFactory.Image(content, name, Pictures.ControlBody, UiStyle.PanelRaised);
        row.Rect.Place(Anchors.Top, new Vector2(0, -index * (StatRowHeight + 12)), new Vector2(740, StatRowHeight));
        UiFactory.Icon(row, "Icon", icon).Rect.Place(Anchors.Left, new Vector2(24, 0), new Vector2(48, 48));
        var caption = UiFactory.Text(row, "Label", "", UiStyle.BodyTextSize, TextAlignment.Left);
        caption.Rect.Stretch(left: 96, right: valueWidth);
        caption.GameObject.AddComponent(new LocalizedText { key = labelKey });
        row.GameObject.SetActive(false);
        return row;
    }

    internal static (GameObject Row, Text Number) StatRow(UIRect content, string key, string label, Picture icon, int index)
    {
        var row = StatRowFrame(content, "Stat" + key, icon, label, index, 200f);
        var number = UiFactory.Text(row, "Number", "0", 40f, TextAlignment.Right);
        number.Rect.Stretch(right: 30);
        number.Bold = true;
        return (row.GameObject, number);
    }

    /// <summary>The map the run was played on: one badge per map size, the played one shown.</summary>
    internal static UniqueStatsEndWindows MapSizeRow(UIRect content, int index)
    {
        var row = StatRowFrame(content, "StatMapSize", Pictures.MarkerPin with { Color = UiStyle.Accent }, "map_size", index, 260f);
        var stages = new List<GameObject>();
        foreach (var size in new[] { "size_small", "size_medium", "size_large" })
        {
            var badge = UiFactory.Image(row, "Badge_" + size, Pictures.Pill, UiStyle.Accent);
            badge.Rect.Place(Anchors.Right, new Vector2(-24, 0), new Vector2(220, 52));
            var text = UiFactory.Text(badge, "Text", "", UiStyle.BodyTextSize, TextAlignment.Center);
            text.Color = UiStyle.TextOnAccent;
            text.Bold = true;
            text.GameObject.AddComponent(new LocalizedText { key = size });
            badge.GameObject.SetActive(false);
            stages.Add(badge.GameObject);
        }
        return new UniqueStatsEndWindows { allObjects = row.GameObject, objectStages = stages };
    }

    /// <summary>
    /// The dome's health on the HUD, top centre: shown while a wave runs, and for good once the indicator is bought.
    /// Its heart flashes while the health is low.
    /// </summary>
    private static void BuildHealthIndicator(Scene scene, BaseController dome, SpawnEnemyController waves)
    {
        var canvas = UiFactory.Canvas(scene, "HealthCanvas", CanvasLayers.HealthIndicator);
        var panel = UiFactory.Panel(canvas, "HealthIndicator");
        panel.RaycastTarget = false;
        HudLayout.PlaceHealthIndicator(panel.Rect);
        var bars = UiFactory.Rect(panel, "Bars").Stretch(28, 20, 28, 20);
        var heart = AddHealthBars(bars, dome, level => 300f + level * 12f, 110f, showMaximum: false);
        dome.allSlidersHP.Add(panel.GameObject);

        var warning = heart.GameObject.AddComponent<AnimationPlayer>();
        warning.AddClip(new AnimationClip("LowHealth", 0.7f, loop: true)
        {
            Sampler = t => heart.Color = Color.White.WithAlpha(0.3f + 0.7f * MathF.Abs(MathF.Cos(t * MathF.PI))),
        });
        dome.animationHP = warning;

        canvas.GameObject.AddComponent(new HealthIndicator { _baseController = dome, _spawnEnemyController = waves, indicator = panel.GameObject });
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// In <paramref name="parent"/>: a heart, the health as a number, and one bar set per health level (the first
    /// shown) added to the dome's sets. A set's back bar, under the front one, shows where a filling climbs to.
    /// </summary>
    private static Image AddHealthBars(UIRect parent, BaseController dome, Func<int, float> width, float numberWidth, bool showMaximum)
    {
        var heart = UiFactory.Icon(parent, "Heart", Pictures.Heart with { Color = UiStyle.Danger });
        heart.Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(52, 52));
        var number = UiFactory.Text(parent, "Number", "", 32f, TextAlignment.Left);
        number.Bold = true;
        number.Wrap = false;
        number.Rect.Place(Anchors.Left, new Vector2(66, 0), new Vector2(numberWidth, 56));
        number.GameObject.AddComponent(new HealthNumber { _baseController = dome, showMaximum = showMaximum });
        var left = 66f + numberWidth + 10f;
        for (var level = 0; level < HealthLevels; level++)
        {
            if (dome.slidersHP.Count == level) dome.slidersHP.Add(new SLidersHP());
            var front = UiFactory.Slider(parent, "HealthBar" + level, 0f, dome.healthBase, dome.healthBase, interactive: false, fill: UiStyle.Accent);
            front.Rect.Place(Anchors.Left, new Vector2(left, 0), new Vector2(width(level), 26));
            // The back bar lies on the front bar's track, so the front bar's fill is drawn over it.
            var track = front.GameObject.GetComponentInChildren<Image>()!;
            var back = UiFactory.Slider(track, "Back", 0f, dome.healthBase, dome.healthBase, interactive: false, fill: UiStyle.Accent.WithAlpha(0.35f));
            back.Rect.Stretch();
            back.GameObject.GetComponentInChildren<Image>()!.Color = Color.White.WithAlpha(0f);
            back.GameObject.SetActive(false);
            dome.slidersHP[level].sliderHP.Add(front);
            dome.slidersHP[level].backSliderHP.Add(back);
            front.GameObject.SetActive(level == 0);
        }
        return heart;
    }
}
