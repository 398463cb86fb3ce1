using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Flow;

/// <summary>
/// Small scenes for the economy, the offers and the in-game flow: only the objects a test needs, wired the way a
/// scene builder would wire them. Components get their set-up on the first frame a test steps.
/// </summary>
internal static class FlowFixtures
{
    /// <summary>
    /// A start of the game on <paramref name="store"/> (a fresh one when absent), up to the main menu's first call.
    /// Scene 0 is an empty stand-in for the menu, so the ways out of a game scene have somewhere to go.
    /// The frame time of 0.01 s lands every wait of these components on a whole frame.
    /// </summary>
    public static HeadlessHost Launch(ISettingsStore? store = null, bool videoReady = true, bool online = true, float frameTime = 0.01f)
    {
        var services = ServiceSet.Recording(switches: new ServiceSwitches(VideoAvailable: videoReady, Online: online));
        services.Recorded.Analytics.IsCollectionEnabled = true;
        var host = new HeadlessHost(new SceneRegistry().Add(0, _ => { }),
            new HeadlessOptions { FrameTime = frameTime, Store = store ?? new MemorySettingsStore(), Services = services });
        Game.Saves.InitializationList();
        return host;
    }

    /// <summary>What every writer of a permanent key does: store the value, then register it.</summary>
    public static void WritePermanent(this HeadlessHost host, string key, int value)
    {
        host.Store.SetInt(key, value);
        Game.Saves.PermanentSave(key, value);
    }

    public static IReadOnlyList<AnalyticsEvent> Events(this HeadlessHost host, string name) =>
        host.Services.Recorded.Analytics.Events.Where(e => e.Name == name).ToList();

    public static int Plays(this HeadlessHost host, string clip) => host.Audio.CountOf(clip);

