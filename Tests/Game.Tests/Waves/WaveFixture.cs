using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Navigation;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Waves;

/// <summary>
/// A small attack to test against: the dome at the origin, a spawner (disabled, as the scene holds it) with spawn
/// points, the wallet and machine that receive the rewards, the offers, the wave window's entries, and the laser.
/// Monster templates are plain boxes with the behaviour's parts; every one created is kept in <see cref="Spawned"/>.
/// The frame time of 0.01 s lands every wait of these components on a whole frame.
/// </summary>
internal sealed class WaveFixture
{
    public WaveFixture(int spawnPoints = 4)
    {
        Host = Launch();
        CollisionLayers.Configure(Scene.Physics);
        var dome = Scene.CreateObject("Dome");
        dome.AddComponent(new BoxCollider { Size = new Vector2(9f, 4f), Center = new Vector2(0f, 2f), Layer = CollisionLayers.Buildings });
        Dome = dome.AddComponent<BaseController>();
        Wallet = AddWallet(Scene);
        Machine = AddMachine(Scene, Wallet.Controller);
        Offers = AddOffers(Scene);
        Spawner = Scene.CreateObject("Spawner").AddComponent<SpawnEnemyController>();
        Spawner.Enabled = false;
        Spawner._baseController = Dome;
        Spawner._recyclingMachineController = Machine.Controller;
        Spawner._rewardController = Offers.Reward;
        Spawner._interController = Offers.Inter;
        Spawner.pointsSpawn = Enumerable.Range(0, spawnPoints)
            .Select(i => Shown(Scene, "Point" + i)).ToArray();
        for (var i = 0; i < spawnPoints; i++) Spawner.pointsSpawn[i].Transform.Position = new Vector3(-30f - 5f * i, 0f, 0f);
        Spawner.waveWindow = Shown(Scene, "Wave window", active: false);
        Spawner.defenceWindow = Shown(Scene, "Defence window");
        Spawner.joystick = Shown(Scene, "Joystick", active: false);
        var canvas = UiFactory.Canvas(Scene, "Wave window UI");
        Spawner.monstersKilledText = UiFactory.Text(canvas, "Kills", "?");
        foreach (var kind in new[] { "Box", "Circle", "Triangle" })
        {
            Spawner.resourcesUI.Add(Shown(Scene, kind + " reward"));
            Spawner.resourcesText.Add(UiFactory.Text(canvas, kind + " amount", "?"));
        }
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public BaseController Dome { get; }
    public Wallet Wallet { get; }
    public Machine Machine { get; }
    public Offers Offers { get; }
    public SpawnEnemyController Spawner { get; }
    public List<EnemyController> Spawned { get; } = new();

    /// <summary>A walker: it walks at <paramref name="speed"/> and strikes once per second of its attack clip, half a second in.</summary>
    public Template<EnemyController> Walker(float speed = 0f, bool dieAfterDamage = false, float attackDistance = 3f) => new("Walker", scene =>
    {
        var go = scene.CreateObject("Walker");
        go.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f), Center = new Vector2(0f, 0.5f), IsTrigger = true, Layer = CollisionLayers.Enemies });
        var animator = go.AddComponent<Animator>();
        var enemy = go.AddComponent(new EnemyController
        {
            typeEnemy = TypeEnemy.GroundEnemy,
            agent = go.AddComponent(new NavAgent { Speed = speed }),
            _animator = animator,
            isDieAfterDamage = dieAfterDamage,
            distanceToAttack = [attackDistance],
            audioSourceGetDamage = Sound(scene, "monster hurt"),
            audioSourceGiveDamage = Sound(scene, "monster strike"),
        });
        var attack = new AnimationClip("Attack", 1f, loop: true);
        attack.AddEvent(0.5f, enemy.Attack);
        animator.AddState((int)StateAnim.Attack, attack);
        Spawned.Add(enemy);
        return enemy;
    });

    /// <summary>A flyer with one hover point and a shot of the given damage.</summary>
    public Template<EnemyController> Flyer(GameObject[] points, int shotDamage = 7, bool hasAnimator = false) => new("Flyer", scene =>
    {
        var go = scene.CreateObject("Flyer");
        var body = go.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f), IsTrigger = true, Layer = CollisionLayers.Enemies });
        var enemy = go.AddComponent(new EnemyController
        {
            typeEnemy = TypeEnemy.FlyingEnemy,
            agent = go.AddComponent(new NavAgent { IsStopped = true }),
            _animator = go.AddComponent<Animator>(),
            _boxCollider = body,
            isHaveAnimator = hasAnimator,
            pointToFly = points,
            rotation = points.Select(_ => Vector3.Zero).ToArray(),
            speedFly = 10f,
            speedRotation = 2f,
            delayAttack = 0.5f,
            projectile = Shot(shotDamage),
        });
        Spawned.Add(enemy);
        return enemy;
    });

    public List<ProjectileController> Shots { get; } = new();

    private Template<ProjectileController> Shot(int damage) => new("Shot", scene =>
    {
        var go = scene.CreateObject("Shot");
        go.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true, Layer = CollisionLayers.Projectiles });
        var shot = go.AddComponent(new ProjectileController { damage = damage, speedBullet = 20f });
        Shots.Add(shot);
        return shot;
    });

    /// <summary>One schedule (difficulty 0) of the given waves; each wave is (countdown, groups of (count, delay)).</summary>
    public void Schedule(Template<EnemyController> enemy, params (float Countdown, (int Count, float Delay)[] Groups)[] waves) =>
        Spawner.waves = [new Difficult
        {
            waves = waves.Select(w => new Game.Waves
            {
                delayToWave = w.Countdown,
                waveStats = w.Groups.Select(g => new WaveStats { countEnemy = g.Count, delayToSpawnEnemy = g.Delay, damageGroundedEnemy = 10, healthEnemy = 3, enemy = enemy }).ToArray(),
            }).ToList(),
        }];

    /// <summary>A schedule of <paramref name="count"/> waves of one monster each, with a countdown of one second.</summary>
    public void Waves(int count) => Schedule(Walker(), Enumerable.Repeat((1f, new[] { (1, 0f) }), count).ToArray());

    public void Rewards(params int[][] rewards) => Spawner.waveRewards = rewards.Select(r => new WaveRewards { countResources = r.ToList() }).ToList();

    /// <summary>Enables the spawner as the flow does when the action begins, and runs its set-up.</summary>
    public void Start()
    {
        Spawner.Enabled = true;
        Host.Step();
    }

    public List<EnemyController> Alive => Spawned.Where(e => !e.IsDestroyed).ToList();

    /// <summary>Kills every monster alive, each by a lethal laser hit.</summary>
    public void KillAll()
    {
        foreach (var enemy in Alive) enemy.GetDamage(1000, 0f);
        Host.Step();
    }
}
