using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The receptacle beside the dome: the main relic delivered here wins the level, once.</summary>
public sealed class WinController : Component
{
    public SpawnEnemyController? _spawnEnemyController;
    public RecyclingMachineController? _recyclingMachineController;
    /// <summary>The win has begun; a second delivery or call before the scene changes does nothing.</summary>
    public bool isWin;

    public RecyclingMachineController? RecyclingMachineController { get => _recyclingMachineController; set => _recyclingMachineController = value; }

    public void DoWin()
    {
        if (isWin) return;
        isWin = true;
        _spawnEnemyController?.DoWin();
    }
}
