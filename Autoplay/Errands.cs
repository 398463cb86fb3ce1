using System.Numerics;
using Rockbore.Engine.UI;
using Rockbore.Game;

namespace Rockbore.Autoplay;

/// <summary>
/// What the player does between the waves, chosen afresh after each errand: take the main relic home once it is
/// out, deliver a full tow, buy upgrades at the dome when passing with enough in the wallet, pick up what lies loose,
/// dig out the relics, and on the way take the resources that show in the rock close by.
/// </summary>
internal sealed class Errands(AutoPlayer player)
{
    /// <summary>A tow this long, or one that slows the miner to this share of its speed, goes home.</summary>
    private const int FullTow = 6;
    private const float SlowTow = 0.5f;
    /// <summary>A smaller tow is delivered when the miner passes near the surface anyway.</summary>
    private const int SurfaceTow = 3;
    /// <summary>A resource that shows in the rock this many game seconds away is taken before the relic.</summary>
    private const float DetourSeconds = 7f;
    /// <summary>Loose pickups this close are picked up.</summary>
    private const float PickupReach = 9f;
    /// <summary>How far from the dome the miner may be for a shopping visit on the way.</summary>
    private const float ShoppingReach = 22f;
    private const float HoverSeconds = 8f;
    /// <summary>How long a cell where the miner made no headway, or a pickup it could not reach, is kept out of the way.</summary>
    private const float AvoidSeconds = 60f;
    private const float RelicSeconds = 15f;

    private readonly BaseVisit _base = new(player);
    private readonly TutorialGuide _tutorial = new(player);
    /// <summary>Pickups the miner could not get to, with the game time until which they are left alone.</summary>
    private readonly Dictionary<ResourceController, double> _unreachable = new();
    private int _mineCells = -1;
    private double _mineSteadySince;

    public Routine Next()
    {
        var eyes = player.Eyes;
        if (player.Won) return Errand("resting after the win", Idle(1f));
        if (player.Scene.SceneIndex == 0)
            return Errand(player.Mode == AutoplayMode.Story ? "starting the story from the menu" : "starting survival from the menu", StartFromMenu());
        if (eyes.Miner == null || eyes.Loading) return Errand("waiting for the chapter to load", Idle(0.25f));
        player.Map.Survey(player.Scene);
        player.Map.SetTime(player.Now);
        if (!MineLaidOut()) return Errand("waiting for the mine to be laid out", Idle(0.25f));

        var relic = MainRelicPickup();
        if (relic is { IsPickPlayer: true }) return Errand("towing the main relic to the receptacle", TowRelicHome(relic));
        if (eyes.BaseWindowOpen) return Errand("buying upgrades at the dome", ShopAndLeave());
        if (relic != null && !Unreachable(relic)) return Errand("picking up the main relic", Fetch(relic));
        var tow = ResourcesInTow();
        if (_tutorial.WantsBlock && _tutorial.MarkedBlock() is { } marked) return Errand("breaking the block the tutorial marks", DrillTo(marked));
        if (_tutorial.WantsDelivery && tow > 0) return Errand("delivering what the marked block held", Deliver());
        if (_tutorial.WantsUpgrade) return Errand("buying the tutorial's upgrade at the dome", VisitBase());
        if (ShouldDeliver(tow)) return Errand($"delivering {tow} pickups to the machine", Deliver());
        if (NearDome() && _base.CanBuySomething()) return Errand("flying to the dome to buy upgrades", VisitBase());
        if (LoosePickupNearby() is { } loose) return Errand($"picking up a loose {loose.TypeResource}", Fetch(loose));
        return Dig(tow);
    }

    private static Routine Errand(string name, IEnumerable<object?> steps) => new(name, Routine.Errand, steps);

    private IEnumerable<object?> Idle(float realSeconds)
    {
        foreach (var step in player.Until(() => false, realSeconds)) yield return step;
    }

    /// <summary>The mine is laid out once its segments have stopped coming for a second.</summary>
    private bool MineLaidOut()
    {
        if (player.Map.MineCells != _mineCells)
        {
            _mineCells = player.Map.MineCells;
            _mineSteadySince = player.Scene.Time.RealTime;
        }
        return _mineCells > 0 && player.Scene.Time.RealTime - _mineSteadySince > 1.0;
    }

