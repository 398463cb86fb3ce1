namespace Rockbore.Autoplay;

/// <summary>A cell of the player's grid: its column (x / 3) and its row counted down from the mine's top row (0); the surface's rows are negative.</summary>
internal readonly record struct Cell(int Column, int Row);
