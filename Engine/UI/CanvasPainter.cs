/*
 * Runs one frame's UI drawing in two passes over a shared painter, whose matrix and unit scale are
 * set before each stage draws. The canvas pass recurses through game objects, resolving each
 * rectangle against its parent's in canvas units and converting to pixels only for graphics. The
 * overlay pass follows, so its drawing lands on top.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Paints the canvases from the bottom up (parents before children, earlier siblings first), multiplying group
/// opacity and control tints down the tree, then lets the overlay drawers draw.
/// </summary>
internal static class CanvasPainter
{
    public static void Paint(Scene scene, IReadOnlyList<Canvas> bottomToTop, OverlayPainter painter)
    {
        painter.ScreenSize = scene.ScreenSize;
        foreach (var canvas in bottomToTop)
        {
            painter.Matrix = Matrix3x2.Identity;
            painter.UnitScale = canvas.ScaleFactor;
            Walk(scene, canvas.GameObject, canvas.Rect, Color.White, painter);
        }

        // Set here too, since with no canvases the loop never sets it.
        painter.UnitScale = Canvas.ScaleFor(scene.ScreenSize);
        scene.ForEachOverlayDrawer(drawer =>
        {
            painter.Matrix = Matrix3x2.Identity;
            drawer.DrawOverlay(painter);
        });
        painter.Matrix = Matrix3x2.Identity;
    }

    private static void Walk(Scene scene, GameObject go, Rect parentRect, Color tint, OverlayPainter painter)
    {
        if (!go.ActiveInHierarchy) return;
        var rect = UIRect.Of(go, parentRect);
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group) tint = tint with { A = tint.A * group.Alpha };
        if (go.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control) tint = ColorMath.Multiply(tint, control.Tint);
        // Tints only multiply downwards, so nothing below a fully transparent object could show.
        if (tint.A <= 0f) return;

        var scale = painter.UnitScale;
        // Flips y-up canvas units to y-down pixels: at scale 0.5 on a 540-pixel-high screen, y 100
        // and height 40 give top 470, height 20.
        var pixels = new Rect(rect.X * scale, painter.ScreenSize.Y - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
        foreach (var c in go.Components)
        {
            if (c is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            // Caught per graphic, so one failure leaves the rest painted.
            try { graphic.Paint(painter, pixels, tint); }
            catch (Exception e) { scene.ReportError(e, graphic); }
        }
        foreach (var child in go.Transform.Children)
            if (child.GameObject.GetComponent<Canvas>() == null) Walk(scene, child.GameObject, rect, tint, painter);
    }
}
