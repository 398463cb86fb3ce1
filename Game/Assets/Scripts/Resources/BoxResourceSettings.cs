namespace Rockbore.Game;

/// <summary>A band of a 0..99 draw that sets how many further Box blocks follow a Box block.</summary>
public sealed class BoxResourceSettings
{
    public int countSpawn;
    public int minPercentSpawn;
    public int maxPercentSpawn;
}
