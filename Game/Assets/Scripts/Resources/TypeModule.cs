namespace Rockbore.Game;

/// <summary>What a module pickup stands for.</summary>
public enum TypeModule
{
    None = 0,
    Win = 1,
    Exchanger = 2,
    Portal = 3,
}
