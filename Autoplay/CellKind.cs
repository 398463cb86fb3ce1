namespace Rockbore.Autoplay;

/// <summary>What fills a cell of the player's grid.</summary>
internal enum CellKind
{
    Open,
    /// <summary>A block standing: the drill can break it.</summary>
    Block,
    /// <summary>The rock around the mine and the world's limits: nothing gets through.</summary>
    Rock,
    /// <summary>A building on the surface, which the miner flies around.</summary>
    Building,
}
