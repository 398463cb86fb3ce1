/*
 * Builds the missions panel and the controller that drives it. Build lays out the title and relic
 * counter, creates the controller, then calls BuildRow for each key, which adds the row's pieces
 * to the controller's parallel lists. The panel starts hidden, and the controller is returned so
 * the caller can pass it on.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The missions panel under the wallet: a title with the relic counter, then the rows. The first two rows show from
/// the start; each later one appears when the one before it is done, ticked and struck through.
/// </summary>
public static class MissionsPanelBuilder
{
    /// <summary>
    /// The order is the order on screen and the index in the controller's lists. The length sets
    /// the number of rows and the panel's starting height.
    /// </summary>
    private static readonly string[] RowKeys = { "mission_exchanger", "mission_relics", "mission_pick_relic", "mission_deliver_relic" };
    private const float RowHeight = ChecklistBuilder.RowHeight;
    /// <summary>
    /// Measured downwards from the panel's top, hence negative; PanelFit gets it with the sign
    /// turned, 118 + 14 = 132.
    /// </summary>
    private const float RowsTop = -118f;
    private const int RowsShownAtStart = 2;

    public static MissionsController Build(Canvas hud)
    {
        var root = UiFactory.Rect(hud, "Missions").Stretch();
        var panel = UiFactory.Panel(root, "MissionsWindow");
        panel.RaycastTarget = false;
        panel.Rect.Place(Anchors.TopLeft, new Vector2(40, -170), new Vector2(ChecklistBuilder.PanelWidth, 150 + RowHeight * RowKeys.Length));
        panel.Rect.Pivot = new Vector2(0, 1);

        var title = ProgressUi.Label(panel, "Title", "missions", UiStyle.BodyTextSize);
        title.Rect.Place(Anchors.TopLeft, new Vector2(28, -18), new Vector2(260, 44));
        title.Rect.Pivot = new Vector2(0, 1);
        title.Bold = true;
        title.Color = UiStyle.TextSecondary;

        var counter = UiFactory.Rect(panel, "RelicCounter");
        counter.Place(Anchors.TopLeft, new Vector2(28, -62), new Vector2(ChecklistBuilder.PanelWidth - 60, 48));
        counter.Pivot = new Vector2(0, 1);
        var star = UiFactory.Icon(counter, "Icon", Pictures.Star with { Color = Color.FromHex("#FFD54A") });
        star.Rect.Place(Anchors.Left, Vector2.Zero, new Vector2(42, 42));
        star.Rect.Pivot = new Vector2(0, 0.5f);
        var count = ProgressUi.Label(counter, "Count", "find_relics", 32f);
        count.Rect.Stretch(left: 56);
        count.Bold = true;

        // Sits on the root rather than on the panel, so the controller and its sound stay active
        // while the panel is hidden.
        var controller = root.GameObject.AddComponent(new MissionsController
        {
            missionsWindow = panel.GameObject,
            colorCompleteMission = UiStyle.TextSecondary,
            countRelicsText = count.GetComponent<LocalizedText>(),
            audioSourceMissionComplete = root.GameObject.AddComponent(new AudioSource { Clip = ClipSynth.Jingle, Volume = 0.6f }),
        });
        for (var i = 0; i < RowKeys.Length; i++) BuildRow(panel, controller, i);
        // Works from the controller's own list of rows, so the height can follow the rows that are
        // shown.
        panel.GameObject.AddComponent(new PanelFit { rows = controller.missions, baseHeight = -RowsTop + 14f, rowHeight = RowHeight });
        panel.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Adds one entry to each list, so rows must be built in index order for the lists to stay
    /// aligned.
    /// </summary>
    private static void BuildRow(Image panel, MissionsController controller, int index)
    {
        var row = ChecklistBuilder.BuildRow(panel, "Mission" + index, RowKeys[index], RowsTop - index * RowHeight);
        controller.missions.Add(row.Root);
        controller.crossedOuts.Add(row.CrossedOut);
        controller.textsMission.Add(row.Text);
        controller.iconMissionComplete.Add(row.Done);
        controller.iconMissionUncomplete.Add(row.Open);
        // Rows 0 and 1 start visible, 2 and 3 hidden.
        row.Root.SetActive(index < RowsShownAtStart);
    }
}
