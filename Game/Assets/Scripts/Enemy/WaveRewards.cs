namespace Rockbore.Game;

/// <summary>The resources paid for a won wave: units of each kind, indexed by the kind's value.</summary>
public sealed class WaveRewards
{
    public List<int> countResources = new();
}
