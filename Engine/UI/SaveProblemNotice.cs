using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.UI;

/// <summary>
/// The banner in the top row of the screen, over everything the scene shows, while progress is not being saved:
/// that it is not, why, and that the game keeps trying. It is painted after the canvases and the overlay pass.
/// </summary>
internal static class SaveProblemNotice
{
    private const float Top = 40f;
    // Clear of the corner buttons and counters that screens keep in the top row, in canvas units from each edge.
    private const float RightEdge = 160f;
    private const float LeftEdge = 620f;
    private const float Padding = 22f;
    private const float IconSize = 60f;
    private const float TitleSize = 30f;
    private const float CauseSize = 24f;

    public static void Paint(OverlayPainter painter, SaveProblem problem, ILocalization texts)
    {
        var scale = Canvas.ScaleFor(painter.ScreenSize);
        var title = Localised(texts, "saving_stopped", SaveProblem.Headline);
        var cause = Localised(texts, CauseKey(problem.Cause), problem.CauseText);
        var measurer = painter.Measurer;
        var textWidth = MathF.Max(measurer.Width(title, TitleSize * scale, true), measurer.Width(cause, CauseSize * scale, false));
        var lineGap = measurer.LineHeight(TitleSize * scale);
        var height = (Padding * 2f + IconSize) * scale;
        var right = painter.ScreenSize.X - RightEdge * scale;
        var width = MathF.Min((Padding * 3f + IconSize) * scale + textWidth, right - LeftEdge * scale);
        var panel = new Rect(right - width, Top * scale, width, height);

        painter.Matrix = Matrix3x2.Identity;
        painter.DrawPicture(new Rect(panel.X - 12f * scale, panel.Y - 6f * scale, panel.Width + 24f * scale, panel.Height + 24f * scale), Pictures.PanelShadow, UiStyle.Shadow);
        painter.DrawPicture(panel, Pictures.Panel, UiStyle.PanelRaised);
        var icon = new Rect(panel.X + Padding * scale, panel.Y + Padding * scale, IconSize * scale, IconSize * scale);
        painter.DrawPicture(icon, Pictures.Disc, UiStyle.Danger);
        painter.DrawPicture(new Rect(icon.X + icon.Width * 0.3f, icon.Y + icon.Height * 0.3f, icon.Width * 0.4f, icon.Height * 0.4f), Pictures.Cross, UiStyle.TextPrimary);
        var textX = icon.X + icon.Width + Padding * scale;
        var textTop = panel.Y + (panel.Height - lineGap - measurer.LineHeight(CauseSize * scale)) / 2f;
        painter.DrawTextRun(new Vector2(textX, textTop), title, TitleSize * scale, true, UiStyle.TextPrimary);
        painter.DrawTextRun(new Vector2(textX, textTop + lineGap), cause, CauseSize * scale, false, UiStyle.TextSecondary);
    }

    private static string CauseKey(SaveFailure cause) => cause switch
    {
        SaveFailure.ReadOnly => "saving_stopped_read_only",
        SaveFailure.Locked => "saving_stopped_locked",
        SaveFailure.DiskFull => "saving_stopped_disk_full",
        _ => "saving_stopped_write_error",
    };

    /// <summary>The text in the current language; the English one when the game's tables lack it, rather than its key.</summary>
    private static string Localised(ILocalization texts, string key, string english)
    {
        var text = texts.Text(key);
        return text == key ? english : text;
    }
}
