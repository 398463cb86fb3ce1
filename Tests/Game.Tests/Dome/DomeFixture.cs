/*
 * Builds a dome in a launched headless scene, so that tests can call its methods and read the
 * outcome. The constructor keeps an order: stored values first, then the flow, then the dome's
 * references, and at the end one frame with all of them in place. The glass, bar and time scale
 * properties read live state, so they follow whatever the test does next.
 */
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Dome;

/// <summary>
/// The dome with what it works with: two health levels of bars (the second hidden), its glass, the warning on the
/// indicator's image, the base, upgrade, defence and lose windows, the pause switch, the flow that counts the lose
/// window's statistics, a joystick, the camera and two environment floors.
/// </summary>
internal sealed class DomeFixture
{
    public const float Maximum = 1000f;

    public DomeFixture(float? storedHealth = null, float decreaseDamage = 0f, float frameTime = 0.01f)
    {
        Host = Launch(frameTime: frameTime);
        Host.WritePermanent("PrivacyPolicy", 1);
        // Null leaves the key out of the store, while 0 is written like any other value. It is
        // stored before the flow is added, so the dome can find it from its first frame.
        if (storedHealth is { } health) Host.Store.SetFloat("HealthBase", health);
        var scene = Host.Scene;
        Flow = AddFlow(scene);
        Ui = Flow.Controller;
        Pause = Ui._pauseController!;
        Pause.pauseText = Shown(scene, "Pause label", active: false);
        Dome = Flow.Dome;
        Dome.healthBase = Maximum;
        Dome.decreaseDamage = decreaseDamage;
        // Glass has a property initializer, which runs before the constructor body, so it already
        // exists here.
        Dome.materialDissolve = Glass;
        Dome._uiController = Ui;
        Dome._pauseController = Pause;
        Dome._tutorialController = Flow.Tutorial;

        var canvas = UiFactory.Canvas(scene, "Hud");
        // Makes one slidersHP entry per health level, with one front and one back bar. Level 0's
        // front bar starts visible; level 1's front bar and both back bars start hidden.
        for (var level = 0; level < 2; level++)
        {
            var front = UiFactory.Slider(canvas, "Bar" + level, 0f, 1f, 1f, interactive: false);
            var back = UiFactory.Slider(canvas, "Back bar" + level, 0f, 1f, 1f, interactive: false);
            back.GameObject.SetActive(false);
            front.GameObject.SetActive(level == 0);
            Dome.slidersHP.Add(new SLidersHP { sliderHP = [front], backSliderHP = [back] });
        }
        Indicator = Shown(scene, "Indicator", active: false);
        Dome.allSlidersHP.Add(Indicator);
        WarningImage = UiFactory.Image(canvas, "Heart", Pictures.Heart, Color.White);
        Dome.animationHP = WarningImage.GameObject.AddComponent<AnimationPlayer>();
        // Keeps red at 1 and sets green and blue to t: pure red at t 0, pink (1, 0.5, 0.5) at t
        // 0.5. A test can tell from WarningImage's colour that the clip has played.
        Dome.animationHP.AddClip(new AnimationClip("LowHealth", 0.5f, loop: true) { Sampler = t => WarningImage.Color = new Color(1f, t, t) });

        Joystick = UiFactory.Rect(canvas, "Joystick").GameObject.AddComponent<DynamicJoysctick>();
        Joystick.TargetCamera = scene.CreateObject("Camera").AddComponent<Camera>();
        Dome.dynamicJoystick = Joystick;
        Camera = scene.CreateObject("Camera rig").AddComponent<CameraController>();
        // The two offsets differ, so a test can tell which viewpoint the camera took.
        Camera.baseOffsetCamera = new System.Numerics.Vector3(0f, 4f, -30f);
        Camera.waveOffsetCamera = new System.Numerics.Vector3(0f, 10f, -50f);
        Dome._cameraController = Camera;

        Dome.baseWindow = Shown(scene, "Base window", active: false);
        Dome.levelingWindow = Shown(scene, "Upgrade window", active: false);
        Dome.defenceWindow = Shown(scene, "Defence window", active: false);
        Dome.loseWindow = Shown(scene, "Lose window", active: false);
        Dome.gun = Shown(scene, "Gun", active: false);
        Dome.baseBack = Shown(scene, "Dome outside", active: true);
        Dome.baseDefend = Shown(scene, "Dome in defence", active: false);
        Dome.floorBase = Shown(scene, "Base floor", active: true);
        Dome.floorsEnviroment = [Shown(scene, "Floor 0", active: false), Shown(scene, "Floor 1", active: false)];
        Kills = StatRow(scene, "CountKillEnemy");
        Dome.statsEndWindows = [Kills];
        // Keep this last: an earlier frame would run the dome before its windows, bars and camera
        // were assigned.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FlowScene Flow { get; }
    public UIController Ui { get; }
    public PauseController Pause { get; }
    public BaseController Dome { get; }
    public Material Glass { get; } = new() { DissolveName = BaseController.DissolveAmountName };
    public GameObject Indicator { get; }
    public Image WarningImage { get; }
    public DynamicJoysctick Joystick { get; }
    public CameraController Camera { get; }
    public StatsEndWindows Kills { get; }

    public float GlassAmount => Glass.GetFloat(BaseController.DissolveAmountName);
    /// <summary>
    /// The level must be 0 or 1, since the constructor builds two.
    /// </summary>
    public Slider Bar(int level = 0) => Dome.slidersHP[level].sliderHP[0];
    public Slider BackBar(int level = 0) => Dome.slidersHP[level].backSliderHP[0];
    public float TimeScale => Host.Scene.Time.TimeScale;
}
