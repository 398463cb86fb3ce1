/*
 * Tests wave content in three ways: monster templates built and run in a headless scene, a flyer
 * held in by the world's bounds, and broken schedules given to the parser. The two scene tests
 * share a recipe: load waves.json, configure the collision layers, add a dome and a disabled
 * spawner, build the templates with a hover point, then instantiate monsters and call SetParametrs
 * on those under test before any frame runs.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Hosting;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Content;

public class WaveContentTests
{
    [Fact]
    public void Every_monster_of_the_schedules_and_the_shot_build_and_move_as_their_templates_say()
    {
        var content = ContentFile.Load<WaveContent>("waves.json");
        var host = new HeadlessHost();
        var scene = host.Scene;
        CollisionLayers.Configure(scene.Physics);
        var dome = scene.CreateObject("Dome").AddComponent<BaseController>();
        var spawner = scene.CreateObject("Spawner").AddComponent<SpawnEnemyController>();
        // Disabled so that it sends no waves of its own; the monsters under test are created by
        // hand below.
        spawner.Enabled = false;
        var looks = new MonsterLooks();
        var hover = scene.CreateObject("Hover");
        hover.Transform.Position = new Vector3(-10f, 12f, 0.5f);
        var templates = new EnemyTemplates(content, looks, new EffectTemplates(looks), [hover], Vector3.Zero);

        var named = content.difficulties.SelectMany(d => d).SelectMany(w => w.groups).Select(g => g.enemy).Distinct().Order();
        // The match works both ways: a defined enemy that no schedule names fails just like a name
        // without a definition.
        Assert.Equal(content.enemies.Keys.Order(), named);
        // Monsters stand 6 apart from x -40 leftwards (-40, -46, -52), so that they do not start
        // on one spot. ToList matters: a lazy query would instantiate a new set each time it was
        // read.
        var monsters = templates.ByName.Select((t, i) =>
        {
            var enemy = scene.Instantiate(t.Value, new Vector3(-40f - 6f * i, 0f, 0.5f), Quaternion.Identity);
            enemy.SetParametrs(dome, spawner, 5, 5);
            return enemy;
        }).ToList();
        var shot = scene.Instantiate(templates.Shot, new Vector3(20f, 10f, 0.5f), Quaternion.Identity);
        shot.SetParametrs(dome);
        var from = monsters.Select(m => m.Transform.Position).ToList();
        host.RunSeconds(1f);

        Assert.All(monsters.Zip(from), m => Assert.NotEqual(m.Second, m.First.Transform.Position));
        // A flyer passes without a playing animation but still needs an Animator, because
        // IsPlaying is read first.
        Assert.All(monsters, m => Assert.True(m.GetComponent<Animator>()!.IsPlaying || m.typeEnemy == TypeEnemy.FlyingEnemy));
        Assert.True(Vector3.Distance(shot.Transform.Position, Vector3.Zero) < Vector3.Distance(new Vector3(20f, 10f, 0.5f), Vector3.Zero));
    }

    [Fact]
    public void A_flying_monster_sent_past_the_world_s_edge_flies_to_the_nearest_place_inside_and_goes_on_to_attack()
    {
        var content = ContentFile.Load<WaveContent>("waves.json");
        var host = new HeadlessHost();
        var scene = host.Scene;
        CollisionLayers.Configure(scene.Physics);
        var bounds = new Rockbore.Engine.Physics.WorldBounds(new Vector2(-30f, -20f), new Vector2(30f, 10f));
        scene.Physics.Bounds = bounds;
        var dome = scene.CreateObject("Dome").AddComponent<BaseController>();
        var spawner = scene.CreateObject("Spawner").AddComponent<SpawnEnemyController>();
        spawner.Enabled = false;
        var looks = new MonsterLooks();
        var beyond = scene.CreateObject("HoverAboveTheCeiling");
        // This is 30 above the ceiling at y 10, so the flyer cannot reach the point itself and
        // must settle for a place inside.
        beyond.Transform.Position = new Vector3(0f, 40f, 0.5f);
        var templates = new EnemyTemplates(content, looks, new EffectTemplates(looks), [beyond], Vector3.Zero);
        // The query is lazy, so First stops instantiating at the first flyer; monsters built
        // before it stay in the scene without SetParametrs.
        var flyer = templates.ByName.Values.Select(t => scene.Instantiate(t, new Vector3(0f, 5f, 0.5f), Quaternion.Identity))
            .First(e => e.typeEnemy == TypeEnemy.FlyingEnemy);
        flyer.SetParametrs(dome, spawner, 5, 5);

        var highest = float.MinValue;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            highest = MathF.Max(highest, flyer.Transform.Position.Y);
        }
        // From its start at y 5 the flyer must climb to at least 8, which shows that it made for
        // the hover point, yet never pass the ceiling at 10.
        Assert.InRange(highest, 8f, bounds.Max.Y);
        Assert.True(flyer.isCanRotate, "the flyer never arrived at its hover point");
    }

    [Theory]
    [InlineData("""{ "enemy": "crawler", "count": 0, "delay": 1, "damage": 5, "health": 3 }""", "has no monster, so it could never be won")]
    [InlineData("""{ "enemy": "dragon", "count": 1, "delay": 1, "damage": 5, "health": 3 }""", "the unknown monster 'dragon'")]
    [InlineData("""{ "enemy": "crawler", "count": 1, "delay": 1, "damage": 5, "health": 0 }""", "a health above 0")]
    public void A_schedule_that_could_not_be_played_stops_the_scene_with_a_message_naming_the_wave(string group, string message)
    {
        // The same faulty wave fills all three difficulties; the message must name the first,
        // counted from zero.
        var wave = $$"""[ { "delayToWave": 30, "groups": [ {{group}} ] } ]""";
        var json = $$"""
            { "enemies": { "crawler": { "type": "GroundEnemy", "speed": 3, "attackSeconds": 1 } },
              "difficulties": [ {{wave}}, {{wave}}, {{wave}} ], "rewards": [ [1, 0, 0] ] }
            """;

        var error = Assert.Throws<ContentException>(() => ContentFile.Parse<WaveContent>(json, "waves.json"));

        Assert.Contains(message, error.Message);
        Assert.Contains("wave 0 of difficulty 0", error.Message);
    }
}
