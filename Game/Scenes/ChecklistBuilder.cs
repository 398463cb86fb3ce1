using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The rows of a checklist panel under the wallet (the tutorial's and the missions'): an open ring that becomes a
/// tick, the task in the player's language, and a line that strikes it through once it is done.
/// </summary>
public static class ChecklistBuilder
{
    public const float RowHeight = 52f;
    /// <summary>The panels' width: room for the longest task of every language on one line at 800 by 600.</summary>
    public const float PanelWidth = 600f;

    public sealed record Row(GameObject Root, GameObject CrossedOut, Text Text, GameObject Done, GameObject Open);

    /// <summary>A row <paramref name="top"/> from the top of <paramref name="panel"/>; it starts not done.</summary>
    public static Row BuildRow(Component panel, string name, string textKey, float top)
    {
        var row = UiFactory.Rect(panel, name);
        row.Place(Anchors.TopLeft, new Vector2(28, top), new Vector2(PanelWidth - 56, RowHeight - 6));
        row.Pivot = new Vector2(0, 1);
        var open = UiFactory.Icon(row, "Open", Pictures.Ring with { Color = UiStyle.TextSecondary, Thickness = 0.3f });
        var done = UiFactory.Icon(row, "Done", Pictures.Check with { Color = UiStyle.Accent });
        foreach (var icon in new[] { open, done })
        {
            icon.Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(34, 34));
            icon.Rect.Pivot = new Vector2(0, 0.5f);
        }
        done.GameObject.SetActive(false);
        var text = ProgressUi.Label(row, "Text", textKey, 25f);
        text.Rect.Stretch(left: 50);
        text.Wrap = false;
        text.ShrinkToFit = true;
        var strike = UiFactory.Image(row, "CrossedOut", Pictures.Pill, UiStyle.TextSecondary.WithAlpha(0.8f));
        strike.RaycastTarget = false;
        strike.Rect.Place(Anchors.Left, new Vector2(48, 0), new Vector2(PanelWidth - 120, 3));
        strike.Rect.Pivot = new Vector2(0, 0.5f);
        strike.GameObject.SetActive(false);
        return new Row(row.GameObject, strike.GameObject, text, done.GameObject, open.GameObject);
    }
}
