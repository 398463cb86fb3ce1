namespace Rockbore.Game;

/// <summary>One laid-out row of the mine: its index from the top, the columns it runs over and its base layer.</summary>
public readonly record struct MineRow(int Row, int FirstColumn, int EndColumn, int Layer);