    /// <summary>A sound source whose clip carries <paramref name="clip"/> as its name, so the recorded plays tell sources apart.</summary>
    public static AudioSource Sound(Scene scene, string clip)
    {
        var source = scene.CreateObject(clip).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, new float[1], AudioClip.LowRate, loopable: false);
        return source;
    }

    public static GameObject Shown(Scene scene, string name, bool active = true)
    {
        var go = scene.CreateObject(name);
        go.SetActive(active);
        return go;
    }

    public sealed record Wallet(LevelingController Controller, IReadOnlyList<Text> Box, IReadOnlyList<Text> Circle, IReadOnlyList<Text> Triangle,
        UIRect RepairLabel, GameObject AdIcon);

    /// <summary>The wallet with two counter texts per kind (the top bar and the upgrade window) and the repair button's label and video icon.</summary>
    public static Wallet AddWallet(Scene scene, TutorialController? tutorial = null)
    {
        var canvas = UiFactory.Canvas(scene, "Hud");
        List<Text> Texts(string kind) => [UiFactory.Text(canvas, kind + " top", "?"), UiFactory.Text(canvas, kind + " window", "?")];
        var box = Texts("Box");
        var circle = Texts("Circle");
        var triangle = Texts("Triangle");
        var label = UiFactory.Rect(canvas, "Repair label");
        var icon = UiFactory.Rect(canvas, "Repair video icon").GameObject;
        var wallet = scene.CreateObject("Wallet").AddComponent<LevelingController>();
        wallet.boxResourceCountText = box;
        wallet.circleResourceCountText = circle;
        wallet.triangleResourceCountText = triangle;
        wallet.textRepair = label;
        wallet.iconAD = icon;
        wallet._tutorialController = tutorial;
        return new Wallet(wallet, box, circle, triangle, label, icon);
    }

    public sealed record Machine(RecyclingMachineController Controller, List<TextController> Numbers, PortalEffectScript Effect,
        GameObject Open, GameObject Idle, GameObject Close);

    /// <summary>
    /// The recycling machine at the base with the scene's kind order [Box, Circle, Triangle]; every floating number it
    /// creates is kept in <see cref="Machine.Numbers"/>, each one's icon set telling the kind it was given.
    /// </summary>
    public static Machine AddMachine(Scene scene, LevelingController wallet, bool onlyOpen = false)
    {
        var open = Shown(scene, "Intake open", active: false);
        var idle = Shown(scene, "Intake idle", active: false);
        var close = Shown(scene, "Intake close", active: false);
        var effect = scene.CreateObject("Intake").AddComponent<PortalEffectScript>();
        effect.portalOpen = open;
        effect.portalIdle = idle;
        effect.portalClose = close;
        var numbers = new List<TextController>();
        var machine = scene.CreateObject("Recycling machine").AddComponent<RecyclingMachineController>();
        machine._levelingController = wallet;
        machine.issNeedOnlyOpenPortal = onlyOpen;
        machine.portalEffect = effect;
        machine.placeSpawnText = scene.CreateObject("Number place");
        machine.typeResourcesPriority = [TypeResource.Box, TypeResource.Circle, TypeResource.Triangle];
        machine.audioSourceRecycling = Sound(scene, "recycling");
        machine.textTemplate = new Template<TextController>("Number", s =>
        {
            var canvas = UiFactory.Canvas(s, "Number");
            var number = canvas.GameObject.AddComponent<TextController>();
            number.textChange = UiFactory.Text(canvas, "Text", "");
            number.spriteAssetList = [.. KindIcons];
            numbers.Add(number);
            return number;
        });
        return new Machine(machine, numbers, effect, open, idle, close);
    }

    /// <summary>One icon set per resource kind, indexed by kind.</summary>
    public static readonly IReadOnlyList<IconSet> KindIcons = Enum.GetValues<TypeResource>().Select(_ => new IconSet(Pictures.Square)).ToArray();

    public static TypeResource KindOf(TextController number) =>
        (TypeResource)KindIcons.ToList().IndexOf(number.textChange!.IconSet);

    public sealed record Offers(RewardController Reward, InterController Inter, GameObject PopUp);

    /// <summary>The service start-up and the offer controllers, with the no-internet pop-up hidden.</summary>
    public static Offers AddOffers(Scene scene)
    {
        var services = scene.CreateObject("Services");
        services.AddComponent<ADSInitialization>();
        var inter = services.AddComponent<InterController>();
        var reward = services.AddComponent<RewardController>();
        reward._interController = inter;
        reward.popUpInternet = Shown(scene, "No internet", active: false);
        return new Offers(reward, inter, reward.popUpInternet);
    }

    public sealed record FlowScene(UIController Controller, BaseController Dome, Wallet Wallet, Offers Offers, GameObject LoadingScreen,
        SpawnEnemyController Spawner, TutorialController Tutorial);

    /// <summary>
    /// A game scene's flow controller with the dome, the wallet, the offers, a loading screen, the spawner (disabled,
    /// as the scene holds it) and the tutorial, and the click, unlock and count sounds.
    /// </summary>
    public static FlowScene AddFlow(Scene scene)
    {
        var tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        var wallet = AddWallet(scene, tutorial);
        var offers = AddOffers(scene);
        var dome = scene.CreateObject("Dome").AddComponent<BaseController>();
        var spawner = scene.CreateObject("Spawner").AddComponent<SpawnEnemyController>();
        spawner.Enabled = false;
        var loading = Shown(scene, "Loading screen", active: false);
        var ui = scene.CreateObject("UI").AddComponent<UIController>();
        ui._baseController = dome;
        ui._levelingController = wallet.Controller;
        ui._interController = offers.Inter;
        ui._rewardController = offers.Reward;
        ui.loadingScreen = loading;
        ui.audioSourceClick = Sound(scene, "click");
        ui.audioSourceUnlock = Sound(scene, "unlock");
        ui.audioSourceCountNumber = Sound(scene, "count");
        ui._pauseController = scene.CreateObject("Pause").AddComponent<PauseController>();
        ui._soundControllerButton = scene.CreateObject("Sound toggle").AddComponent<SoundControllerButton>();
        ui._vibrationController = scene.CreateObject("Vibration toggle").AddComponent<VibrationController>();
        return new FlowScene(ui, dome, wallet, offers, loading, spawner, tutorial);
    }

    /// <summary>A statistics row counting up to the integer under <paramref name="key"/>, hidden until the counting reaches it.</summary>
    public static StatsEndWindows StatRow(Scene scene, string key)
    {
        var canvas = UiFactory.Canvas(scene, "Row " + key);
        canvas.GameObject.SetActive(false);
        return new StatsEndWindows { allObjects = canvas.GameObject, statText = UiFactory.Text(canvas, "Number", "?"), uniqueID = key };
    }

    /// <summary>Presses a control late in the next frame, after every per-frame hook, as a button handled at the end of a frame would.</summary>
    public sealed class LatePress : Component, ILateUpdate
    {
        public Action? press;

        public void LateUpdate()
        {
            var now = press;
            press = null;
            now?.Invoke();
        }
    }
}
