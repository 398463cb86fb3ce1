using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The receptacle at the base that the main relic is delivered to.</summary>
public sealed class WinController : Component
{
    public RecyclingMachineController? recyclingMachineController;

    public void DoWin() { }
}
