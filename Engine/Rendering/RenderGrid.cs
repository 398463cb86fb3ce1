using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// The registered renderers arranged for the frame's walk. Those whose placement has not changed for a while sit
/// in coarse cells of space, so that a cell beside the view or wholly in the fog is passed over with one test
/// instead of one for each of its members; those that move, or have just come, are loose and looked at one by one.
/// A renderer hears from its transform the moment its placement changes and leaves its cell then, so the box
/// kept for a still renderer is never stale.
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>The edge of a cell in world units: a few blocks of a mine each way.</summary>
    internal const float CellSize = 24f;
    /// <summary>How many walks a loose renderer stays unmoved before it joins a cell; what moves on every frame never does.</summary>
    internal const int SettleWalks = 30;

    private readonly Dictionary<(int X, int Y, int Z), RenderCell> _cellAt = new();
    private readonly List<RenderCell> _cells = new();
    private readonly List<MeshRenderer> _loose = new();
    private int _walks;

    public void Add(MeshRenderer r)
    {
        r.Placement!.LastMovedWalk = _walks;
        SlottedList.Add(_loose, r, ref r.Placement.GridSlot);
    }

    public void Remove(MeshRenderer r)
    {
        if (r.Placement!.Cell is { } cell) cell.Remove(r);
        else RemoveLoose(r);
    }

    /// <summary>The renderer's box may have changed (its placement or its mesh): it is looked at one by one again.</summary>
    public void Moved(MeshRenderer r)
    {
        var placement = r.Placement!;
        placement.LastMovedWalk = _walks;
        if (placement.Cell is not { } cell) return;
        cell.Remove(r);
        Add(r);
    }

    /// <summary>
    /// Marks, by registry slot, the renderers that can draw and that <paramref name="view"/> may see (every one that
    /// can draw when <paramref name="culling"/> is off), each with its world matrix and box brought up to date;
    /// returns how many that can draw were left out.
    /// </summary>
    public int Walk(in RenderView view, bool culling, bool[] seenAtSlot)
    {
        _walks++;
        var culled = 0;
        foreach (var cell in _cells)
        {
            if (cell.Count == 0) continue;
            if (culling && !view.MaySee(cell.Box))
            {
                culled += cell.Count;
                continue;
            }
            var members = cell.Members;
            var boxes = cell.Boxes;
            for (var i = 0; i < members.Length; i++)
            {
                if (!culling || view.MaySee(boxes[i])) seenAtSlot[members[i].RegistrySlot] = true;
                else culled++;
            }
        }
        // Backwards, so that one settling into a cell hands its place to one already seen.
        for (var i = _loose.Count - 1; i >= 0; i--)
        {
            var r = _loose[i];
            if (!r.CanDraw) continue;
            r.RefreshPlacement();
            var placement = r.Placement!;
            if (!culling || view.MaySee(placement.WorldBox)) seenAtSlot[r.RegistrySlot] = true;
            else culled++;
            if (_walks - placement.LastMovedWalk >= SettleWalks) Settle(r);
        }
        return culled;
    }

    private void Settle(MeshRenderer r)
    {
        RemoveLoose(r);
        var centre = r.Placement!.WorldBox.Center / CellSize;
        var key = ((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Y), (int)MathF.Floor(centre.Z));
        if (!_cellAt.TryGetValue(key, out var cell))
        {
            cell = new RenderCell();
            _cellAt.Add(key, cell);
            _cells.Add(cell);
        }
        cell.Add(r);
    }

    private void RemoveLoose(MeshRenderer r) => SlottedList.Remove(_loose, r, ref r.Placement!.GridSlot, static (moved, slot) => moved.Placement!.GridSlot = slot);
}
