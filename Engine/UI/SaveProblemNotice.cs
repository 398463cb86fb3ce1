using System.Numerics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.UI;

/// <summary>
/// The banner in the top row of the screen, right of its middle, over everything the scene shows, while progress is not being saved:
/// that it is not, why, and that the game keeps trying. It is painted after the canvases and the overlay pass.
/// </summary>
internal static class SaveProblemNotice
{
    private const float Top = 40f;
    // Clear of the corner button that screens keep at the right of the top row and of a label in its middle, in
    // canvas units from the right edge and from the middle; the text wraps to stay between them.
    private const float RightEdge = 160f;
    private const float RightOfMiddle = 140f;
    private const float Padding = 20f;
    private const float IconSize = 52f;
    private const float TitleSize = 26f;
    private const float CauseSize = UiStyle.MinimumTextSize;

    public static void Paint(OverlayPainter painter, SaveProblem problem, ILocalization texts)
    {
        var scale = Canvas.ScaleFor(painter.ScreenSize);
        var title = Localised(texts, "saving_stopped", SaveProblem.Headline);
        var cause = Localised(texts, CauseKey(problem.Cause), problem.CauseText);
        var measurer = painter.Measurer;
        var right = painter.ScreenSize.X - RightEdge * scale;
        var room = right - (painter.ScreenSize.X / 2f + RightOfMiddle * scale) - (Padding * 3f + IconSize) * scale;
        var titleStyle = new TextStyle(Text.Readable(TitleSize * scale), Bold: true);
        var causeStyle = new TextStyle(Text.Readable(CauseSize * scale));
        var titleLayout = TextLayout.Build(title, titleStyle, new Vector2(room, float.PositiveInfinity), measurer);
        var causeLayout = TextLayout.Build(cause, causeStyle, new Vector2(room, float.PositiveInfinity), measurer);
        var textWidth = MathF.Max(titleLayout.Width, causeLayout.Width);
        var textHeight = titleLayout.Height + causeLayout.Height;
        var height = MathF.Max(IconSize * scale, textHeight) + Padding * 2f * scale;
        var width = (Padding * 3f + IconSize) * scale + textWidth;
        var panel = new Rect(right - width, Top * scale, width, height);

        painter.Matrix = Matrix3x2.Identity;
        painter.DrawPicture(new Rect(panel.X - 12f * scale, panel.Y - 6f * scale, panel.Width + 24f * scale, panel.Height + 24f * scale), Pictures.PanelShadow, UiStyle.Shadow);
        painter.DrawPicture(panel, Pictures.Panel, UiStyle.PanelRaised);
        var icon = new Rect(panel.X + Padding * scale, panel.Y + Padding * scale, IconSize * scale, IconSize * scale);
        painter.DrawPicture(icon, Pictures.Disc, UiStyle.Danger);
        painter.DrawPicture(new Rect(icon.X + icon.Width * 0.3f, icon.Y + icon.Height * 0.3f, icon.Width * 0.4f, icon.Height * 0.4f), Pictures.Cross, UiStyle.TextPrimary);
        var textX = icon.X + icon.Width + Padding * scale;
        var textTop = panel.Y + (panel.Height - textHeight) / 2f;
        painter.DrawText(new Rect(textX, textTop, textWidth, titleLayout.Height), title, titleStyle, UiStyle.TextPrimary);
        painter.DrawText(new Rect(textX, textTop + titleLayout.Height, textWidth, causeLayout.Height), cause, causeStyle, UiStyle.TextSecondary);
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
