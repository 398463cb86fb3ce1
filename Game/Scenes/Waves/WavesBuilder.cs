using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The attack on the dome: the spawner with the schedules of waves.json, spawn points far out on both sides of the
/// base, hover points for the wasps above it, the laser gun and its defence controls, the wave indicators and the
/// warning banner, the wave window with its reward, the level-win window and the music.
/// </summary>
public static class WavesBuilder
{
    /// <summary>Where monsters enter: index 0 for the tutorial, then two points on each side, well out of the base view.</summary>
    private static readonly Vector3[] SpawnPoints = [new(-40f, 0f, 0.5f), new(-44f, 0f, 0.5f), new(-52f, 0f, 0.5f), new(46f, 0f, 0.5f), new(54f, 0f, 0.5f)];
    private static readonly Vector2[] HoverPoints = [new(-20f, 9f), new(-12f, 13f), new(-4f, 15f), new(6f, 14f), new(14f, 12f), new(22f, 9f)];

    /// <summary>What the attack is wired to in the game scene.</summary>
    public sealed record Refs(BaseBuilder.Dome Dome, BaseViewsBuilder.BaseViews Views, UIController Flow, HudBuilder.Hud Hud, RecyclingMachineController Machine,
        LevelingController Wallet, TutorialController Tutorial, CameraController Camera);

    /// <summary>What the upgrades act on: the gun, and the wave number and countdown indicators they reveal.</summary>
    public sealed record Attack(LaserBuilder.Gun Gun, GameObject WaveNumber, GameObject WaveTimer);

    public static Attack Build(Scene scene, SpawnEnemyController spawner, WaveContent content, Refs refs)
    {
        var looks = new MonsterLooks();
        var effects = new EffectTemplates(looks);
        var dome = refs.Dome.Controller;
        var at = dome.Transform.Position;
        var templates = new EnemyTemplates(content, looks, effects, Points(scene, "HoverPoints", HoverPoints.Select(p => new Vector3(at.X + p.X, p.Y, at.Z))), at);

        var gun = LaserBuilder.BuildGun(scene, looks, content.laser, refs.Dome.GunMount);
        LaserBuilder.BuildDefenceControls(refs.Views.DefenceControls, gun);
        dome.gun = gun.Root;

        spawner.waves = content.difficulties.Select(schedule => Schedule(schedule, templates)).ToList();
        spawner.waveRewards = content.rewards.Select(r => new WaveRewards { countResources = r.ToList() }).ToList();
        spawner.pointsSpawn = Points(scene, "SpawnPoints", SpawnPoints);
        spawner._baseController = dome;
        spawner.joystick = refs.Hud.Joystick.GameObject;
        spawner._uiController = refs.Flow;
        spawner.defenceWindow = refs.Views.DefenceWindow;
        spawner._recyclingMachineController = refs.Machine;
        spawner._levelingController = refs.Wallet;
        spawner._laserController = gun.Laser;
        spawner._tutorialController = refs.Tutorial;
        spawner._interController = refs.Flow._interController;
        spawner._rewardController = refs.Flow._rewardController;
        spawner._cameraController = refs.Camera;
        spawner.namesUnlocked = ["unlock_survival", "unlock_map_size", "unlock_difficulty"];
        BuildMusic(spawner);
        var (number, countdown) = BuildIndicators(refs.Hud.Canvas, spawner);
        BuildWaveWindow(scene, spawner);
        BuildWinWindow(scene, spawner, refs.Flow);
        return new Attack(gun, number, countdown);
    }

    private static Difficult Schedule(List<WaveContentEntry> schedule, EnemyTemplates templates) => new()
    {
        waves = schedule.Select(wave => new Waves
        {
            delayToWave = wave.delayToWave,
            waveStats = wave.groups.Select(g => new WaveStats
            {
                countEnemy = g.count,
                delayToSpawnEnemy = g.delay,
                damageGroundedEnemy = g.damage,
                healthEnemy = g.health,
                enemy = templates.ByName[g.enemy],
            }).ToArray(),
        }).ToList(),
    };

    private static GameObject[] Points(Scene scene, string name, IEnumerable<Vector3> positions)
    {
        var holder = scene.CreateObject(name);
        return positions.Select((p, i) => Props.Empty(scene, $"{name}{i}", p, holder.Transform)).ToArray();
    }

