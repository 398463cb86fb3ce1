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
        var iconSize = screen.Y / 15f;
        var arrowWidth = iconSize / 1.6f;
        var arrowHeight = iconSize / 1.75f;
        var half = iconSize / 2f;
        var margin = half + arrowHeight + 50f;
        var target = Target * screen;
        var icon = Vector2.Clamp(target, new Vector2(margin), screen - new Vector2(margin));

        painter.DrawPicture(new Rect(icon.X - half, icon.Y - half, iconSize, iconSize), Pictures.MarkerPin with { Color = Pictures.BoxColor }, Rockbore.Engine.Rendering.Color.White);

        var d = target - icon;
        if (d.LengthSquared() <= 0.001f) return;
        var n = Vector2.Normalize(d);
        var distance = half + arrowHeight / 2f;
        // Maps the arrow's own (u, v) so that its top edge faces the target, D + 10 pixels from the icon's centre.
        var turn = new Matrix3x2(n.Y, -n.X, -n.X, -n.Y, icon.X + distance * n.X, icon.Y + distance * n.Y);
        var previous = painter.Matrix;
        painter.Matrix = Matrix3x2.CreateTranslation(-arrowWidth / 2f, -arrowHeight / 2f) * turn;
        painter.DrawPicture(new Rect(0, -10, arrowWidth, arrowHeight), Pictures.TriangleUp, UiStyle.Accent);
        painter.Matrix = previous;
    }
}
