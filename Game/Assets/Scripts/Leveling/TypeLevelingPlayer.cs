namespace Rockbore.Game;

/// <summary>The effect of a miner upgrade node.</summary>
public enum TypeLevelingPlayer
{
    LevelingDrill = 0,
    LevelingSpeedPlayer = 1,
    LevelingSpeedResistance = 2,
}
