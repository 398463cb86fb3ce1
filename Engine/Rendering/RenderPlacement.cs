using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// What the frame's walk keeps for one listed renderer: its placement as last read and where it sits in the grid.
/// Made the first time the renderer is listed, so the thousands of hidden pickups of a mine carry none.
/// </summary>
internal sealed class RenderPlacement
{
    public RenderCell? Cell;
    /// <summary>The renderer's place among its cell's members, or among the loose ones while it has no cell.</summary>
    public int GridSlot = -1;
    public int LastMovedWalk;
    public Matrix4x4 World;
    public Bounds WorldBox;
}
