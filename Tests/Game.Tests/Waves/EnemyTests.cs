/*
 * Covers how a single monster behaves: taking hits, walking to the dome and striking it, flying
 * between hover points and shooting, and being marked while out of view. Tests take monster
 * templates from WaveFixture, put instances into its scene, advance the headless host by frames or
 * seconds and then read the monster, the dome's health and the settings store. The store carries
 * the kill count and wave number, so it shows whether a death was counted once.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Storage;
using Rockbore.Game.Tests.Flow;

namespace Rockbore.Game.Tests.Waves;

public class EnemyTests
{
    private readonly WaveFixture _fixture = new();
    private MemorySettingsStore Store => (MemorySettingsStore)_fixture.Host.Store;

    public EnemyTests()
    {
        // Sound is switched on because some tests count the clips the host has played.
        Store.SetInt("SoundEnable", 1);
        _fixture.Waves(3);
    }

    /// <summary>Places a monster as the spawner does and hands it the dome, the spawner, its strike damage and its health.</summary>
    private EnemyController Place(Template<EnemyController> template, Vector3 at, int damage = 10, int health = 10)
    {
        var enemy = _fixture.Scene.Instantiate(template, at, Quaternion.Identity);
        enemy.SetParametrs(_fixture.Dome, _fixture.Spawner, damage, health);
        // One frame passes before the test touches the monster, since the tests go on to read
        // members such as its agent.
        _fixture.Host.Step();
        return enemy;
    }

    [Fact]
    public void Hits_take_health_with_a_sound_and_a_stun_until_the_one_that_kills_which_has_neither()
    {
        var enemy = Place(_fixture.Walker(speed: 2f), new Vector3(-30f, 0f, 0f));

        // Health runs 10, 6, 2 and then -2: the killing hit is not clamped at zero. The first two
        // hits play the hurt sound, the third does not.
        enemy.GetDamage(4, 1f);
        enemy.GetDamage(4, 1f);
        Assert.Equal(2, enemy.HealthEnemy);
        Assert.Equal(0f, enemy.agent!.Speed);
        Assert.Equal(2, _fixture.Host.Plays("monster hurt"));

        enemy.GetDamage(4, 1f);
        Assert.Equal(-2, enemy.HealthEnemy);
        Assert.Equal(2, _fixture.Host.Plays("monster hurt"));
        Assert.Equal(1, Store.GetInt("CountKillEnemy"));
        // The kill is counted at once, but the object is expected to be gone only after another
        // frame.
        _fixture.Host.Step();
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void A_walker_stops_at_the_dome_and_strikes_it_once_a_pass_of_its_attack_clip_and_a_stun_freezes_it()
    {
        var enemy = Place(_fixture.Walker(speed: 20f), new Vector3(-20f, 0f, 0.5f), damage: 10);
        var full = _fixture.Dome.CurrentHealth;

        Assert.True(_fixture.Host.RunUntil(() => enemy.agent!.IsStopped, 3f));
        Assert.InRange(enemy.Transform.Position.X, -5.6f, -4.4f);
        // About two passes of the attack clip fit into this time, so two strikes of 10 land.
        _fixture.Host.RunSeconds(2.05f);
        Assert.Equal(full - 20f, _fixture.Dome.CurrentHealth);

        // A hit of zero damage still stuns. Nothing lands in the next 2.9 seconds; by 4.1 seconds
        // the stun is over, the speed is back at 20 and exactly one more strike has landed.
        enemy.GetDamage(0, 3f);
        _fixture.Host.RunSeconds(2.9f);
        Assert.Equal(full - 20f, _fixture.Dome.CurrentHealth);
        _fixture.Host.RunSeconds(1.2f);
        Assert.Equal(full - 30f, _fixture.Dome.CurrentHealth);
        Assert.Equal(20f, enemy.agent!.Speed);
        Assert.Equal(3, _fixture.Host.Plays("monster strike"));
    }

    /// <summary>
    /// Death can be reported here by the strike, by the laser and by the direct DieEnemy call.
    /// Whatever the order, a wave of two must go down by one only, or it would be won with a
    /// monster still alive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_that_strikes_and_dies_counts_one_kill_when_it_is_lasered_in_the_same_frame(bool strikesFirst)
    {
        Store.SetInt("NumberWave", 0);
        _fixture.Schedule(_fixture.Walker(dieAfterDamage: true), (1f, [(2, 0f)]));
        _fixture.Start();
        Assert.True(_fixture.Host.RunUntil(() => _fixture.Alive.Count == 2, 2f));
        var full = _fixture.Dome.CurrentHealth;
        var bloater = _fixture.Alive[0];

        if (strikesFirst)
        {
            bloater.Attack();
            bloater.GetDamage(100, 1f);
        }
        else
        {
            bloater.GetDamage(100, 1f);
            bloater.Attack();
        }
        bloater.DieEnemy();
        _fixture.Host.Step();

        Assert.Equal(1, Store.GetInt("CountKillEnemy"));
        Assert.Equal(1, _fixture.Spawner.waveNumberEnemies);
        Assert.Equal(1, Store.GetInt("CurrentWave"));
        // A monster lasered first is already dead when Attack is called, so the dome keeps its
        // health.
        Assert.Equal(strikesFirst ? full - 10f : full, _fixture.Dome.CurrentHealth);
        // Alive now begins with the second monster; its death is the one that wins the wave and
        // moves CurrentWave from 1 to 2.
        _fixture.Alive[0].GetDamage(100, 0f);
        Assert.Equal(2, Store.GetInt("CurrentWave"));
    }

    [Fact]
    public void The_strike_and_die_kind_stops_at_its_distance_from_beside_the_dome_strikes_once_and_is_counted()
    {
        var enemy = Place(_fixture.Walker(speed: 10f, dieAfterDamage: true, attackDistance: 6f), new Vector3(-30f, 0f, 0.5f));
        var full = _fixture.Dome.CurrentHealth;

        Assert.True(_fixture.Host.RunUntil(() => enemy.agent!.IsStopped, 4f));
        Assert.InRange(enemy.Transform.Position.X, -8.6f, -7.9f);
        // GetDamage is never called here, so the kill in the store comes from the monster's own
        // strike.
        _fixture.Host.RunSeconds(0.6f);

        Assert.True(enemy.IsDestroyed);
        Assert.Equal(full - 10f, _fixture.Dome.CurrentHealth);
        Assert.Equal(1, Store.GetInt("CountKillEnemy"));
    }

    /// <summary>
    /// With an animator the shot leaves later after arrival, 0.68 seconds instead of 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.68f)]
    public void A_flyer_goes_to_the_nearest_hover_point_first_and_fires_a_shot_that_does_its_own_damage(bool hasAnimator, float fireAfter)
    {
        // From the start at (-14, 0) the points lie about 11.7, 10.2 and 35.4 away, so index 1 is
        // nearest although it is not first in the list.
        var points = new[] { new Vector3(-20f, 10f, 0.5f), new Vector3(-12f, 10f, 0.5f), new Vector3(20f, 10f, 0.5f) }
            .Select((p, i) => { var go = _fixture.Scene.CreateObject("Hover" + i); go.Transform.Position = p; return go; }).ToArray();
        // The monster's own damage of 50 differs from the shot's 7, so the dome's loss tells which
        // of them was used.
        var enemy = Place(_fixture.Flyer(points, shotDamage: 7, hasAnimator), new Vector3(-14f, 0f, 0.5f), damage: 50);
        var full = _fixture.Dome.CurrentHealth;

        Assert.True(_fixture.Host.RunUntil(() => enemy.isCanRotate, 5f));
        Assert.Equal(1, enemy.currentIndexPoint);
        Assert.True(enemy._boxCollider!.Enabled);
        var arrived = _fixture.Scene.Time.Time;
        Assert.True(_fixture.Host.RunUntil(() => _fixture.Shots.Count == 1, 2f));
        Assert.InRange(_fixture.Scene.Time.Time - arrived, fireAfter - 0.02f, fireAfter + 0.02f);

        Assert.True(_fixture.Host.RunUntil(() => _fixture.Dome.CurrentHealth < full, 3f));
        Assert.Equal(full - 7f, _fixture.Dome.CurrentHealth);
        _fixture.Host.RunSeconds(2.1f);
        Assert.True(_fixture.Shots[0].IsDestroyed);
    }

    [Fact]
    public void Hover_points_are_used_without_repeats_nearest_first_then_a_new_cycle_begins()
    {
        // Seen from the origin the distances are about 22.4, 20 and 2.2, which makes index 2 the
        // first choice.
        var points = new[] { new Vector3(-20f, 10f, 0f), new Vector3(0f, 20f, 0f), new Vector3(-2f, 1f, 0f) }
            .Select((p, i) => { var go = _fixture.Scene.CreateObject("Hover" + i); go.Transform.Position = p; return go; }).ToArray();
        var enemy = _fixture.Scene.Instantiate(_fixture.Flyer(points), Vector3.Zero, Quaternion.Identity);
        _fixture.Host.Step();

        Assert.Equal(2, enemy.RandomizePoint());
        // With the flag cleared the nearest point is no longer preferred, so the two left may come
        // in either order and are sorted before comparing.
        enemy.isFirstSpawn = false;
        Assert.Equal([0, 1], new[] { enemy.RandomizePoint(), enemy.RandomizePoint() }.Order());
        Assert.Empty(enemy.pointsToFlyList);
        // The list was empty, so this draw refills it with three points and takes one, leaving
        // two.
        enemy.RandomizePoint();
        Assert.Equal(2, enemy.pointsToFlyList.Count);
    }

    [Fact]
    public void Monsters_out_of_view_are_marked_at_the_screen_edge_each_with_its_icon_until_they_come_into_view_or_die()
    {
        var camera = _fixture.Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 5f, -30f);
        camera.AddComponent(new Rockbore.Engine.Rendering.Camera { FieldOfView = 50f });
        var marks = _fixture.Scene.CreateObject("Marks").AddComponent(new OffscreenMarker { iconEnemy = Rockbore.Engine.UI.Pictures.Bolt });
        _fixture.Spawner.GameObject.AddComponent(new EnemyMarks { _spawnEnemyController = _fixture.Spawner, _offscreenMarker = marks });
        // Parented to the spawner, as the spawner does with its own monsters; EnemyMarks is given
        // only the spawner to work from.
        EnemyController Spawn(float x)
        {
            var enemy = _fixture.Scene.Instantiate(_fixture.Walker(), new Vector3(x, 0f, 0f), Quaternion.Identity, _fixture.Spawner.Transform);
            enemy.SetParametrs(_fixture.Dome, _fixture.Spawner, 10, 10);
            return enemy;
        }
        var far = new[] { Spawn(-80f), Spawn(90f) };
        var near = Spawn(3f);
        _fixture.Host.RunFrames(2);

        Assert.Equal(far.Select(e => e.GameObject), marks.TrackedObjects);
        Assert.Equal(2, marks.iconObject.Count);

        // One mark must go because its monster dies, the other because its monster comes into
        // view.
        far[0].DieEnemy();
        far[1].Transform.Position = new Vector3(2f, 0f, 0f);
        _fixture.Host.RunFrames(2);
        Assert.Empty(marks.TrackedObjects);
        Assert.Empty(marks.iconObject);
        Assert.False(near.IsDead);
    }
}
