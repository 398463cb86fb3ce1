namespace Rockbore.Engine.UI;

/// <summary>A component that draws straight onto the screen after all canvases, once per drawn frame.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay(OverlayPainter painter);
}
