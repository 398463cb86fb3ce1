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
    private static readonly Vector2[] HoverPoints = [new(-20f, 12f), new(-12f, 16f), new(-4f, 18f), new(6f, 17f), new(14f, 15f), new(22f, 12f)];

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
        spawner.GameObject.AddComponent(new EnemyMarks { _spawnEnemyController = spawner, _offscreenMarker = MarkerBuilder.Build(scene, "EnemyMarks") });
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
        var number = IndicatorPanel(hud, "WaveNumberIndicator", HudLayout.PlaceWaveNumber, spawner);
        var wave = UiFactory.Text(number, "Wave", "", UiStyle.BodyTextSize, TextAlignment.Left);
        wave.Rect.Stretch(left: 84, right: 16);
        wave.Bold = true;
        wave.ShrinkToFit = true;
        spawner.indicatorWaveWin.Add(wave.GameObject.AddComponent(new LocalizedText { key = "wave_number" }));
        Icon(number, BaseViewsBuilder.WaveIcon);

        var countdown = IndicatorPanel(hud, "WaveTimerIndicator", HudLayout.PlaceWaveTimer, spawner);
        Icon(countdown, BaseViewsBuilder.TimeIcon);
        var bar = UiFactory.Slider(countdown, "Countdown", 0f, 1f, 1f, interactive: false, fill: UiStyle.Danger, track: UiStyle.Panel);
        bar.Rect.Place(Anchors.Left, new Vector2(84, 0), new Vector2(248, 26));
        bar.Rect.Pivot = new Vector2(0, 0.5f);
        spawner.sliderTimerWave.Add(bar);
        number.Transform.Parent!.GameObject.SetActive(false);
        countdown.Transform.Parent!.GameObject.SetActive(false);

        var banner = UiFactory.Panel(hud, "WaveBanner");
        banner.RaycastTarget = false;
        HudLayout.PlaceBanner(banner.Rect);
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
    private static Image IndicatorPanel(Canvas hud, string name, Func<UIRect, Vector2, UIRect> place, SpawnEnemyController spawner)
    {
        var rim = UiFactory.Image(hud, name, Pictures.Panel with { Color = UiStyle.Danger }, Color.White);
        rim.RaycastTarget = false;
        place(rim.Rect, new Vector2(8, 8));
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
        var canvas = UiFactory.Canvas(scene, "WaveWindowCanvas", CanvasLayers.WaveWindow);
        var window = UiFactory.Window(canvas, "WaveWindow", "", new Vector2(BaseViewsBuilder.EndOfRunWidth, 600), closable: false);
        window.Title!.GameObject.AddComponent(new LocalizedText { key = "wave_repelled" });
        var content = window.Content!;

        var (kills, count) = BaseViewsBuilder.StatRow(content, "Kills", "stat_kills", BaseViewsBuilder.KillsIcon, 0);
        kills.SetActive(true);
        spawner.monstersKilledText = count;

        var reward = UiFactory.Text(content, "RewardLabel", "", UiStyle.BodyTextSize, TextAlignment.Left);
        reward.Rect.Place(Anchors.Top, new Vector2(0, -110), new Vector2(740, 40));
        reward.Rect.Pivot = new Vector2(0.5f, 1);
        reward.Color = UiStyle.TextSecondary;
        reward.GameObject.AddComponent(new LocalizedText { key = "reward" });
        for (var kind = 0; kind < Pictures.Resources.Count; kind++)
        {
            var entry = UiFactory.Image(content, ((TypeResource)kind) + "Reward", Pictures.ControlBody, UiStyle.PanelRaised);
            entry.RaycastTarget = false;
            entry.Rect.Place(Anchors.Top, new Vector2(-250 + kind * 250, -160), new Vector2(230, 120));
            entry.Rect.Pivot = new Vector2(0.5f, 1);
            var icon = UiFactory.Icon(entry, "Icon", Pictures.Resources[kind]);
            icon.Rect.Place(Anchors.Left, new Vector2(24, 0), new Vector2(64, 64));
            icon.Rect.Pivot = new Vector2(0, 0.5f);
            var amount = UiFactory.Text(entry, "Amount", "0", 52f, TextAlignment.Center);
            amount.Rect.Stretch(left: 96, right: 12);
            amount.Bold = true;
            spawner.resourcesUI.Add(entry.GameObject);
            spawner.resourcesText.Add(amount);
        }

        var take = BaseViewsBuilder.WindowButton(content, "Continue", "continue", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary,
            Anchors.BottomLeft, Vector2.Zero, BaseViewsBuilder.EndOfRunButton);
        take.Click.AddListener(spawner.ContinueWaveWindow);
        var twice = BaseViewsBuilder.WindowButton(content, "DoubleReward", "double_reward", Key.V, GamepadButton.RightFaceUp, ButtonLook.Secondary,
            Anchors.BottomRight, Vector2.Zero, BaseViewsBuilder.EndOfRunButton);
        twice.Label!.Rect.Stretch(left: 76, right: 20);
        UiFactory.Icon(twice, "Video", Pictures.Play with { Color = UiStyle.Accent }).Rect.Place(Anchors.Left, new Vector2(28, 0), new Vector2(40, 40));
        twice.Click.AddListener(spawner.RewardWaveWindow);

        window.GameObject.SetActive(false);
        spawner.waveWindow = window.GameObject;
    }

    /// <summary>
    /// The won level: the run's statistics counting up row by row, the map size's badge, what the level unlocked, and
    /// the way on to the next level. The panel is taller when it has an unlock to announce.
    /// </summary>
    private static void BuildWinWindow(Scene scene, SpawnEnemyController spawner, UIController flow)
    {
        (string Key, string Label, Picture Icon)[] rows =
        [
            ("CountKillEnemy", "stat_kills", BaseViewsBuilder.KillsIcon),
            ("CurrentWave", "stat_wave", BaseViewsBuilder.WaveIcon),
            ("CountAllResources", "resources_delivered", BaseViewsBuilder.ResourcesIcon),
            ("TimeInSession", "stat_time", BaseViewsBuilder.TimeIcon),
        ];
        var (window, skip) = BaseViewsBuilder.EndOfRunWindow(scene, "WinWindow", CanvasLayers.WinWindow, "level_complete", UiStyle.Accent, new Vector2(BaseViewsBuilder.EndOfRunWidth, 760), rows, flow,
            spawner.statsEndWindows, spawner.uniqueStats);
        skip.Rect.Place(Anchors.BottomRight, Vector2.Zero, BaseViewsBuilder.EndOfRunButton);
        var content = window.Content!;

        var unlocked = UiFactory.Image(content, "Unlocked", Pictures.ControlBody, UiStyle.Accent.WithAlpha(0.25f));
        unlocked.RaycastTarget = false;
        unlocked.Rect.Place(Anchors.Bottom, new Vector2(0, 116), new Vector2(740, 96));
        unlocked.Rect.Pivot = new Vector2(0.5f, 0);
        UiFactory.Icon(unlocked, "Icon", Pictures.LockOpen with { Color = UiStyle.Accent }).Rect.Place(Anchors.Left, new Vector2(24, 0), new Vector2(48, 48));
        var unlockedLabel = UiFactory.Text(unlocked, "Label", "", UiStyle.BodyTextSize, TextAlignment.Left);
        unlockedLabel.Rect.Stretch(left: 96, right: 380);
        unlockedLabel.Color = UiStyle.TextSecondary;
        unlockedLabel.GameObject.AddComponent(new LocalizedText { key = "unlocked" });
        var unlockedName = UiFactory.Text(unlocked, "Name", "", UiStyle.TitleTextSize, TextAlignment.Right);
        unlockedName.Rect.Stretch(left: 320, right: 30);
        unlockedName.Bold = true;
        unlockedName.ShrinkToFit = true;
        unlocked.GameObject.SetActive(false);

        var next = BaseViewsBuilder.WindowButton(content, "NextLevel", "next_level", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary,
            Anchors.BottomLeft, Vector2.Zero, BaseViewsBuilder.EndOfRunButton);
        next.Click.AddListener(flow.PlaySoundClick);
        next.Click.AddListener(flow.DoWin);

        window.GameObject.SetActive(false);
        spawner.winWindow = window.GameObject;
        spawner.backWinWindow = window.Panel;
        spawner.unlockedContent = unlocked.GameObject;
        spawner.unlockedText = unlockedName;
        // Layout 0 has no unlock to show; layout 1 makes room for it between the statistics and the button.
        spawner.positionsWinWindow = [Vector3.Zero, Vector3.Zero];
        spawner.heightsWinWindow = [730f, 850f];
    }
}
