using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The exchanger's receiver at the base.</summary>
public sealed class ExchangerController : Component
{
    public RecyclingMachineController? recyclingMachineController;

    public void OpenExchanger() { }
}
