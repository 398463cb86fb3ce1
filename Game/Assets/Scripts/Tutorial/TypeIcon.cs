namespace Rockbore.Game;

/// <summary>What an off-screen mark points at; each kind has its own icon.</summary>
public enum TypeIcon
{
    Mine = 0,
    RecyclingMachine = 1,
    BaseLeveling = 2,
    BaseDefence = 3,
    Enemy = 4,
}
