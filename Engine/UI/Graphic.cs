using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>A visible UI element: it paints itself into its element's rectangle and, by default, catches the pointer.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element; an invisible one that does still blocks what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Draws the element into <paramref name="pixelRect"/> (window pixels, origin top-left, y down);
    /// <paramref name="tint"/> is what the enclosing groups and controls multiply into its colour.
    /// </summary>
    protected internal abstract void Paint(OverlayPainter painter, Rect pixelRect, Color tint);
}
