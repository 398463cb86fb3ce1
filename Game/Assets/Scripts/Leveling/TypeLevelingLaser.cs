namespace Rockbore.Game;

/// <summary>The effect of a laser upgrade node.</summary>
public enum TypeLevelingLaser
{
    LevelingLaser = 0,
    LevelingSpeedLaser = 1,
    LevelingAim = 2,
}
