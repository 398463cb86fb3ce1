using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>A relic buried in the mine; it hears about the blocks that touch it as they break.</summary>
public sealed class WinModule : Component
{
    public bool isMainModule;
    public bool isCanTouchModule;
    public readonly List<ResourceBlockController> destroyedNeighbours = new();

    public bool IsMainModule { get => isMainModule; set => isMainModule = value; }
    public bool IsCanTouchModule { get => isCanTouchModule; set => isCanTouchModule = value; }

    public void DestroyNearResource(ResourceBlockController resourceBlockController) => destroyedNeighbours.Add(resourceBlockController);
    public void AddModule(PlayerController player) { }
    public void ActivateMissionStep() { }
}
