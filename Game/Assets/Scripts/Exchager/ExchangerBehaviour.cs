using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The exchanger building; its window opens while the miner touches it.</summary>
public sealed class ExchangerBehaviour : Component
{
    public void OpenExchangerBehaviour() { }
    public void CloseExchangerWindow() { }
}
