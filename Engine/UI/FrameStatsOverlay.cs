using System.Globalization;
using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;

namespace Rockbore.Engine.UI;

/// <summary>
/// The small frame statistics panel at the right edge, low enough to clear the status a game keeps under its top row
/// there and short enough to clear the buttons it stacks above the bottom corner: frames per second, a graph of the last frames stacked by
/// part (with the 60-per-second budget as a line), what each part took on average, and the scene's draw calls and
/// triangles. Drawn by the host over everything else, in canvas units.
/// </summary>
public static class FrameStatsOverlay
{
    public const int AveragedFrames = 30;

    private const float Width = 440f, Margin = 40f, Top = 436f, Padding = 20f;
    private const float GraphHeight = 60f, RowHeight = 30f, TextSize = UiStyle.MinimumTextSize, TitleSize = UiStyle.BodyTextSize;
    private const double GraphCeilingMs = 50.0, BudgetMs = 1000.0 / 60.0;

    private static readonly (FramePart Part, string Name, Color Color)[] Parts =
    {
        (FramePart.Update, "update", UiStyle.Accent),
        (FramePart.Physics, "physics", Pictures.CircleColor),
        (FramePart.Sequences, "sequences", Pictures.TriangleColor),
        (FramePart.SceneDraw, "scene", Pictures.BoxColor),
        (FramePart.UiDraw, "UI", Color.FromHex("#B08CFF")),
        (FramePart.Present, "present", Color.FromHex("#FF7A59")),
    };

    /// <summary>Waiting for the next frame and whatever the parts do not cover.</summary>
    private static readonly Color Rest = Color.FromHex("#5A6472");

    public static void Paint(OverlayPainter painter, FrameProfile profile)
    {
        var s = painter.UnitScale;
        var height = Padding * 2f + TitleSize + 12f + GraphHeight + 12f + RowHeight * (Parts.Length + 1);
        var panel = new Rect(painter.ScreenSize.X - (Margin + Width) * s, Top * s, Width * s, height * s);
        painter.DrawPicture(panel, Pictures.Panel, UiStyle.Panel);

        var left = panel.X + Padding * s;
        var right = panel.X + panel.Width - Padding * s;
        var y = panel.Y + Padding * s;
        var average = Average(profile);
        var fps = profile.FramesPerSecond;
        painter.DrawTextRun(new Vector2(left, y), Format(fps, "0") + " fps", TitleSize * s, true, UiStyle.TextPrimary);
        RightAligned(painter, right, y, Format(average.FrameMs, "0.0") + " ms", TitleSize * s, true, UiStyle.TextPrimary);
        y += (TitleSize + 12f) * s;

        Graph(painter, profile, new Rect(left, y, right - left, GraphHeight * s));
        y += (GraphHeight + 12f) * s;

        var swatch = 16f * s;
        foreach (var (part, name, color) in Parts)
        {
            painter.DrawPicture(new Rect(left, y + (TextSize * s - swatch) / 2f + 2f * s, swatch, swatch), Pictures.ControlBody with { CornerRadius = 4f }, color);
            painter.DrawTextRun(new Vector2(left + swatch + 10f * s, y), name, TextSize * s, false, UiStyle.TextSecondary);
            RightAligned(painter, right, y, Format(average.Ms(part), "0.00") + " ms", TextSize * s, false, UiStyle.TextPrimary);
            y += RowHeight * s;
        }

        var icon = 18f * s;
        var iconY = y + (TextSize * s - icon) / 2f + 2f * s;
        painter.DrawPicture(new Rect(left, iconY, icon, icon), Pictures.Square, UiStyle.TextSecondary);
        var calls = average.DrawCalls.ToString("N0", CultureInfo.InvariantCulture) + " draws";
        painter.DrawTextRun(new Vector2(left + icon + 10f * s, y), calls, TextSize * s, false, UiStyle.TextPrimary);
        var triangles = average.Triangles.ToString("N0", CultureInfo.InvariantCulture) + " triangles";
        var trianglesX = right - painter.Measurer.Width(triangles, TextSize * s, false);
        painter.DrawPicture(new Rect(trianglesX - icon - 10f * s, iconY, icon, icon), Pictures.TriangleUp, UiStyle.TextSecondary);
        painter.DrawTextRun(new Vector2(trianglesX, y), triangles, TextSize * s, false, UiStyle.TextPrimary);
    }

    /// <summary>The mean of each part over the newest frames; draw calls and triangles are the newest frame's.</summary>
    public static FrameSample Average(FrameProfile profile)
    {
        var n = Math.Min(AveragedFrames, profile.Count);
        if (n == 0) return default;
        double update = 0, physics = 0, sequences = 0, scene = 0, ui = 0, present = 0, frame = 0;
        for (var i = 0; i < n; i++)
        {
            var f = profile[i];
            update += f.UpdateMs;
            physics += f.PhysicsMs;
            sequences += f.SequencesMs;
            scene += f.SceneDrawMs;
            ui += f.UiDrawMs;
            present += f.PresentMs;
            frame += f.FrameMs;
        }
        var last = profile.Last;
        return new FrameSample(update / n, physics / n, sequences / n, scene / n, ui / n, present / n, frame / n, last.DrawCalls, last.Triangles);
    }

    /// <summary>One column per frame, newest at the right, each stacked from its parts with the rest of the frame on top.</summary>
    private static void Graph(OverlayPainter painter, FrameProfile profile, Rect area)
    {
        painter.DrawPicture(area, Pictures.ControlBody with { CornerRadius = 6f }, UiStyle.Backdrop);
        var column = area.Width / FrameProfile.HistoryLength;
        var perMs = area.Height / (float)GraphCeilingMs;
        for (var age = 0; age < profile.Count; age++)
        {
            var frame = profile[age];
            var x = area.X + area.Width - (age + 1) * column;
            var bottom = area.Y + area.Height;
            var stacked = 0.0;
            foreach (var (part, _, color) in Parts)
            {
                var ms = frame.Ms(part);
                Bar(painter, x, column, bottom, stacked, ms, perMs, area.Y, color);
                stacked += ms;
            }
            Bar(painter, x, column, bottom, stacked, frame.FrameMs - stacked, perMs, area.Y, Rest);
        }
        var budgetY = area.Y + area.Height - (float)BudgetMs * perMs;
        painter.DrawRect(new Rect(area.X, budgetY - painter.UnitScale, area.Width, 2f * painter.UnitScale), UiStyle.TextPrimary with { A = 0.6f });
    }

    private static void Bar(OverlayPainter painter, float x, float width, float bottom, double fromMs, double ms, float perMs, float top, Color color)
    {
        if (ms <= 0.0) return;
        var y1 = Math.Max(top, bottom - (float)fromMs * perMs);
        var y0 = Math.Max(top, bottom - (float)(fromMs + ms) * perMs);
        if (y1 - y0 <= 0f) return;
        painter.DrawRect(new Rect(x, y0, width, y1 - y0), color);
    }

    private static void RightAligned(OverlayPainter painter, float right, float y, string text, float size, bool bold, Color color) =>
        painter.DrawTextRun(new Vector2(right - painter.Measurer.Width(text, size, bold), y), text, size, bold, color);

    private static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
