using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;
using Rockbore.Game;

namespace Rockbore.Autoplay;

/// <summary>
/// What the player sees of the scene, as a person reads the screen: which windows and controls show, where the
/// miner, its tow, the loose pickups, the monsters, the relics, the machine and the dome are, what the wallet and the
/// dome's bars say. It only reads; every change to the game goes through the hands.
/// </summary>
internal sealed class Eyes(Scene scene)
{
    private readonly Dictionary<string, GameObject?> _objects = new();
    private PlayerController? _miner;
    private BaseController? _dome;
    private HealthIndicator? _healthIndicator;
    private LevelingController? _wallet;
    private SpawnEnemyController? _waves;

    public Scene Scene => scene;

    /// <summary>Forgets what it found in the scene before, after a scene change.</summary>
    public void Forget()
    {
        _objects.Clear();
        _miner = null;
        _dome = null;
        _healthIndicator = null;
        _wallet = null;
        _waves = null;
    }

    /// <summary>An object of the scene by its name, shown or not.</summary>
    public GameObject? Object(string name)
    {
        if (_objects.TryGetValue(name, out var known) && known is { IsDestroyed: false }) return known;
        var found = scene.FindObject(name);
        _objects[name] = found;
        return found;
    }

    public bool Shows(string name) => Object(name) is { ActiveInHierarchy: true };

    /// <summary>A shown button that can be pressed, by name, anywhere under <paramref name="root"/>.</summary>
    public static Button? ButtonIn(GameObject? root, string name)
    {
        if (root is not { ActiveInHierarchy: true }) return null;
        if (root.Name == name && root.GetComponent<Button>() is { } own && own.IsInteractable()) return own;
        foreach (var child in root.Transform.Children)
            if (ButtonIn(child.GameObject, name) is { } found) return found;
        return null;
    }

    public Button? Button(string window, string name) => ButtonIn(Object(window), name);

    /// <summary>A game scene's loading screen is up: nothing can be played yet.</summary>
    public bool Loading => scene.FindIncludingInactive<UIController>() is { loadingScreen.ActiveInHierarchy: true };

    // ---- the miner ----

    public PlayerController? Miner => _miner is { IsDestroyed: false } ? _miner : _miner = scene.Find<PlayerController>();

    public Vector2 MinerAt => Miner is { } miner ? Flat(miner.Transform.Position) : Vector2.Zero;

    public int Carried => Miner?.resourceControllers.Count ?? 0;

    public IReadOnlyList<ResourceController> Tow => Miner?.resourceControllers ?? (IReadOnlyList<ResourceController>)Array.Empty<ResourceController>();

    /// <summary>How much of its top speed the miner keeps under its load, as it shows in how it moves.</summary>
    public float SpeedShare
    {
        get
        {
            var movement = Miner?.GetComponent<MovementPlayer>();
            if (movement == null || movement.maximumSpeed <= 0f) return 1f;
            return Math.Clamp(movement.CurrentMaximumSpeed / (movement.maximumSpeed / 10f), 0f, 1f);
        }
    }

    /// <summary>The miner's top speed in world units a second, the figure the upgrade window shows.</summary>
    public float TopSpeed => Miner?.GetComponent<MovementPlayer>() is { } movement ? movement.maximumSpeed / 10f : 7f;

    public int DrillDamage => Miner?.damageDrill ?? 1;

    public float DrillCoolDown => Miner?.coolDownDrill ?? 0.4f;

    /// <summary>The steering shows on screen: the joystick is there to be used, not hidden behind a window.</summary>
    public bool CanSteer => Dome?.dynamicJoystick is not { } joystick || joystick.GameObject.ActiveInHierarchy;

    // ---- the base ----

    public BaseController? Dome => _dome is { IsDestroyed: false } ? _dome : _dome = scene.FindIncludingInactive<BaseController>();

    public Vector2 DomeAt => Dome is { } dome ? Flat(dome.Transform.Position) : Vector2.Zero;

    public bool BaseWindowOpen => Dome?.baseWindow is { ActiveInHierarchy: true };
    public bool LevelingOpen => Dome?.levelingWindow is { ActiveInHierarchy: true };
    public bool DefenceOpen => Dome?.defenceWindow is { ActiveInHierarchy: true };

    /// <summary>The dome's health as its bar shows it, and the bar's full length.</summary>
    public (float Current, float Maximum) DomeHealth => Dome is { } dome ? (dome.currentHealth, dome.healthBase) : (0f, 1f);

    private HealthIndicator? HealthIndicatorView =>
        _healthIndicator is { IsDestroyed: false } ? _healthIndicator : _healthIndicator = scene.FindIncludingInactive<HealthIndicator>();

    /// <summary>A wave is under way: the dome's health bar comes up on the HUD from the first monster to the last.</summary>
    public bool WaveRunning => HealthIndicatorView?.IsWaveRunning ?? false;

    private SpawnEnemyController? Waves => _waves is { IsDestroyed: false } ? _waves : _waves = scene.FindIncludingInactive<SpawnEnemyController>();

    /// <summary>The seconds left on the wave countdown, while its bar shows on the HUD (once its indicator is bought).</summary>
    public float? WaveCountdown
    {
        get
        {
            if (Waves is not { } waves) return null;
            foreach (var slider in waves.sliderTimerWave)
                if (slider.GameObject.ActiveInHierarchy) return slider.Value;
            return null;
        }
    }

    /// <summary>The recycling machine beside the dome: the machine with an intake volume of its own (the receivers' intakes have none).</summary>
    public Vector2 MachineAt =>
        scene.FindAll<RecyclingMachineController>().FirstOrDefault(m => m.GetComponent<Collider>() != null) is { } machine
            ? Flat(machine.Transform.Position)
            : Vector2.Zero;

    /// <summary>The win receptacle beside the dome, shown in the story chapters.</summary>
    public Vector2? ReceptacleAt => scene.Find<WinController>() is { } receptacle ? Flat(receptacle.Transform.Position) : null;

    /// <summary>The wallet as the HUD's counters show it: Box, Circle and Triangle.</summary>
    public (int Box, int Circle, int Triangle) Wallet
    {
        get
        {
            var wallet = _wallet is { IsDestroyed: false } ? _wallet : _wallet = scene.FindIncludingInactive<LevelingController>();
            if (wallet == null) return (0, 0, 0);
            return (Count(wallet.boxResourceCountText), Count(wallet.circleResourceCountText), Count(wallet.triangleResourceCountText));
        }
    }

    private static int Count(List<Text> texts) =>
        texts.Count > 0 && int.TryParse(texts[0].Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // ---- the world ----

    /// <summary>Monsters still standing.</summary>
    public IEnumerable<EnemyController> Monsters => scene.FindAll<EnemyController>().Where(m => !m.isDead);

    /// <summary>Pickups lying loose that the miner can take: out of their blocks, at rest, and not on their way into a machine.</summary>
    public IEnumerable<ResourceController> LoosePickups => scene.FindAll<ResourceController>().Where(p =>
        !p.IsPickPlayer && !p.IsStartRecycle && !p.IsSettling && p._rigidbody is { IsKinematic: false } && p.TypeModule != TypeModule.Portal);

    public IReadOnlyList<WinModule> Relics => scene.FindAll<WinModule>();

    public static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
