/*
 * Checks the gallery's interface by painting it into a recorder and reading back the recorded text
 * and picture calls. One test covers the whole gallery, the other the geometry of the overlay
 * marker alone; both fix the screen size, on which the expected numbers depend.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

public class GalleryUiTests
{
    [Fact]
    public void The_gallery_builds_and_paints_every_text_at_a_readable_size()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(1920, 1080) });
        GalleryUi.Build(host.Scene);
        host.RunFrames(3);
        var painter = new RecordingOverlayPainter();

        host.Scene.Ui.Paint(painter);

        Assert.Empty(host.Scene.Log.Entries);
        Assert.NotEmpty(painter.PictureCalls);
        Assert.All(painter.TextCalls, t => Assert.True(t.Size >= UiStyle.MinimumTextSize, $"'{t.Text}' is set at {t.Size} px"));
        Assert.Contains(painter.TextCalls, t => t.Text.Contains("Собрано"));
    }

    [Fact]
    public void The_overlay_marker_holds_inside_the_right_edge_with_its_arrow_beyond_it()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(1280, 720) });
        var overlay = host.Scene.CreateObject("overlay").AddComponent<GalleryOverlay>();
        overlay.Target = new Vector2(3f, 0.5f);
        host.Step();
        var painter = new RecordingOverlayPainter();

        host.Scene.Ui.Paint(painter);

        var (icon, arrow) = (painter.PictureCalls.First(), painter.PictureCalls.Last());
        // On a 720 high screen the size is 48 and the margin 24 + 27.43 + 50 = 101.43, which puts
        // the icon's centre at 1178.57. The arrow's centre lies 24 + 13.71 + 10 = 47.71 further
        // right, at 1226.29.
        var size = 720 / 15f;
        var margin = size / 2 + size / 1.75f + 50;
        Assert.Equal(new Vector2(1280 - margin, 360), icon.Rect.Center);
        // The arrow is painted through a matrix, so its rectangle alone does not tell where it
        // appears.
        var arrowCentre = Vector2.Transform(arrow.Rect.Center, arrow.Matrix);
        var distance = size / 2 + size / 1.75f / 2 + 10;
        Assert.Equal(icon.Rect.Center.X + distance, arrowCentre.X, 3);
        Assert.Equal(360, arrowCentre.Y, 3);
    }
}
