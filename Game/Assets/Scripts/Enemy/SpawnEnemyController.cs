using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The wave spawner; it starts disabled and the flow enables it when the action begins.</summary>
public sealed class SpawnEnemyController : Component
{
    /// <summary>Enemies still to be killed before the wave is won.</summary>
    public int waveNumberEnemies;
    /// <summary>Seconds left of the countdown to the wave.</summary>
    public float timer;
}
