namespace Rockbore.Game;

/// <summary>One selectable map size: the base number of segments per row and the number of rows.</summary>
public sealed class SizeMap
{
    public int countResourcesX;
    public int countResourcesY;
}
