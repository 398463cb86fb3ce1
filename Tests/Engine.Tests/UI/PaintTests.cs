/*
 * Checks what the UI hands to the painter: order, pixel rectangles, tints, fills, icons and key
 * caps. Most tests build a small scene in a UiFixture and pass it to Paint, which steps a frame so
 * that layout and state are current and then records the draw calls. The recorded calls keep their
 * paint order, so the tests pick pictures by index. The two nested drawer components stand in for
 * overlay code that paints after the canvases.
 */
using Rockbore.Engine.Input;
using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class PaintTests
{
    private static RecordingOverlayPainter Paint(UiFixture ui)
    {
        ui.Host.Step();
        var painter = new RecordingOverlayPainter();
        ui.Scene.Ui.Paint(painter);
        return painter;
    }

    [Fact]
    public void Canvases_paint_bottom_up_in_window_pixels_with_y_down()
    {
        // A 960 by 540 window halves canvas units. Box a therefore starts at x 50 and is 100 by 25
        // pixels; its top edge is 75 pixels above the bottom, which with y down is 540 - 75 = 465.
        // The child's top edge is 60 pixels up, so its y is 480.
        var ui = new UiFixture(960, 540);
        var a = ui.Box("a", 100, 100, 200, 50);
        a.Color = Color.FromHex("#FF0000");
        ui.Box("a child", 0, 0, 20, 20, a).Color = Color.FromHex("#00FF00");
        // Made last but painted first, since its sort order of -1 puts it under the default
        // canvas. Within a canvas the parent is painted before its child.
        var below = UiFactory.Canvas(ui.Scene, "below", sortOrder: -1);
        ui.Box("b", 0, 0, 10, 10, below).Color = Color.FromHex("#0000FF");

        var pictures = Paint(ui).PictureCalls.ToList();

        Assert.Equal(new[] { "#0000FF", "#FF0000", "#00FF00" }, pictures.Select(p => Hex(p.Tint)));
        Assert.Equal(new Rect(50, 465, 100, 25), pictures[1].Rect);
        Assert.Equal(new Rect(50, 480, 10, 10), pictures[2].Rect);
        Assert.All(pictures, p => Assert.Same(Pictures.Square, p.Picture));
    }

    [Fact]
    public void Groups_multiply_their_opacity_down_the_tree_and_hidden_parts_are_not_painted()
    {
        var ui = new UiFixture();
        var outer = ui.Box("outer", 0, 0, 500, 500);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("inner", 0, 0, 100, 100, outer);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = Color.White.WithAlpha(0.8f);
        // Disabling the outer image stops only its own picture; the group on the same object still
        // counts for what is inside. Inner alone is painted, with 0.5 * 0.5 * 0.8 = 0.2 as its
        // opacity.
        outer.Enabled = false;
        ui.Box("hidden", 0, 0, 10, 10, inner).GameObject.SetActive(false);
        var faded = ui.Box("faded", 0, 0, 10, 10);
        // At zero opacity neither the element nor its child reaches the painter, so no invisible
        // pictures are recorded.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Box("under faded", 0, 0, 10, 10, faded);

        var picture = Assert.Single(Paint(ui).PictureCalls);
        Assert.Equal(0.2f, picture.Tint.A, 5);
    }

    [Fact]
    public void A_disabled_button_dims_everything_inside_it()
    {
        var ui = new UiFixture();
        var button = UiFactory.Button(ui.Canvas, "Buy", "Buy");
        button.Interactable = false;

        var painter = Paint(ui);

        // The disabled tint is multiplied into the colours of the button's background and of the
        // label below it, so the expected values are products and not the tint itself.
        var disabled = button.Tints.Disabled;
        Assert.Equal(UiStyle.Control.A * disabled.A, painter.PictureCalls.First().Tint.A, 5);
        Assert.All(painter.TextCalls, t => Assert.Equal(UiStyle.TextPrimary.R * disabled.R, t.Color.R, 5));
    }

    [Fact]
    public void Images_pass_their_fill_and_keep_their_aspect_when_asked()
    {
        var ui = new UiFixture();
        var timer = ui.Box("timer", 0, 0, 100, 100);
        timer.FillMethod = FillMethod.Radial;
        timer.FillAmount = 0.3f;
        var full = ui.Box("full", 0, 0, 100, 100);
        // A fill amount above 1 counts as a full picture.
        full.FillAmount = 1.5f;
        var icon = ui.Box("icon", 0, 0, 200, 100);
        icon.Picture = Pictures.Triangle;
        // The box is wider than the triangle's shape, so the height of 100 sets the size, and the
        // narrower picture is centred in the box at x 100.
        icon.PreserveAspect = true;

        var pictures = Paint(ui).PictureCalls.ToList();

        Assert.Equal(new PictureFill(FillMethod.Radial, 0.3f), pictures[0].Fill);
        Assert.True(pictures[1].Fill.IsFull);
        Assert.Equal(100 * Pictures.Triangle.Aspect, pictures[2].Rect.Width, 3);
        Assert.Equal(100, pictures[2].Rect.Center.X, 3);
    }

    [Fact]
    public void Text_draws_its_icons_in_their_own_colours_and_an_index_outside_the_set_draws_nothing()
    {
        var ui = new UiFixture();
        // The set holds one icon, so index 0 draws and index 3 leaves nothing, not even its markup
        // as text. White as the tint means the text colour is not applied to the icon.
        var text = UiFactory.Text(ui.Canvas, "t", "+12 <sprite=0> and <sprite=3>", 30);
        text.IconSet = new IconSet(Pictures.Circle);

        var painter = Paint(ui);

        var icon = Assert.Single(painter.PictureCalls);
        Assert.Same(Pictures.Circle, icon.Picture);
        Assert.Equal(Color.White, icon.Tint);
        Assert.Equal(new[] { "+12 ", " and " }, painter.TextCalls.Select(t => t.Text));
    }

    private sealed class MatrixDrawer : Component, IOverlayDrawer
    {
        /// <summary>
        /// When set, this matrix is left on the painter after the rectangle is drawn, so only a
        /// drawer that comes later could be affected by it.
        /// </summary>
        public Matrix3x2? Leaves;
        public void DrawOverlay(OverlayPainter painter)
        {
            painter.DrawRect(new Rect(1, 2, 3, 4), Color.White);
            if (Leaves is { } m) painter.Matrix = m;
        }
    }

    [Fact]
    public void Overlay_drawers_paint_after_the_canvases_each_starting_from_the_identity_matrix()
    {
        var ui = new UiFixture();
        ui.Box("panel", 0, 0, 10, 10);
        ui.Scene.CreateObject("first").AddComponent<MatrixDrawer>().Leaves = Matrix3x2.CreateRotation(1f);
        ui.Scene.CreateObject("second").AddComponent<MatrixDrawer>();

        var pictures = Paint(ui).PictureCalls.ToList();

        Assert.Equal(3, pictures.Count);
        // Index 0 is the canvas panel. The drawer's rectangle arrives exactly as given, because
        // overlay drawers work in window pixels.
        Assert.Equal(new Rect(1, 2, 3, 4), pictures[1].Rect);
        Assert.True(pictures[2].Matrix.IsIdentity);
    }

    private sealed class NumberedDrawer : Component, IOverlayDrawer
    {
        public int Number;
        public void DrawOverlay(OverlayPainter painter) => painter.DrawRect(new Rect(Number, 0, 1, 1), Color.White);
    }

    [Fact]
    public void Only_live_overlay_drawers_paint_in_the_order_they_were_made()
    {
        var ui = new UiFixture();
        var drawers = Enumerable.Range(0, 4).Select(n =>
        {
            var drawer = ui.Scene.CreateObject($"drawer {n}").AddComponent<NumberedDrawer>();
            drawer.Number = n;
            return drawer;
        }).ToArray();
        // Each call steps a frame and paints again, so changes made in between are seen. The
        // number was drawn as the x position, which makes the result the list of drawers in paint
        // order.
        float[] Painted() => Paint(ui).PictureCalls.Where(p => p.Rect.Width == 1).Select(p => p.Rect.X).ToArray();

        Assert.Equal(new float[] { 0, 1, 2, 3 }, Painted());
        // Three ways to drop out: a disabled component, an inactive object and a destroyed one.
        // The first two come back in reverse order below, yet the result is still 0, 1, 2, so
        // returning does not move a drawer to the end.
        drawers[1].Enabled = false;
        drawers[2].GameObject.SetActive(false);
        ui.Scene.Destroy(drawers[3].GameObject);
        Assert.Equal(new float[] { 0 }, Painted());
        drawers[2].GameObject.SetActive(true);
        drawers[1].Enabled = true;
        Assert.Equal(new float[] { 0, 1, 2 }, Painted());
    }

    [Fact]
    public void A_key_cap_shows_only_on_the_button_its_key_would_press()
    {
        var ui = new UiFixture();
        UiFactory.Button(ui.Canvas, "Settings", "Settings", Key.Escape);
        var upper = UiFactory.Canvas(ui.Scene, "Windows", sortOrder: 5);
        var window = UiFactory.Window(upper, "Window", "Dome", new Vector2(600, 400));
        var buy = UiFactory.Button(window.Content!, "Buy", "Buy", Key.Enter);
        buy.Interactable = false;
        string[] Caps() => Paint(ui).TextCalls.Select(t => t.Text).Where(t => t is "Esc" or "Enter").ToArray();

        // The window's close button takes Escape from the settings button under it; the disabled Buy keeps its cap.
        Assert.Equal(new[] { "Esc", "Enter" }, Caps());
        // With the window gone its close button no longer holds Escape, so the settings button
        // shows its cap again, while Enter disappears along with Buy.
        window.GameObject.SetActive(false);
        Assert.Equal(new[] { "Esc" }, Caps());
    }

    [Fact]
    public void A_line_is_a_rounded_bar_turned_towards_its_end()
    {
        var painter = new RecordingOverlayPainter();
        painter.DrawLine(new Vector2(0, 0), new Vector2(0, 100), 4, Color.White);

        var bar = Assert.Single(painter.PictureCalls);
        // The rectangle is given before rotation: a horizontal bar centred on the line's middle
        // (0, 50). Its length is 100 plus the thickness of 4, so the rounded ends reach 2 past
        // each end point.
        Assert.Equal(new Rect(-52, 48, 104, 4), bar.Rect);
        Assert.Equal(-90, bar.Picture.Rotation, 3); // straight down on screen is a quarter turn clockwise
    }

    /// <summary>
    /// The cast cuts off fractions, which is exact for the channels of 0 and 1 compared here. Alpha
    /// is left out.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
