/*
 * Runs a headless host for 100 frames, paints the statistics overlay from its profile into a
 * recording painter and inspects the recorded texts and rectangles. The checks rely on paint
 * order: the panel comes first, the graph's background second and the bars after that.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class FrameStatsOverlayTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_overlay_shows_the_rate_every_part_the_draws_and_a_column_per_frame_inside_the_window(int width, int height)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(width, height) });
        host.RunFrames(100);
        // The painter needs the same screen size and unit scale as the host's scene, because the
        // text size and window bounds below are checked in pixels.
        var painter = new RecordingOverlayPainter { ScreenSize = host.Scene.ScreenSize, UnitScale = Canvas.ScaleFor(host.Scene.ScreenSize) };

        FrameStatsOverlay.Paint(painter, host.Scene.Profile);

        var texts = painter.TextCalls.Select(t => t.Text).ToList();
        Assert.Contains(texts, t => t.EndsWith(" fps"));
        foreach (var part in new[] { "update", "physics", "sequences", "scene", "UI", "present" }) Assert.Contains(part, texts);
        Assert.Contains(texts, t => t.EndsWith(" draws"));
        Assert.Contains(texts, t => t.EndsWith(" triangles"));
        Assert.All(painter.TextCalls, t => Assert.True(t.Size >= UiStyle.MinimumTextSize * painter.UnitScale - 1e-3f));

        var panel = painter.PictureCalls.First().Rect;
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.Width <= width && panel.Y + panel.Height <= height, $"the panel {panel} leaves the window");
        var graph = painter.PictureCalls.Skip(1).First().Rect;
        // Bars are told apart from other pictures by lying within the graph's height and being
        // narrower than a hundredth of its width. Bars stacked in one column share their x, so
        // counting distinct rounded x values gives one per frame.
        var columns = painter.PictureCalls.Skip(2).Where(p => p.Rect.Y >= graph.Y && p.Rect.Y + p.Rect.Height <= graph.Y + graph.Height + 1e-3f && p.Rect.Width < graph.Width / 100f)
            .Select(p => MathF.Round(p.Rect.X, 2)).Distinct().Count();
        Assert.Equal(100, columns);
    }
}
