namespace Rockbore.Game;

/// <summary>How a monster attacks: on foot against the dome, or from the air with shots.</summary>
public enum TypeEnemy
{
    GroundEnemy = 0,
    FlyingEnemy = 1,
}