    private bool Unreachable(ResourceController pickup) => _unreachable.TryGetValue(pickup, out var until) && until > player.Now;

    private ResourceController? MainRelicPickup() =>
        player.Scene.FindAll<ResourceController>().FirstOrDefault(r => r.TypeModule == TypeModule.Win && !r.IsStartRecycle);

    private int ResourcesInTow() => player.Eyes.Tow.Count(r => r.TypeResource != TypeResource.Module);

    private bool ShouldDeliver(int tow)
    {
        if (tow == 0) return false;
        var row = MineMap.CellAt(player.Eyes.MinerAt).Row;
        return tow >= FullTow || player.Eyes.SpeedShare < SlowTow || (tow >= SurfaceTow && row <= 1);
    }

    private bool NearDome()
    {
        var at = player.Eyes.MinerAt;
        return MathF.Abs(at.X - player.Eyes.DomeAt.X) < ShoppingReach && MineMap.CellAt(at).Row <= 0;
    }

    private ResourceController? LoosePickupNearby()
    {
        var at = player.Eyes.MinerAt;
        return player.Eyes.LoosePickups
            .Where(p => p.TypeResource != TypeResource.Module && !Unreachable(p))
            .Where(p => Vector2.Distance(Eyes.Flat(p.Transform.Position), at) < PickupReach)
            .MinBy(p => Vector2.Distance(Eyes.Flat(p.Transform.Position), at));
    }

    /// <summary>Presses the story's entry, or opens survival's settings, picks the difficulty and starts it.</summary>
    private IEnumerable<object?> StartFromMenu()
    {
        var eyes = player.Eyes;
        var entry = player.Mode == AutoplayMode.Story ? "Play" : "Survival";
        if (eyes.Button("MainMenu", entry) is not { } button)
        {
            foreach (var step in Idle(0.5f)) yield return step;
            yield break;
        }
        foreach (var step in player.Press(button)) yield return step;
        if (player.Mode == AutoplayMode.Survival)
        {
            foreach (var step in player.Until(() => eyes.Shows("SurvivalSettings"), 2f)) yield return step;
            if (eyes.Button("SurvivalSettings", "Difficulty" + player.Difficulty) is { } difficulty)
                foreach (var step in player.Press(difficulty)) yield return step;
            else player.Journal.Note($"survival's settings offered no difficulty {player.Difficulty} to choose");
            if (eyes.Button("SurvivalSettings", "StartSurvival") is { } start)
                foreach (var step in player.Press(start)) yield return step;
        }
        foreach (var step in player.Until(() => player.Scene.SceneIndex != 0, 15f)) yield return step;
    }

    private IEnumerable<object?> DrillTo(Cell cell)
    {
        var path = player.PathTo(c => c == cell);
        if (path == null)
        {
            player.Journal.Note($"found no way to the block at {MineMap.Centre(cell)}");
            foreach (var step in Idle(1f)) yield return step;
            yield break;
        }
        foreach (var step in Drill(path)) yield return step;
    }

    private IEnumerable<object?> VisitBase()
    {
        foreach (var step in _base.Reach()) yield return step;
        foreach (var step in ShopAndLeave()) yield return step;
    }

    private IEnumerable<object?> ShopAndLeave()
    {
        foreach (var step in _base.Shop()) yield return step;
        foreach (var step in _base.Leave()) yield return step;
    }

    /// <summary>Goes up to a pickup through open ways and touches it; one it cannot get to is left alone for a while.</summary>
    private IEnumerable<object?> Fetch(ResourceController pickup)
    {
        bool Taken() => pickup.IsDestroyed || pickup.IsPickPlayer || pickup.IsStartRecycle;
        var goal = MineMap.CellAt(Eyes.Flat(pickup.Transform.Position));
        var path = player.PathTo(c => c == goal, dig: false);
        if (path == null)
        {
            _unreachable[pickup] = player.Now + AvoidSeconds;
            yield break;
        }
        foreach (var step in player.Flight.Along(path, Taken)) yield return step;
        var until = player.Now + 4f;
        while (!Taken() && player.Now < until)
        {
            player.Flight.Toward(Eyes.Flat(pickup.Transform.Position), 0.1f);
            yield return null;
        }
        if (!Taken()) _unreachable[pickup] = player.Now + AvoidSeconds;
    }

