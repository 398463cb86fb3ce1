namespace Rockbore.Game;

/// <summary>One group of a wave: how many of which monster, the wait after each, and the damage and health they are given.</summary>
public sealed class WaveStats
{
    public int countEnemy;
    public float delayToSpawnEnemy;
    public int damageGroundedEnemy;
    public int healthEnemy;
    public Engine.Template<EnemyController>? enemy;
}
