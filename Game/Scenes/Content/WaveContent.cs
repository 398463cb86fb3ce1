using System.Text.Json.Serialization;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The attack's tuning: the monsters and their shot, the laser, one wave schedule per difficulty and the reward of
/// each wave. A wave names its monsters by their key in <see cref="enemies"/>.
/// </summary>
public sealed class WaveContent : IValidated
{
    /// <summary>The schedules are cycled up to this many waves; longer lists would never play their last entry.</summary>
    public const int MostWaves = 16;

    public LaserContent laser = new();
    public Dictionary<string, EnemyContent> enemies = new();
    public ProjectileContent projectile = new();
    /// <summary>Easy, normal and hard, in the order of the stored difficulty.</summary>
    public List<List<WaveContentEntry>> difficulties = new();
    /// <summary>Units of Box, Circle and Triangle paid for the wave of each index.</summary>
    public List<List<int>> rewards = new();

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        Require(difficulties.Count == 3, "there is one wave schedule for each of the three difficulties.");
        for (var d = 0; d < difficulties.Count; d++)
        {
            var schedule = difficulties[d];
            Require(schedule.Count is > 0 and <= MostWaves, $"difficulty {d} has 1 to {MostWaves} waves.");
            for (var w = 0; w < schedule.Count; w++)
            {
                var wave = schedule[w];
                Require(wave.delayToWave > 0f, $"wave {w} of difficulty {d} needs a countdown above 0 s.");
                Require(wave.groups.Sum(g => g.count) > 0, $"wave {w} of difficulty {d} has no monster, so it could never be won.");
                foreach (var group in wave.groups)
                {
                    Require(enemies.ContainsKey(group.enemy), $"wave {w} of difficulty {d} names the unknown monster '{group.enemy}'.");
                    Require(group.count >= 0 && group.delay >= 0f && group.health > 0 && group.damage >= 0,
                        $"a group of wave {w} of difficulty {d} needs a count, delay and damage of 0 or more and a health above 0.");
                }
            }
            Require(rewards.Count >= schedule.Count, $"every wave of difficulty {d} needs a reward entry.");
        }
        Require(rewards.TrueForAll(r => r.Count == 3 && r.TrueForAll(n => n >= 0)), "a reward gives 0 or more units of each of the three kinds.");
        foreach (var (name, enemy) in enemies)
        {
            Require(enemy.speed > 0f, $"the monster '{name}' needs a speed above 0.");
            Require(enemy.attackSeconds > 0f && enemy.countAttackAnimations >= 1, $"the monster '{name}' needs at least one attack of some length.");
            Require(!enemy.isDieAfterDamage || enemy.distanceToAttack.Count >= enemy.countAttackAnimations,
                $"the monster '{name}' strikes from a distance and needs one for each of its attacks.");
        }
        Require(projectile.speed > 0f && projectile.damage >= 0, "the shot needs a speed above 0 and a damage of 0 or more.");
        Require(laser.delayAttack > 0f && laser.limitedMove > 0f && laser.speed > 0f, "the laser needs a cool-down, a turning limit and a speed above 0.");
    }
}

/// <summary>The laser's starting values, before any upgrade.</summary>
public sealed class LaserContent
{
    public int damage = 1;
    public float delayAttack = 0.35f;
    public float stunStrength = 0.3f;
    public float speed = 1f;
    public float holdingSpeed = 60f;
    public float limitedMove = 120f;
}

/// <summary>One kind of monster; its look is built in code under the same key.</summary>
public sealed class EnemyContent
{
    [JsonConverter(typeof(JsonStringEnumConverter<TypeEnemy>))]
    public TypeEnemy type;
    /// <summary>Walking speed, or flying speed for a flyer, in units per second.</summary>
    public float speed = 3f;
    /// <summary>Length of one attack clip; the blow lands at its middle.</summary>
    public float attackSeconds = 1f;
    public int countAttackAnimations = 1;
    public bool isDieAfterDamage;
    public List<float> distanceToAttack = new();
    /// <summary>A flyer's wind-up at a hover point before it fires.</summary>
    public float delayAttack = 0.8f;
    public float speedRotation = 3f;
}

/// <summary>A flyer's shot; its damage is its own, whatever the wave gives the monsters.</summary>
public sealed class ProjectileContent
{
    public float speed = 9f;
    public int damage = 12;
}

/// <summary>One wave of a schedule: the countdown before it and its groups in order.</summary>
public sealed class WaveContentEntry
{
    public float delayToWave;
    public List<WaveGroupContent> groups = new();
}

/// <summary>A group of one monster kind: how many, the wait after each, and their strike damage and health.</summary>
public sealed class WaveGroupContent
{
    public string enemy = "";
    public int count;
    public float delay;
    public int damage;
    public int health;
}
