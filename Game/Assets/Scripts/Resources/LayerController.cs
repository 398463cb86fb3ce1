namespace Rockbore.Game;

/// <summary>The resource odds of one depth layer of the mine.</summary>
public sealed class LayerController
{
    /// <summary>Compared with a 0..99 draw, so the effective chance is this plus one percent.</summary>
    public int chanceSpawnResource;
    /// <summary>The most resource blocks a segment of this layer draws by chance.</summary>
    public int maximumCountResource;
}
