using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The gallery's overlay drawing: an off-screen marker held inside the right edge of the screen, with an arrow
/// turned towards its target by a drawing matrix, the way the tutorial's markers are drawn.
/// </summary>
public sealed class GalleryOverlay : Component, IOverlayDrawer
{
    /// <summary>Where the marked target lies, as a fraction of the screen from its top-left: beyond the right edge by default.</summary>
    public Vector2 Target { get; set; } = new(1.6f, 0.76f);

    public void DrawOverlay(OverlayPainter painter)
    {
        var screen = painter.ScreenSize;
        OffscreenMarker.DrawMark(painter, Target * screen, screen.X, screen.Y, Pictures.MarkerPin with { Color = Pictures.BoxColor }, Pictures.TriangleUp with { Color = UiStyle.Accent });
    }
}
