namespace Rockbore.Game;

/// <summary>The values of a monster's animator parameter "State": walking, or attack number 1 to 3.</summary>
public enum StateAnim
{
    Walk = 0,
    Attack = 1,
    Attack1 = 2,
    Attack2 = 3,
}
