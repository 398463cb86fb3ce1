/*
 * Assembles a playable level by calling the builders in dependency order and wiring their results
 * together. Build makes the controllers that others refer to first, then the mine, the miner, the
 * camera and the dome, then the HUD, the flow, the dome's windows and the waves, and last the
 * parts that need nearly all of these. Many links are plain fields set after both ends exist,
 * because the objects refer to each other in circles: the flow holds the dome, and the dome holds
 * the flow. Moving a call usually means checking which earlier results it takes.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// A game scene (1 and 2 the story chapters, 3 and 4 the survival environments): the surface with the dome and the
/// recycling machine, the mine below, the miner beside the dome, the HUD, and the flow that runs the loading
/// screen, which lets the generator lay the mine out behind it.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// The miner's position when the level is built, handed to MinerBuilder.
    /// </summary>
    public static readonly Vector3 MinerStart = new(9f, 1.3f, 0f);
    private const float LoadingSeconds = 3f;

    public static void Build(Scene scene, int index)
    {
        CollisionLayers.Configure(scene.Physics);
        var content = ContentFile.Load<MineContent>("mine.json");
        // The scene index picks the palette, so the same mine content gets different looks in
        // different scenes.
        var looks = new Looks(content, ContentFile.Load<PaletteContent>("palettes.json").For(index));

        var tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        var waves = scene.CreateObject("Waves").AddComponent<SpawnEnemyController>();
        // Disabled at once, long before it has its references: the rate-us controller is set after
        // the flow exists, and WavesBuilder receives the controller later still.
        waves.Enabled = false;
        var portal = scene.CreateObject("Portal").AddComponent<PortalController>();

        // These three steps form a chain: the block templates need the pickup templates, and the
        // mine needs the block templates. The same pickup prototypes later go to the wallet and to
        // the upgrade targets, so there is one set for the level.
        var pickups = new PickupTemplates(scene, looks);
        var blocks = new BlockTemplates(content, looks, pickups);
        var generator = MineBuilder.Build(scene, content, blocks);
        BaseBuilder.BuildSkyline(scene, looks);

        var miner = MinerBuilder.Build(scene, looks, MinerStart);
        // The map size comes from a stored setting that is read here, while the scene is being
        // built. It has to be in the settings before the scene loads; a later change has no effect
        // on this level.
        RockBuilder.Build(scene, looks, generator, content.SizeFor(scene.Settings.GetInt("IndexSizeMap")), miner.Transform);
        miner._tutorialController = tutorial;
        miner._portalController = portal;
        var camera = BuildCamera(scene, miner);

        var dome = BaseBuilder.BuildDome(scene, looks);
        EnviromentBuilder.Build(scene, index, dome.Controller);
        var wallet = scene.CreateObject("Wallet").AddComponent(new LevelingController
        {
            _resourceControllers = pickups.Prototypes,
            _tutorialController = tutorial,
            _spawnEnemyController = waves,
        });
        var machine = BaseBuilder.BuildMachine(scene, looks, wallet, miner, HudBuilder.FloatingText());
        MarkerBuilder.BuildDeliveryMark(scene, machine, miner);
        var baseZone = BaseBuilder.BuildCameraZone(scene, camera, miner);

        var hud = HudBuilder.Build(scene, camera.GetComponent<Camera>()!, wallet, miner);
        var movement = miner.GetComponent<MovementPlayer>()!;
        // This is the link from the joystick to the miner: the joystick's value event calls the
        // movement component directly. It takes both the finished HUD and the finished miner, and
        // it relies on the miner having a MovementPlayer.
        hud.Joystick.JoystickValue!.AddListener(movement.GetMovementVector);

        var flow = BuildFlow(scene, hud, dome.Controller, wallet, tutorial);
        // Looked up on the Flow object, which BuildFlow passes to the rate-us dialog's builder, so
        // this line has to follow BuildFlow.
        waves._rateUsController = flow.GetComponent<RateUsController>();
        var views = BuildBaseViews(scene, dome.Controller, flow, waves, camera, hud, tutorial);
        var attack = WavesBuilder.Build(scene, waves, ContentFile.Load<WaveContent>("waves.json"),
            new WavesBuilder.Refs(dome, views, flow, hud, machine, wallet, tutorial, camera));
        // The window was made with the base views but is filled only now, because the upgrades act
        // on the gun and the wave indicators, and those come from WavesBuilder.
        UpgradeWindowBuilder.Fill(views.LevelingWindow, ContentFile.Load<UpgradeContent>("upgrades.json"), wallet,
            new UpgradeWindowBuilder.Targets(miner, movement, pickups.Prototypes, dome.Controller, flow._rewardController,
                new UpgradeWindowBuilder.DomeIndicators([attack.WaveTimer], [], [attack.WaveNumber]), attack.Gun, AimSightBuilder.Build(scene, attack.Gun)));
        var jetpack = JetpackBuilder.Build(scene, wallet, movement, flow._rewardController!, hud.Canvas, baseZone);
        JetpackBuilder.AddToBase(views.Menu, dome.Controller, flow._pauseController!, jetpack);
        ProgressionBuilder.Build(scene, index, looks, content, pickups, miner, wallet, hud, flow, waves, dome.Controller, views.Menu, portal, HudBuilder.FloatingText());
        // The missions controller is searched for in the scene and not passed along. The search
        // sees just what exists by now, inactive objects included, so this call has to stay after
        // the builders that add to the scene.
        TutorialBuilder.Build(scene, tutorial,
            new TutorialBuilder.Refs(dome.Controller, wallet, waves, flow, machine, hud.Canvas, scene.FindIncludingInactive<MissionsController>()));
        // The view is kept when another scene loads, so it may already be here from an earlier
        // level. Without this check, every level built would add one more.
        if (scene.FindIncludingInactive<SponsorBreakView>() == null)
            scene.KeepAcrossLoad(scene.CreateObject("SponsorBreak").AddComponent<SponsorBreakView>().GameObject);
    }

    private static CameraController BuildCamera(Scene scene, PlayerController miner)
    {
        var go = scene.CreateObject("Camera");
        // Used both as the camera's starting position and as the controller's base view, so the
        // camera begins where that view would place it. The wave view is 6 higher and 16 further
        // back.
        var baseView = new Vector3(4f, 4f, -36f);
        go.Transform.SetPositionAndRotation(baseView, MathUtil.Euler(7f, 0f, 0f));
        go.AddComponent(new Camera { FieldOfView = 50f });
        go.AddComponent<CameraShakeApplier>();
        var controller = go.AddComponent(new CameraController
        {
            speedCamera = 4f,
            targetPlayer = miner.GameObject,
            baseOffsetCamera = baseView,
            waveOffsetCamera = new Vector3(4f, 10f, -52f),
            playerOffsetCamera = new Vector3(0f, 3f, -30f),
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.Euler(35f, 25f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.94f, 0.84f), Intensity = 1.05f });
        return controller;
    }

    /// <summary>
    /// The dome's windows and views, wired to the flow, the camera and the joystick. The defence view's laser is the
    /// dome's gun, standing on its gun mount, and its controls go into the defence window's controls area.
    /// </summary>
    private static BaseViewsBuilder.BaseViews BuildBaseViews(Scene scene, BaseController dome, UIController flow, SpawnEnemyController waves,
        CameraController camera, HudBuilder.Hud hud, TutorialController tutorial)
    {
        // Completes the circle between dome and flow. The dome was built first and given to
        // BuildFlow; now that the flow and its pause controller exist, the dome gets them in
        // return, before the views are built from it.
        dome._cameraController = camera;
        dome._uiController = flow;
        dome._pauseController = flow._pauseController;
        dome._tutorialController = tutorial;
        dome.loadingScreen = flow.loadingScreen;
        dome.dynamicJoystick = hud.Joystick;
        return BaseViewsBuilder.Build(scene, dome, flow, waves);
    }

    private static UIController BuildFlow(Scene scene, HudBuilder.Hud hud, BaseController dome, LevelingController wallet, TutorialController tutorial)
    {
        var go = scene.CreateObject("Flow");
        var (loadingScreen, picture, bar) = HudBuilder.BuildLoadingScreen(scene);
        // Created without a clip, because the flow needs a reference to the player while the clip
        // needs the flow's methods for its events. The clip is added further down.
        var loading = go.AddComponent(new AnimationPlayer());
        var rewards = go.AddComponent(new RewardController { popUpInternet = HudBuilder.BuildNoInternet(scene) });
        var inter = go.AddComponent<InterController>();
        rewards._interController = inter;
        // The click, unlock and counting sounds each get an audio source of their own on the Flow
        // object, so one does not have to swap its clip for another.
        var flow = go.AddComponent(new UIController
        {
            _baseController = dome,
            _levelingController = wallet,
            _interController = inter,
            _rewardController = rewards,
            loadingScreen = loadingScreen,
            loadingAnimation = loading,
            loadingScreenImage = picture,
            spritesLoadingScreen = LoadingPictures.All.ToList(),
            audioSourceClick = Sound(go, ClipSynth.Click),
            audioSourceUnlock = Sound(go, ClipSynth.Unlock),
            audioSourceCountNumber = Sound(go, ClipSynth.Tick),
            _pauseController = go.AddComponent(new PauseController { pauseText = hud.PauseText }),
            _tutorialController = tutorial,
        });
        // The bar is moved by the clip itself and not by the progress of the generator. The
        // sampler writes its argument straight into the bar, whose range is 0 to 1.
        var clip = new AnimationClip("Loading", LoadingSeconds) { Sampler = t => bar.Value = t };
        // Generation is set off shortly after the clip starts, and the loading ends with the clip,
        // at 3 seconds. Both are tied to times, so a change to LoadingSeconds moves the end but
        // not the start of generation.
        clip.AddEvent(0.1f, flow.EnableGenerateSegment);
        clip.AddEvent(LoadingSeconds, flow.EndLoading);
        loading.AddClip(clip);

        var sound = new SoundControllerButton();
        var vibration = new VibrationController();
        // The two settings objects are plain classes, not components, so they live as long as the
        // flow and the settings window hold them.
        flow._soundControllerButton = sound;
        flow._vibrationController = vibration;
        flow.settingsWindow = HudBuilder.BuildSettingsWindow(scene, flow, sound, vibration);
        hud.SettingsButton.Click.AddListener(flow.PlaySoundClick);
        hud.SettingsButton.Click.AddListener(flow.OpenSettings);

        // Takes the pause controller made inside the flow's initializer above, so it cannot be
        // moved ahead of it.
        DialogsBuilder.BuildRateUsDialog(scene, go, flow._pauseController);
        go.AddComponent<AdsTimer>();
        go.AddComponent<ADSInitialization>();
        go.AddComponent<AnalyticsInitialization>();
        go.AddComponent<PushNotificationController>();
        return flow;
    }

    private static AudioSource Sound(GameObject go, AudioClip clip) => go.AddComponent(new AudioSource { Clip = clip, Volume = 0.6f });
}
