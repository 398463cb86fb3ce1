using System.Numerics;

namespace Rockbore.Autoplay;

/// <summary>
/// Steering the miner with the movement keys: along a path of cells, lined up with each shaft before it enters it,
/// drilling the blocks in the way, and noticing when it makes no headway.
/// </summary>
internal sealed class Flight(AutoPlayer player)
{
    /// <summary>Close enough to a cell's centre to head for the next one.</summary>
    private const float Arrived = 0.45f;
    /// <summary>An offset across the way that is worth correcting while moving along it, and one that must be corrected first.</summary>
    private const float Drift = 0.25f;
    private const float Misaligned = 0.7f;
    /// <summary>Game seconds without headway (no nearer to the cell, no strike landing) that count as stuck.</summary>
    private const float StuckSeconds = 4f;

    /// <summary>The cell the last flight got stuck at, if it did.</summary>
    public Cell? StuckAt { get; private set; }

    /// <summary>
    /// Flies through <paramref name="path"/> cell by cell, drilling what stands in the way, until the last cell is
    /// reached, <paramref name="stop"/> says so, or no headway is made.
    /// </summary>
    public IEnumerable<object?> Along(IReadOnlyList<Cell> path, Func<bool>? stop = null)
    {
        StuckAt = null;
        var from = MineMap.CellAt(player.Eyes.MinerAt);
        foreach (var cell in path)
        {
            var target = MineMap.Centre(cell);
            var alongX = cell.Row == from.Row;
            var bestDistance = float.MaxValue;
            var bestHealth = int.MaxValue;
            var lastHeadway = player.Now;
            while (true)
            {
                if (stop?.Invoke() == true)
                {
                    player.Hands.Steer(0, 0);
                    yield break;
                }
                var offset = target - player.Eyes.MinerAt;
                if (MathF.Abs(offset.X) < Arrived && MathF.Abs(offset.Y) < Arrived) break;
                var distance = offset.Length();
                var health = player.Map.BlockAt(cell) is { } block ? block.healthResource[block.indexHealth] : 0;
                if (distance < bestDistance - 0.2f || health < bestHealth)
                {
                    bestDistance = MathF.Min(bestDistance, distance);
                    bestHealth = Math.Min(bestHealth, health);
                    lastHeadway = player.Now;
                }
                else if (player.Now - lastHeadway > StuckSeconds)
                {
                    StuckAt = cell;
                    player.Hands.Steer(0, 0);
                    yield break;
                }
                Head(offset, alongX);
                yield return null;
            }
            from = cell;
        }
        player.Hands.Steer(0, 0);
    }

    /// <summary>Steers straight at a point in the open, without lining up: for the last stretch to a pickup, the dome or a machine.</summary>
    public void Toward(Vector2 point, float within = 0.2f)
    {
        var offset = point - player.Eyes.MinerAt;
        player.Hands.Steer(Sign(offset.X, within), Sign(offset.Y, within));
    }

    /// <summary>Holds the keys for the way to the next cell: across first when far off the line, else along it while drifting back.</summary>
    private void Head(Vector2 offset, bool alongX)
    {
        var along = alongX ? offset.X : offset.Y;
        var across = alongX ? offset.Y : offset.X;
        var moveAlong = MathF.Abs(across) > Misaligned ? 0 : Sign(along, Arrived / 2f);
        var moveAcross = Sign(across, Drift);
        if (alongX) player.Hands.Steer(moveAlong, moveAcross);
        else player.Hands.Steer(moveAcross, moveAlong);
    }

    private static int Sign(float value, float deadZone) => value > deadZone ? 1 : value < -deadZone ? -1 : 0;
}
