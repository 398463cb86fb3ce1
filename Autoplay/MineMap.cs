using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Game;
using Rockbore.Game.Scenes;

namespace Rockbore.Autoplay;

/// <summary>
/// The player's picture of the mine: a grid of 3-unit cells, each open air, a block that can be drilled, or rock;
/// above it the open surface up to the world's ceiling, with the buildings that stand in the way. It finds the
/// quickest way from one cell to another, counting the time the drill needs for each block on the way.
/// </summary>
internal sealed class MineMap
{
    public const float CellSize = 3f;
    /// <summary>The mine's top row of blocks has its centres this far below the surface.</summary>
    private const float TopRowCentre = -1.5f;
    /// <summary>Room kept between the miner's hull and a building when flying past it.</summary>
    private const float Clearance = 0.6f;
    /// <summary>How long a knock-back after a strike and the short pause after it take, on top of the drill's cool-down.</summary>
    private const float StrikeOverhead = 0.15f;

    private readonly HashSet<Cell> _mine = new();
    private readonly Dictionary<Cell, ResourceBlockController> _blocks = new();
    private readonly List<(Vector2 Centre, float Radius)> _roundBuildings = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _boxBuildings = new();
    private readonly List<PolygonCollider> _outlinedBuildings = new();
    private readonly Dictionary<Cell, double> _avoided = new();
    private WorldBounds _bounds = new(new Vector2(-60f, -80f), new Vector2(60f, 20f));
    private double _now;

    public int MineCells => _mine.Count;

    public static Vector2 Centre(Cell cell) => new(cell.Column * CellSize, TopRowCentre - cell.Row * CellSize);

    public static Cell CellAt(Vector2 point) =>
        new((int)MathF.Round(point.X / CellSize), (int)MathF.Round((TopRowCentre - point.Y) / CellSize));

    /// <summary>Looks at the scene again: the mine's extent from its segments, the blocks still standing, the buildings and the world's limits.</summary>
    public void Survey(Scene scene)
    {
        foreach (var segment in scene.FindAll<SegmentController>())
        {
            var corner = segment.Transform.Position;
            for (var a = 0; a < segment.countResourcesX; a++)
                for (var b = 0; b < segment.countResourcesY; b++)
                    _mine.Add(CellAt(new Vector2(corner.X - CellSize * a, corner.Y - CellSize * b)));
        }
        _blocks.Clear();
        foreach (var block in scene.FindAll<ResourceBlockController>())
            if (IsStanding(block)) _blocks[CellAt(Eyes.Flat(block.Transform.Position))] = block;
        _roundBuildings.Clear();
        _boxBuildings.Clear();
        _outlinedBuildings.Clear();
        foreach (var collider in scene.FindAll<Collider>())
        {
            if (collider.Layer != CollisionLayers.Buildings || collider.IsTrigger) continue;
            var at = Eyes.Flat(collider.Transform.Position) + collider.Center;
            if (collider is CircleCollider circle) _roundBuildings.Add((at, circle.Radius));
            else if (collider is BoxCollider box) _boxBuildings.Add((at - box.Size / 2f, at + box.Size / 2f));
            else if (collider is PolygonCollider polygon) _outlinedBuildings.Add(polygon);
        }
        if (scene.Physics.Bounds is { } bounds) _bounds = bounds;
    }

    /// <summary>Forgets the mine of the scene before.</summary>
    public void Clear()
    {
        _mine.Clear();
        _blocks.Clear();
        _avoided.Clear();
    }

    /// <summary>Keeps paths clear of a cell where the miner made no headway, until <paramref name="until"/> (game seconds).</summary>
    public void Avoid(Cell cell, double until) => _avoided[cell] = until;

    /// <summary>The game time the avoided cells are judged by.</summary>
    public void SetTime(double now) => _now = now;

    public static bool IsStanding(ResourceBlockController block) =>
        !block.IsDestroyed && block.healthResource.Length > block.indexHealth && block.healthResource[block.indexHealth] > 0;

    public ResourceBlockController? BlockAt(Cell cell) => _blocks.TryGetValue(cell, out var block) && IsStanding(block) ? block : null;

    public bool IsMine(Cell cell) => _mine.Contains(cell);

