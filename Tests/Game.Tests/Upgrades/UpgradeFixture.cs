using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Upgrades;

/// <summary>
/// The wallet, the offers, a miner with its movement and drill, and the pickup templates, on a headless host at 100
/// frames a second; the upgrade window and the jetpack are built into it by the game's own builders from small
/// content fixtures.
/// </summary>
internal sealed class UpgradeFixture
{
    public UpgradeFixture(bool videoReady = true, Action<HeadlessHost>? arrange = null)
    {
        Host = Launch(videoReady: videoReady);
        arrange?.Invoke(Host);
        Wallet = AddWallet(Host.Scene, Host.Scene.CreateObject("Tutorial").AddComponent<TutorialController>());
        Offers = AddOffers(Host.Scene);
        var miner = Scene.CreateObject("Miner");
        var body = miner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        miner.AddComponent<CircleCollider>().Radius = 0.5f;
        Player = miner.AddComponent<PlayerController>();
        Movement = miner.AddComponent<MovementPlayer>();
        Movement.maximumSpeed = 60f;
        Body = body;
        var holder = Scene.CreateObject("Templates");
        holder.SetActive(false);
        Pickups = Enumerable.Range(0, 3).Select(k => Scene.CreateObject("Template" + k, holder.Transform).AddComponent<ResourceController>()).ToArray();
        Wallet.Controller._resourceControllers = Pickups;
        Canvas = UiFactory.Canvas(Scene, "Windows");
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Wallet Wallet { get; }
    public Offers Offers { get; }
    public PlayerController Player { get; }
    public MovementPlayer Movement { get; }
    public Rigidbody Body { get; }
    public ResourceController[] Pickups { get; }
    public Canvas Canvas { get; }

    public void Pay(int box, int circle, int triangle)
    {
        Host.Store.SetInt("Box", box);
        Host.Store.SetInt("Circle", circle);
        Host.Store.SetInt("Triangle", triangle);
    }

    public (int Box, int Circle, int Triangle) Purse => (Host.Store.GetInt("Box"), Host.Store.GetInt("Circle"), Host.Store.GetInt("Triangle"));

    public BaseController? Dome { get; private set; }

    /// <summary>The HUD objects the dome's indicator nodes reveal, hidden at the start.</summary>
    public UpgradeWindowBuilder.DomeIndicators Indicators { get; } = new([], [], []);

    /// <summary>The dome with <paramref name="health"/> at most and one health bar per level, 0 to 2.</summary>
    public BaseController AddDome(float health)
    {
        Dome = Scene.CreateObject("Dome").AddComponent<BaseController>();
        Dome.healthBase = health;
        for (var level = 0; level < 3; level++)
        {
            var bar = UiFactory.Slider(Canvas, "HealthBar" + level, 0f, 1f, 0f, interactive: false);
            bar.GameObject.SetActive(level == 0);
            Dome.slidersHP.Add(new SLidersHP { sliderHP = [bar] });
        }
        var indicator = Scene.CreateObject("HealthIndicator");
        indicator.SetActive(false);
        Dome.allSlidersHP.Add(indicator);
        foreach (var (list, name) in new[] { (Indicators.TimerWave, "WaveTimer"), (Indicators.Resources, "WaveReward"), (Indicators.WaveWin, "WaveNumber") })
        {
            var shown = Scene.CreateObject(name);
            shown.SetActive(false);
            list.Add(shown);
        }
        return Dome;
    }

    public LaserBuilder.Gun? Gun { get; private set; }
    public GameObject? AimSight { get; private set; }

    /// <summary>The laser gun with its turning, and a hidden aiming sight.</summary>
    public LaserBuilder.Gun AddGun(int damage, float delay, float stun, float speed, float holding)
    {
        var root = Scene.CreateObject("Gun");
        var laser = root.AddComponent(new LaserController { damage = damage, delayAttack = delay, stunStrength = stun });
        var movement = root.AddComponent(new LaserMovement { _laserController = laser, speed = speed, holdingSpeed = holding });
        Gun = new LaserBuilder.Gun(root, laser, movement);
        AimSight = Scene.CreateObject("AimSight");
        AimSight.SetActive(false);
        return Gun;
    }

    /// <summary>The upgrade window filled from <paramref name="json"/>, closed until the test opens it.</summary>
    public LevelingWindow AddUpgradeWindow(string json, bool open = false)
    {
        var window = UiFactory.Window(Canvas, "LevelingWindow", "Upgrades", new Vector2(400, 300));
        var content = ContentFile.Parse<UpgradeContent>(json, "fixture");
        var filled = UpgradeWindowBuilder.Fill(window, content, Wallet.Controller,
            new UpgradeWindowBuilder.Targets(Player, Movement, Pickups, Dome, Offers.Reward, Indicators, Gun, AimSight));
        window.GameObject.SetActive(open);
        return filled;
    }

    public T Node<T>(string name) where T : Leveling => Scene.FindObject(name)!.GetComponent<T>()!;

    /// <summary>The jetpack with its HUD and windows, from a content fixture of levels (speed, tank seconds, price in Circle).</summary>
    public JetpackController AddJetpack(string json)
    {
        var content = ContentFile.Parse<JetpackContent>(json, "fixture");
        var jetpack = JetpackBuilder.Create(Scene, content, Wallet.Controller, Movement, Offers.Reward);
        JetpackBuilder.BuildHud(Canvas, jetpack);
        JetpackBuilder.BuildWindows(Canvas, content, jetpack);
        return jetpack;
    }

    public void Steer(Vector2 value) => Movement.GetMovementVector(value);
}
