/*
 * Checks the arithmetic that turns anchors, pivots and sizes into rectangles, and the scale
 * between canvas units and screen pixels. The reference layout is 1920 by 1080, which is also the
 * fixture's default window, so there both units agree; tests that need to tell them apart use a
 * smaller window. Both spaces have their origin at the lower left, with y growing upwards.
 */
using System.Numerics;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1024, 768, 1024f / 1920f)] // narrower than 16:9: the width decides, the canvas grows taller
    [InlineData(2560, 1080, 1f)]           // ultra-wide: the height decides, the canvas grows wider
    [InlineData(1080, 1920, 1080f / 1920f)]
    public void The_canvas_scales_so_the_whole_reference_layout_fits_the_window(float width, float height, float scale)
    {
        // The scale is the smaller of width / 1920 and height / 1080. For 1024 by 768 these are
        // 0.533 and 0.711, so 0.533 wins and the canvas becomes 1920 by 1440.
        var ui = new UiFixture(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        var size = ui.Canvas.Size;
        Assert.True(size.X >= 1919.99f && size.Y >= 1079.99f, $"canvas {size} is smaller than the reference");
        // One side must match the reference exactly, or the scale would be smaller than it needs
        // to be.
        Assert.True(MathF.Abs(size.X - 1920) < 0.01f || MathF.Abs(size.Y - 1080) < 0.01f, $"canvas {size} fits neither side");
        Assert.Equal(new Vector2(width, height) / scale, ui.Canvas.ScreenToCanvas(new Vector2(width, height)));
    }

    /// <summary>
    /// Each row gives anchor min, anchor max, pivot, position, size delta and the expected
    /// rectangle. Size is the anchors' span plus the delta. In the fourth row that is 1920 - 40 =
    /// 1880 by 1080 - 60 = 1020, and the centre pivot at (960, 540) puts the lower left corner at
    /// (20, 30).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 910, 515, 100, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 30, 40, 100, 50, 30, 40, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 1810, 1010, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -60, 20, 30, 1880, 1020)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 0, 1000, 1920, 80)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0, 0, 10, 0, 0, 100, 490, 540, 960, 100)]
    public void A_rect_is_placed_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rect = UiFactory.Rect(ui.Canvas, "r");
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(deltaX, deltaY);

        Assert.Equal(new Rect(x, y, w, h), rect.Rect);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_screen_rects_follow_the_scale()
    {
        var ui = new UiFixture(960, 540);
        var panel = UiFactory.Rect(ui.Canvas, "panel").Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 200));
        // The margins are left, bottom, right and top: inside the 400 by 200 panel they leave 400
        // - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        var margin = UiFactory.Rect(panel, "margin").Stretch(10, 20, 30, 40);
        var grouping = ui.Scene.CreateObject("plain", margin.Transform);
        var corner = UiFactory.Rect(grouping.AddComponent<PointerProbe>(), "corner").Place(Anchors.TopRight, Vector2.Zero, new Vector2(50, 50));

        Assert.Equal(new Rect(110, 120, 360, 140), margin.Rect);
        Assert.Equal(new Rect(420, 210, 50, 50), corner.Rect); // an object without a rect passes its parent's on
        Assert.Equal(new Rect(210, 105, 25, 25), corner.ScreenRect);
    }

    [Fact]
    public void Size_and_position_can_be_set_directly_whatever_the_anchors()
    {
        var ui = new UiFixture(960, 540);
        var bar = UiFactory.Rect(ui.Canvas, "bar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        // The anchors already span 1920, so a size of 500 needs a delta of 500 - 1920 = -1420; the
        // setter has to take the span into account.
        bar.Size = new Vector2(500, 80);
        Assert.Equal(new Vector2(500, 80), bar.Size);

        var dot = UiFactory.Rect(ui.Canvas, "dot").Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(10, 10));
        // Position is the pivot's place on screen. Moving the pivot leaves the anchored position
        // at (100, 100), which is (50, 50) at scale 0.5; setting (200, 100) must likewise store
        // (400, 200).
        dot.Pivot = Anchors.Center;
        Assert.Equal(new Vector2(50, 50), dot.Position);
        dot.Position = new Vector2(200, 100);
        Assert.Equal(new Vector2(200, 100), dot.Position);
        Assert.Equal(new Vector2(400, 200), dot.AnchoredPosition);
    }

    [Fact]
    public void A_press_divided_by_the_scale_factor_is_the_anchored_position_of_an_element_anchored_lower_left()
    {
        var ui = new UiFixture(1280, 720);
        var ring = UiFactory.Rect(ui.Canvas, "ring").Place(Anchors.BottomLeft, Vector2.Zero, new Vector2(200, 200));
        ring.Pivot = Anchors.Center;
        var press = new Vector2(300, 150);

        // At scale 2/3 the press at (300, 150) becomes (450, 225). This works because the anchor
        // is the canvas origin, and the centre pivot puts the ring's middle under the press.
        ring.AnchoredPosition = press / ui.Canvas.ScaleFactor;

        var at = ring.ScreenRect.Center;
        Assert.Equal(press.X, at.X, 3);
        Assert.Equal(press.Y, at.Y, 3);
    }
}
