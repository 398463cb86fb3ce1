using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The wave spawner; it starts disabled and the flow enables it when the action begins.</summary>
public sealed class SpawnEnemyController : Component
{
}
