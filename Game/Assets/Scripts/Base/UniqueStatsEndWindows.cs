using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>A badge row of the end-of-run statistics with one look per map size.</summary>
public sealed class UniqueStatsEndWindows
{
    public GameObject? allObjects;
    public List<GameObject> objectStages = new();
}