    /// <summary>The calm loop between waves, two driving loops taken in turn during them, and the fanfare of a won level.</summary>
    private static void BuildMusic(SpawnEnemyController spawner)
    {
        var go = spawner.GameObject;
        AudioSource Loop(AudioClip clip) => go.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f });
        spawner.audioSourcBackgroundMusic = Loop(ClipSynth.CalmMusic);
        spawner.audioSourcesWave = [Loop(ClipSynth.ActionMusic), Loop(ClipSynth.SiegeMusic)];
        spawner.audioSourceWin = go.AddComponent(new AudioSource { Clip = ClipSynth.Jingle, Volume = 0.7f });
    }

    /// <summary>
    /// The wave number and the countdown bar at the top of the screen (hidden until their upgrades are bought), and the
    /// banner that warns of every wave as it begins; the rims of the indicators and the banner flash as it does.
    /// </summary>
    private static (GameObject Number, GameObject Countdown) BuildIndicators(Canvas hud, SpawnEnemyController spawner)
    {
        var number = IndicatorPanel(hud, "WaveNumberIndicator", new Vector2(-180, -40), new Vector2(300, 84), spawner);
        var wave = UiFactory.Text(number, "Wave", "", UiStyle.BodyTextSize, TextAlignment.Left);
        wave.Rect.Stretch(left: 84, right: 16);
        wave.Bold = true;
        spawner.indicatorWaveWin.Add(wave.GameObject.AddComponent(new LocalizedText { key = "wave_number" }));
        Icon(number, Pictures.Crosshair with { Color = UiStyle.Danger });

        var countdown = IndicatorPanel(hud, "WaveTimerIndicator", new Vector2(180, -40), new Vector2(360, 84), spawner);
        Icon(countdown, Pictures.Bolt with { Color = UiStyle.Accent });
        var bar = UiFactory.Slider(countdown, "Countdown", 0f, 1f, 1f, interactive: false, fill: UiStyle.Danger);
        bar.Rect.Place(Anchors.Left, new Vector2(84, 0), new Vector2(248, 26));
        bar.Rect.Pivot = new Vector2(0, 0.5f);
        spawner.sliderTimerWave.Add(bar);
        number.Transform.Parent!.GameObject.SetActive(false);
        countdown.Transform.Parent!.GameObject.SetActive(false);

        var banner = UiFactory.Panel(hud, "WaveBanner");
        banner.RaycastTarget = false;
        banner.Rect.Place(Anchors.Top, new Vector2(0, -150), new Vector2(860, 96));
        banner.Rect.Pivot = new Vector2(0.5f, 1);
        Icon(banner, Pictures.Crosshair with { Color = UiStyle.Danger });
        var warning = UiFactory.Text(banner, "Text", "", UiStyle.TitleTextSize, TextAlignment.Center);
        warning.Rect.Stretch(left: 90, right: 24);
        warning.Bold = true;
        warning.ShrinkToFit = true;
        warning.GameObject.AddComponent(new LocalizedText { key = "monsters_coming" });
        var group = banner.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var show = banner.GameObject.AddComponent(new AnimationPlayer());
        show.AddClip(new AnimationClip("Warn", 4f) { Sampler = t => group.Alpha = MathUtil.Clamp01(MathF.Min(t / 0.08f, (1f - t) / 0.15f)) });
        spawner.backIndicatorAnimations.Add(show);
        return (number.Transform.Parent!.GameObject, countdown.Transform.Parent!.GameObject);
    }

    /// <summary>An indicator: a dark panel in front of a red rim, whose flash at every wave start is one of the spawner's start animations.</summary>
    private static Image IndicatorPanel(Canvas hud, string name, Vector2 position, Vector2 size, SpawnEnemyController spawner)
    {
        var rim = UiFactory.Image(hud, name, Pictures.Panel with { Color = UiStyle.Danger }, Color.White);
        rim.RaycastTarget = false;
        rim.Rect.Place(Anchors.Top, position, size + new Vector2(8, 8));
        rim.Rect.Pivot = new Vector2(0.5f, 1);
        var panel = UiFactory.Image(rim, "Panel", Pictures.Panel, UiStyle.PanelRaised);
        panel.RaycastTarget = false;
        panel.Rect.Stretch(4, 4, 4, 4);
        var flash = rim.GameObject.AddComponent(new AnimationPlayer());
        flash.AddClip(new AnimationClip("Flash", 1.5f) { Sampler = t => rim.Color = Color.White.WithAlpha(0.35f + 0.65f * MathF.Abs(MathF.Cos(t * 3f * MathF.PI))) });
        spawner.backIndicators.Add(rim);
        spawner.backIndicatorAnimations.Add(flash);
        return panel;
    }

    private static Image Icon(Component parent, Picture picture)
    {
        var icon = UiFactory.Icon(parent, "Icon", picture);
        icon.Rect.Place(Anchors.Left, new Vector2(20, 0), new Vector2(52, 52));
        icon.Rect.Pivot = new Vector2(0, 0.5f);
        return icon;
    }

    /// <summary>After a won wave: how many monsters fell, the reward by kind, and the choice between taking it and doubling it with a video.</summary>
    private static void BuildWaveWindow(Scene scene, SpawnEnemyController spawner)
    {
        var canvas = UiFactory.Canvas(scene, "WaveWindowCanvas", sortOrder: 12);
        var window = UiFactory.Window(canvas, "WaveWindow", "", new Vector2(780, 600), closable: false);
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "wave_repelled" });
        var content = window.Content!;

        var kills = Row(content, "Kills", 0, "stat_kills", Pictures.Crosshair with { Color = UiStyle.Danger });
        var count = UiFactory.Text(kills, "Count", "0", 44f, TextAlignment.Right);
        count.Rect.Stretch(right: 24);
        count.Bold = true;
        spawner.monstersKilledText = count;

        var reward = UiFactory.Text(content, "RewardLabel", "", UiStyle.BodyTextSize, TextAlignment.Left);
        reward.Rect.Place(Anchors.Top, new Vector2(0, -140), new Vector2(716, 40));
        reward.Rect.Pivot = new Vector2(0.5f, 1);
        reward.Color = UiStyle.TextSecondary;
        reward.GameObject.AddComponent(new LocalizedText { key = "reward" });
        for (var kind = 0; kind < Pictures.Resources.Count; kind++)
        {
            var entry = UiFactory.Image(content, ((TypeResource)kind) + "Reward", Pictures.ControlBody, UiStyle.PanelRaised);
            entry.RaycastTarget = false;
            entry.Rect.Place(Anchors.Top, new Vector2(-240 + kind * 240, -196), new Vector2(220, 110));
            entry.Rect.Pivot = new Vector2(0.5f, 1);
            var icon = UiFactory.Icon(entry, "Icon", Pictures.Resources[kind]);
            icon.Rect.Place(Anchors.Left, new Vector2(22, 0), new Vector2(60, 60));
            icon.Rect.Pivot = new Vector2(0, 0.5f);
            var amount = UiFactory.Text(entry, "Amount", "0", 48f, TextAlignment.Center);
            amount.Rect.Stretch(left: 90, right: 12);
            amount.Bold = true;
            spawner.resourcesUI.Add(entry.GameObject);
            spawner.resourcesText.Add(amount);
        }

        var take = UiFactory.Button(content, "Continue", "", Key.Enter, ButtonLook.Primary);
        take.PadShortcut = GamepadButton.RightFaceDown;
        take.Rect.Place(Anchors.Bottom, new Vector2(-180, 10), new Vector2(320, 96));
        take.Rect.Pivot = new Vector2(0.5f, 0);
        take.Label!.GameObject.AddComponent(new LocalizedText { key = "continue" });
        take.Click.AddListener(spawner.ContinueWaveWindow);
        var twice = UiFactory.Button(content, "DoubleReward", "", Key.V);
        twice.PadShortcut = GamepadButton.RightFaceUp;
        twice.Rect.Place(Anchors.Bottom, new Vector2(180, 10), new Vector2(320, 96));
        twice.Rect.Pivot = new Vector2(0.5f, 0);
        twice.Label!.GameObject.AddComponent(new LocalizedText { key = "double_reward" });
        twice.Label.Rect.Stretch(left: 70, right: 16);
        var video = UiFactory.Icon(twice, "Video", Pictures.Play with { Color = UiStyle.Accent });
        video.Rect.Place(Anchors.Left, new Vector2(22, 0), new Vector2(40, 40));
        video.Rect.Pivot = new Vector2(0, 0.5f);
        twice.Click.AddListener(spawner.RewardWaveWindow);

        window.GameObject.SetActive(false);
        spawner.waveWindow = window.GameObject;
    }

    /// <summary>A labelled row with an icon at its left; the returned rectangle takes the row's number at its right.</summary>
    private static Image Row(UIRect content, string name, int index, string label, Picture picture)
    {
        var row = UiFactory.Image(content, name, Pictures.ControlBody, UiStyle.PanelRaised);
        row.RaycastTarget = false;
        row.Rect.Place(Anchors.Top, new Vector2(0, -index * 96), new Vector2(716, 84));
        row.Rect.Pivot = new Vector2(0.5f, 1);
        Icon(row, picture);
        var caption = UiFactory.Text(row, "Label", "", UiStyle.BodyTextSize, TextAlignment.Left);
        caption.Rect.Stretch(left: 90, right: 160);
        caption.GameObject.AddComponent(new LocalizedText { key = label });
        return row;
    }

    /// <summary>
    /// The won level: the run's statistics counting up row by row, the map size's badge, what the level unlocked, and
    /// the way on to the next level. The panel is taller when it has an unlock to announce.
    /// </summary>
    private static void BuildWinWindow(Scene scene, SpawnEnemyController spawner, UIController flow)
    {
        var canvas = UiFactory.Canvas(scene, "WinWindowCanvas", sortOrder: 13);
        var window = UiFactory.Window(canvas, "WinWindow", "", new Vector2(780, 640), closable: false);
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "level_complete" });
        var content = window.Content!;
        var rows = new (string Key, string Label, Picture Icon)[]
        {
            ("CountKillEnemy", "stat_kills", Pictures.Crosshair with { Color = UiStyle.Danger }),
            ("CurrentWave", "stat_wave", Pictures.Bolt with { Color = UiStyle.Accent }),
            ("CountAllResources", "resources_delivered", Pictures.Box),
            ("TimeInSession", "stat_time", Pictures.Star with { Color = Pictures.BoxColor }),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Row(content, rows[i].Key + "Row", i, rows[i].Label, rows[i].Icon);
            var number = UiFactory.Text(row, "Number", "0", 40f, TextAlignment.Right);
            number.Rect.Stretch(right: 24);
            number.Bold = true;
            row.GameObject.SetActive(false);
            spawner.statsEndWindows.Add(new StatsEndWindows { allObjects = row.GameObject, statText = number, uniqueID = rows[i].Key });
        }

        var size = Row(content, "MapSizeRow", rows.Length, "map_size", Pictures.Panel with { Color = UiStyle.TextSecondary });
        var badges = new[] { "size_small", "size_medium", "size_large" }.Select(key =>
        {
            var badge = UiFactory.Image(size, key, Pictures.Pill, UiStyle.Accent);
            badge.RaycastTarget = false;
            badge.Rect.Place(Anchors.Right, new Vector2(-20, 0), new Vector2(170, 52));
            badge.Rect.Pivot = new Vector2(1, 0.5f);
            var text = UiFactory.Text(badge, "Text", "", UiStyle.BodyTextSize, TextAlignment.Center);
            text.Bold = true;
            text.Color = UiStyle.TextOnAccent;
            text.GameObject.AddComponent(new LocalizedText { key = key });
            badge.GameObject.SetActive(false);
            return badge.GameObject;
        }).ToList();
        size.GameObject.SetActive(false);
        spawner.uniqueStats.Add(new UniqueStatsEndWindows { allObjects = size.GameObject, objectStages = badges });

        var unlocked = UiFactory.Image(content, "Unlocked", Pictures.ControlBody, UiStyle.Accent.WithAlpha(0.25f));
        unlocked.RaycastTarget = false;
        unlocked.Rect.Place(Anchors.Bottom, new Vector2(0, 120), new Vector2(716, 96));
        unlocked.Rect.Pivot = new Vector2(0.5f, 0);
        Icon(unlocked, Pictures.Lock with { Color = UiStyle.Accent });
        var unlockedLabel = UiFactory.Text(unlocked, "Label", "", UiStyle.BodyTextSize, TextAlignment.Left);
        unlockedLabel.Rect.Stretch(left: 90, right: 360);
        unlockedLabel.Color = UiStyle.TextSecondary;
        unlockedLabel.GameObject.AddComponent(new LocalizedText { key = "unlocked" });
        var unlockedName = UiFactory.Text(unlocked, "Name", "", UiStyle.TitleTextSize, TextAlignment.Right);
        unlockedName.Rect.Stretch(left: 300, right: 24);
        unlockedName.Bold = true;
        unlockedName.ShrinkToFit = true;
        unlocked.GameObject.SetActive(false);

        var next = UiFactory.Button(content, "NextLevel", "", Key.Enter, ButtonLook.Primary);
        next.PadShortcut = GamepadButton.RightFaceDown;
        next.Rect.Place(Anchors.Bottom, new Vector2(0, 10), new Vector2(360, 96));
        next.Rect.Pivot = new Vector2(0.5f, 0);
        next.Label!.GameObject.AddComponent(new LocalizedText { key = "next_level" });
        next.Click.AddListener(flow.PlaySoundClick);
        next.Click.AddListener(flow.DoWin);

        window.GameObject.SetActive(false);
        spawner.winWindow = window.GameObject;
        spawner.backWinWindow = window.Panel;
        spawner.unlockedContent = unlocked.GameObject;
        spawner.unlockedText = unlockedName;
        // Layout 0 has no unlock to show; layout 1 makes room for it below the statistics.
        spawner.positionsWinWindow = [Vector3.Zero, Vector3.Zero];
        spawner.heightsWinWindow = [760f, 870f];
    }
}