    public bool IsOpen(Cell cell) => Kind(cell) == CellKind.Open;

    public CellKind Kind(Cell cell)
    {
        var centre = Centre(cell);
        // The top row's cells under the dome lie closer to its floor than the miner may fly, so they count as its too.
        if (!IsClearOfBuildings(centre)) return CellKind.Building;
        if (cell.Row >= 0) return !_mine.Contains(cell) ? CellKind.Rock : BlockAt(cell) != null ? CellKind.Block : CellKind.Open;
        var outside = centre.X < _bounds.Min.X + 1f || centre.X > _bounds.Max.X - 1f || centre.Y > _bounds.Max.Y - 1.2f;
        return outside ? CellKind.Rock : CellKind.Open;
    }

    private bool IsClearOfBuildings(Vector2 point)
    {
        var reach = MinerBuilder.HullRadius + Clearance;
        foreach (var (centre, radius) in _roundBuildings)
            if (Vector2.Distance(point, centre) < radius + reach) return false;
        foreach (var (min, max) in _boxBuildings)
            if (point.X > min.X - reach && point.X < max.X + reach && point.Y > min.Y - reach && point.Y < max.Y + reach) return false;
        foreach (var polygon in _outlinedBuildings)
            if (polygon.DistanceTo(point) < reach) return false;
        return true;
    }

    /// <summary>
    /// The quickest way from <paramref name="from"/> to the nearest cell that <paramref name="isGoal"/> accepts, as the
    /// cells to pass through (the start left out); null when there is none. Blocks on the way are drilled through
    /// when <paramref name="dig"/> is set, at the time their strikes take.
    /// </summary>
    public List<Cell>? Path(Cell from, Func<Cell, bool> isGoal, bool dig, int drillDamage, float coolDown, float speed, int limit = 20000)
    {
        var cost = new Dictionary<Cell, float> { [from] = 0f };
        var previous = new Dictionary<Cell, Cell>();
        var open = new PriorityQueue<Cell, float>();
        open.Enqueue(from, 0f);
        var move = CellSize / MathF.Max(speed, 0.5f);
        var visited = 0;
        while (open.TryDequeue(out var cell, out var reached))
        {
            if (reached > cost[cell]) continue;
            if (isGoal(cell)) return Trace(previous, from, cell);
            if (++visited > limit) break;
            foreach (var next in Neighbours(cell))
            {
                var step = StepCost(next, dig, drillDamage, coolDown, move);
                if (step == null) continue;
                var total = reached + step.Value;
                if (cost.TryGetValue(next, out var known) && known <= total) continue;
                cost[next] = total;
                previous[next] = cell;
                open.Enqueue(next, total);
            }
        }
        return null;
    }

    /// <summary>The game seconds a path takes, as <see cref="Path"/> counts them.</summary>
    public float Seconds(IEnumerable<Cell> path, int drillDamage, float coolDown, float speed)
    {
        var move = CellSize / MathF.Max(speed, 0.5f);
        return path.Sum(cell => StepCost(cell, true, drillDamage, coolDown, move) ?? 0f);
    }

    private float? StepCost(Cell cell, bool dig, int drillDamage, float coolDown, float move) =>
        _avoided.TryGetValue(cell, out var until) && until > _now ? null : Kind(cell) switch
    {
        CellKind.Open => move,
        CellKind.Block when dig => move + Strikes(BlockAt(cell)!, drillDamage) * (coolDown + StrikeOverhead),
        _ => null,
    };

    public static int Strikes(ResourceBlockController block, int drillDamage) =>
        (int)MathF.Ceiling(block.healthResource[block.indexHealth] / (float)Math.Max(1, drillDamage));

    private static IEnumerable<Cell> Neighbours(Cell cell)
    {
        yield return cell with { Column = cell.Column + 1 };
        yield return cell with { Column = cell.Column - 1 };
        yield return cell with { Row = cell.Row + 1 };
        yield return cell with { Row = cell.Row - 1 };
    }

    private static List<Cell> Trace(Dictionary<Cell, Cell> previous, Cell from, Cell to)
    {
        var path = new List<Cell>();
        for (var cell = to; cell != from; cell = previous[cell]) path.Add(cell);
        path.Reverse();
        return path;
    }
}