    /// <summary>Flies the tow into the recycling machine and hovers there, swinging the tow through it, until all of it is taken.</summary>
    private IEnumerable<object?> Deliver()
    {
        var eyes = player.Eyes;
        var intake = eyes.MachineAt + new Vector2(0f, 1.9f);
        var path = player.PathTo(c => c == MineMap.CellAt(intake));
        if (path == null)
        {
            player.Journal.Note($"found no way from {eyes.MinerAt} to the recycling machine");
            yield break;
        }
        foreach (var step in player.Flight.Along(path, () => ResourcesInTow() == 0)) yield return step;
        var started = player.Now;
        while (ResourcesInTow() > 0 && player.Now - started < HoverSeconds)
        {
            var swing = (int)((player.Now - started) / 1.2) % 2 == 0 ? 1.5f : -1.5f;
            player.Flight.Toward(intake + new Vector2(swing, 0f));
            yield return null;
        }
        player.Hands.Steer(0, 0);
        if (ResourcesInTow() > 0) player.Journal.Note($"hovering at the machine for {HoverSeconds} s left {ResourcesInTow()} pickups in tow");
    }

    /// <summary>Flies the main relic over the dome to the receptacle and lowers it in.</summary>
    private IEnumerable<object?> TowRelicHome(ResourceController relic)
    {
        var eyes = player.Eyes;
        if (eyes.ReceptacleAt is not { } receptacle)
        {
            player.Journal.Note("the main relic is in tow but there is no receptacle to take it");
            foreach (var step in Idle(1f)) yield return step;
            yield break;
        }
        var above = MineMap.CellAt(receptacle + new Vector2(0f, 4.5f));
        var path = player.PathTo(c => c == above);
        if (path != null)
            foreach (var step in player.Flight.Along(path, () => relic.IsStartRecycle)) yield return step;
        var started = player.Now;
        while (!relic.IsStartRecycle && !relic.IsDestroyed && player.Now - started < RelicSeconds)
        {
            var swing = (int)((player.Now - started) / 1.5) % 2 == 0 ? 1f : -1f;
            player.Flight.Toward(receptacle + new Vector2(swing, 1.2f));
            yield return null;
        }
        player.Hands.Steer(0, 0);
        if (!relic.IsStartRecycle) player.Journal.Note($"lowering the main relic at the receptacle for {RelicSeconds} s did not get it taken");
    }

    /// <summary>
    /// Digs towards the relic still to be found that is quickest to reach, or towards a resource that shows in the rock
    /// nearby, one block at a time, so that the next errand is chosen after each.
    /// </summary>
    private Routine Dig(int tow)
    {
        var relicCells = RelicCells();
        var resourceCells = VisibleResourceCells();
        List<Cell>? PathTo(HashSet<Cell> goals) => goals.Count == 0 ? null : player.PathTo(goals.Contains);
        var toRelic = PathTo(relicCells);
        var toResource = PathTo(resourceCells);
        var seconds = toResource == null ? float.MaxValue : player.SecondsAlong(toResource);
        if (toResource != null && (toRelic == null || seconds < DetourSeconds))
            return Errand("digging to a resource that shows in the rock", Drill(toResource));
        if (toRelic != null) return Errand("digging out a relic", Drill(toRelic));
        if (tow > 0) return Errand($"delivering {tow} pickups to the machine", Deliver());
        if (CollectableRelic() is { } free) return Errand("collecting a relic that lies free", Collect(free));
        if (RelicsLeft() && relicCells.Count == 0) return Errand("waiting for the main relic to open", Idle(1f));
        return PathTo(EdgeOfTunnels()) is { } toRock
            ? Errand("digging into the rock to see what it holds", Drill(toRock))
            : Errand("resting, with nothing left to dig", Idle(1f));
    }

