using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The buried exchanger; it hears about the blocks that touch it as they break.</summary>
public sealed class ExchangerModule : Component
{
    public readonly List<ResourceBlockController> destroyedNeighbours = new();

    public void DestroyNearResource(ResourceBlockController resourceBlockController) => destroyedNeighbours.Add(resourceBlockController);
}
