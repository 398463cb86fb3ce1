namespace Rockbore.Game;

/// <summary>The effect of a dome upgrade node.</summary>
public enum TypeLevelingBase
{
    LevelingBaseHealth = 0,
    LevelingBaseRepair = 1,
    LevelingDecreaseDamageBase = 2,
    LevelingIndicatorHP = 3,
    LevelingIndicatorTimerWave = 4,
    LevelingIndicatorResource = 5,
    LevelingIndicatorWaveWin = 6,
}