    /// <summary>Follows a path up to the block at its end and through it; a stuck flight gives the next errand a go.</summary>
    private IEnumerable<object?> Drill(List<Cell> path)
    {
        foreach (var step in player.Flight.Along(path)) yield return step;
        if (player.Flight.StuckAt is not { } stuck) yield break;
        player.Journal.Write($"made no headway at {MineMap.Centre(stuck)}");
        player.Map.Avoid(stuck, player.Now + AvoidSeconds);
    }

    /// <summary>
    /// The standing blocks around the relics still to be found: the four that meet at each additional relic until
    /// four are found, then those around the main relic's casket.
    /// </summary>
    private HashSet<Cell> RelicCells()
    {
        var relics = player.Eyes.Relics;
        var found = relics.Count(m => !m.IsMainModule && m.IsFound);
        var wanted = found >= 4 ? relics.Where(m => m.IsMainModule && !m.isOpenModule) : relics.Where(m => !m.IsMainModule && !m.IsFound);
        return wanted.SelectMany(m => Around(Eyes.Flat(m.Transform.Position))).Where(c => player.Map.BlockAt(c) != null).ToHashSet();
    }

    private static IEnumerable<Cell> Around(Vector2 corner)
    {
        var half = MineMap.CellSize / 2f;
        foreach (var dx in new[] { -half, half })
            foreach (var dy in new[] { -half, half })
                yield return MineMap.CellAt(corner + new Vector2(dx, dy));
    }

    /// <summary>The main relic still lies closed in the mine.</summary>
    private bool RelicsLeft() => player.Eyes.Relics.Any(m => m.IsMainModule && !m.isOpenModule);

    /// <summary>The blocks at the edge of the open ways, whose breaking shows what the rock beyond holds.</summary>
    private HashSet<Cell> EdgeOfTunnels()
    {
        var map = player.Map;
        return player.Scene.FindAll<ResourceBlockController>()
            .Where(MineMap.IsStanding)
            .Select(b => MineMap.CellAt(Eyes.Flat(b.Transform.Position)))
            .Where(c => map.IsOpen(c with { Row = c.Row - 1 }) || map.IsOpen(c with { Row = c.Row + 1 })
                || map.IsOpen(c with { Column = c.Column - 1 }) || map.IsOpen(c with { Column = c.Column + 1 }))
            .ToHashSet();
    }

    /// <summary>The blocks whose resource shows: those a broken neighbour has revealed.</summary>
    private HashSet<Cell> VisibleResourceCells() =>
        player.Scene.FindAll<ResourceBlockController>()
            .Where(b => !b.isRegularResource && b.dropResource is { ActiveSelf: true } && MineMap.IsStanding(b))
            .Select(b => MineMap.CellAt(Eyes.Flat(b.Transform.Position)))
            .ToHashSet();

    /// <summary>An additional relic with no rock left around it, which the miner collects by touching it and pressing its button.</summary>
    private WinModule? CollectableRelic()
    {
        var relics = player.Eyes.Relics;
        if (relics.Count(m => !m.IsMainModule && m.IsFound) >= 4) return null;
        return relics.FirstOrDefault(m => !m.IsMainModule && !m.IsFound && m.IsCanTouchModule);
    }

    private IEnumerable<object?> Collect(WinModule relic)
    {
        var eyes = player.Eyes;
        var at = Eyes.Flat(relic.Transform.Position);
        var path = player.PathTo(c => Vector2.Distance(MineMap.Centre(c), at) < 2.2f);
        if (path != null)
            foreach (var step in player.Flight.Along(path, () => eyes.Shows("CollectRelic"))) yield return step;
        var until = player.Now + 4f;
        while (!eyes.Shows("CollectRelic") && player.Now < until)
        {
            player.Flight.Toward(at, 0.1f);
            yield return null;
        }
        player.Hands.Steer(0, 0);
        if (eyes.Object("CollectRelic")?.GetComponent<Button>() is { } collect && collect.GameObject.ActiveInHierarchy && collect.IsInteractable())
            foreach (var step in player.Press(collect)) yield return step;
        else player.Journal.Note($"touching the free relic {relic.GameObject.Name} showed no collect button");
    }
}
