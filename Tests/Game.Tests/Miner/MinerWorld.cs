using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Miner;

/// <summary>
/// A bare stretch of mine on a headless host: only the pieces a test asks for, built the way the scene would wire them.
/// Sound and vibration are switched on unless the test says otherwise.
/// </summary>
internal sealed class MinerWorld
{
    public const string StrikeSound = "strike";
    public const string ResourceStrikeSound = "strike-resource";
    public const string PickSound = "pick";
    public const string DropSound = "drop";
    public const string RecycleSound = "recycle";

    public MinerWorld(float frameTime = 1f / 60f, bool sound = true, bool vibration = true)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundEnable", sound ? 1 : 0);
        store.SetInt("VibrationEnable", vibration ? 1 : 0);
        Host = new HeadlessHost(options: new HeadlessOptions { FrameTime = frameTime, Store = store });
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public int Haptics => Host.Services.Recorded.Haptics.LightImpacts;

    /// <summary>Real times at which the clip was asked to play.</summary>
    public List<double> PlayTimes(string clip) => Host.Audio.Plays.Where(p => p.Clip == clip).Select(p => p.Time).ToList();

    public static AudioSource Sound(GameObject on, string clip)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, new float[64], AudioClip.LowRate, loopable: false);
        return source;
    }

    /// <summary>
    /// The miner: a round body that ignores gravity, with its movement and its drill. The drilling component is added
    /// first when asked, since the scene fixes no order among the two.
    /// </summary>
    public (MovementPlayer Movement, PlayerController Player, Rigidbody Body) AddMiner(Vector2 at, float radius = 0.5f, bool drillFirst = false)
    {
        var go = Scene.CreateObject("Miner");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        go.AddComponent<CircleCollider>().Radius = radius;
        PlayerController player = null!;
        if (drillFirst) player = go.AddComponent<PlayerController>();
        var movement = go.AddComponent<MovementPlayer>();
        movement.maximumSpeed = 60f;
        if (!drillFirst) player = go.AddComponent<PlayerController>();
        player.coolDownDrill = 0.5f;
        player.strengthImpulse = 0f;
        player.audioSourceMiningRegularBlock = Sound(go, StrikeSound);
        player.audioSourceMiningResourceBlock = Sound(go, ResourceStrikeSound);
        player.audioSourcePickResource = Sound(go, PickSound);
        player.audioSourceDropResource = Sound(go, DropSound);
        var button = Scene.CreateObject("DropResourceButton");
        button.SetActive(false);
        player.dropResourceButton = button;
        return (movement, player, body);
    }

    /// <summary>A square block that takes a thousand strikes before it breaks.</summary>
    public ResourceBlockController AddBlock(Vector2 at, float size, TypeResource kind = TypeResource.Regular)
    {
        var go = Scene.CreateObject("Block");
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        var block = go.AddComponent<ResourceBlockController>();
        block.typeResource = kind;
        block.isRegularResource = kind == TypeResource.Regular;
        block.isNeedSpawnWalls = false;
        block.healthResource = [1000];
        block.materialResourceBlock = [new Material()];
        block.materialResourceFake = [new Material()];
        block.resourceAnimationController = new Template<ResourceAnimationController>("Breaking",
            scene => scene.CreateObject("Breaking").AddComponent<ResourceAnimationController>());
        block.InitializationHealth(0);
        return block;
    }

    /// <summary>A loose pickup: a body with a round trigger volume, a slack spring and its hidden tether.</summary>
    public ResourceController AddPickup(Vector2 at, TypeResource kind = TypeResource.Box, float resistance = 1f,
        TypeModule module = TypeModule.None, bool gravity = false, string name = "Pickup")
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(at, -3.5f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        var volume = go.AddComponent<CircleCollider>();
        volume.Radius = 0.3f;
        volume.IsTrigger = true;
        go.AddComponent<SpringJoint>();
        var pickup = go.AddComponent<ResourceController>();
        pickup._collider = volume;
        pickup.typeResource = kind;
        pickup._typeModule = module;
        pickup.resistanceSpeed = resistance;
        var trail = Scene.CreateObject(name + "Tether");
        trail.SetActive(false);
        pickup.effectTrail = trail;
        return pickup;
    }

    /// <summary>A recycling machine with a trigger intake, showing its floating numbers as plain texts.</summary>
    public RecyclingMachineController AddMachine(Vector2 at, PlayerController? player, string name = "RecyclingMachine")
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var intake = go.AddComponent<BoxCollider>();
        intake.Size = new Vector2(2f, 2f);
        intake.IsTrigger = true;
        var machine = go.AddComponent<RecyclingMachineController>();
        machine._playerController = player;
        machine.audioSourceRecycling = Sound(go, RecycleSound);
        machine.typeResourcesPriority = [TypeResource.Box, TypeResource.Circle, TypeResource.Triangle];
        machine.textTemplate = new Template<TextController>("FloatingText", scene =>
        {
            var canvas = UiFactory.Canvas(scene, "FloatingText");
            var text = canvas.GameObject.AddComponent<TextController>();
            text.textChange = UiFactory.Text(canvas, "Text", "");
            text.spriteAssetList = Pictures.Resources.Select(p => new IconSet(p)).ToList();
            return text;
        });
        return machine;
    }

    /// <summary>
    /// The touch joystick on a full-height canvas (one canvas unit per pixel at 1920 by 1080), its area a large square
    /// around the lower-left part of the screen, publishing to the miner's movement when one is given.
    /// </summary>
    public TouchDynamicJoystick AddJoystick(MovementPlayer? movement, float maxRange = 100f, bool withCamera = true)
    {
        var canvas = UiFactory.Canvas(Scene, "Canvas");
        var area = UiFactory.Image(canvas, "Joystick", Pictures.Disc, Color.White);
        area.Rect.Place(Anchors.BottomLeft, new Vector2(500f, 500f), new Vector2(900f, 900f));
        area.Rect.Pivot = new Vector2(0.5f, 0.5f);
        area.GameObject.AddComponent<CanvasGroup>();
        var ring = UiFactory.Image(canvas, "JoystickBack", Pictures.Ring, Color.White);
        ring.RaycastTarget = false;
        ring.Rect.Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(2f * maxRange, 2f * maxRange));
        var joystick = area.GameObject.AddComponent<TouchDynamicJoystick>();
        joystick.canvas = canvas;
        joystick.MaxRange = maxRange;
        joystick.JoystickKnobImage = Pictures.Knob;
        joystick.JoystickBackImage = ring.Rect;
        if (withCamera) joystick.TargetCamera = Scene.CreateObject("Camera").AddComponent<Camera>();
        if (movement != null) joystick.JoystickValue!.AddListener(movement.GetMovementVector);
        return joystick;
    }

    /// <summary>A canvas point (y up) as the window position the pointer reports (y down).</summary>
    public Vector2 Window(Vector2 canvasPoint) => new(canvasPoint.X, Scene.ScreenSize.Y - canvasPoint.Y);
}

/// <summary>Writes down, in order, every time one of the probed objects is shown or hidden.</summary>
internal sealed class ShowProbe : Component
{
    public List<string>? Shown;
    public List<string>? Hidden;

    protected override void OnEnable() => Shown?.Add(Name);
    protected override void OnDisable() => Hidden?.Add(Name);
}
