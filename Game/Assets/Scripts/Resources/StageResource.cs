namespace Rockbore.Game;

/// <summary>The fragments that break off a block together.</summary>
public sealed class StageResource
{
    public List<DestroyResource> resources = new();
}
