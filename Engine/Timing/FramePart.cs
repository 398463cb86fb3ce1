namespace Rockbore.Engine.Timing;

/// <summary>The parts of one frame that the frame breakdown times separately.</summary>
public enum FramePart
{
    /// <summary>The game's own hooks, creation and destroys: everything in the simulation except physics and sequences.</summary>
    Update,
    Physics,
    Sequences,
    SceneDraw,
    UiDraw,
    /// <summary>Handing the finished picture to the display, including any wait for it.</summary>
    Present,
}
