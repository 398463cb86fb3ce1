/*
 * Assembles the controls window once and returns it inactive, so the caller decides when to show
 * it. The frame is sized from the number of bindings, then a ControlsPage component is attached
 * and filled with a row per binding, the notice text and the buttons that carry keys. After that
 * the page does the work: clicks on a row, on the reset button and the closing of the window all
 * go to it through listeners.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>The controls page: a row per key binding, the line that says what is going on, and the way back to the default keys.</summary>
public static class ControlsWindowBuilder
{
    private const float RowHeight = 58f;
    private const float RowGap = 8f;
    private const float RowWidth = 960f;

    public static Window Build(Component parent, KeyBindings bindings, Action playClick)
    {
        var count = bindings.All.Count;
        // The height grows by 66 for each binding (row plus gap), so ten bindings add 660. The
        // final 200 is the space below the rows for the notice and the reset button.
        var window = UiFactory.Window(parent, "ControlsWindow", "", new Vector2(RowWidth + 80, UiFactory.TitleBarHeight + 56 + count * (RowHeight + RowGap) + 200));
        window.Title!.Localize("controls");
        var content = window.Content!;
        var page = window.GameObject.AddComponent(new ControlsPage { keyedButtons = { window.CloseButton! }, playClick = playClick });
        window.Closed.AddListener(page.ReturnToWhereOpened);
        for (var i = 0; i < count; i++)
        {
            var binding = bindings.All[i];
            var row = UiFactory.Button(content, "Binding" + binding.Action, "").Localize("binding_" + binding.Action);
            // With the pivot on the top edge, the offset is where the row's top lies: row 2 starts
            // at -132.
            row.Rect.Place(Anchors.Top, new Vector2(0, -i * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight));
            row.Rect.Pivot = new Vector2(0.5f, 1);
            row.Label!.Alignment = TextAlignment.Left;
            row.Label.Rect.Stretch(left: 24, right: 220);
            var cap = UiFactory.Image(row, "Cap", Pictures.ControlBody with { CornerRadius = 8f }, UiStyle.KeyCap);
            // The cap lies over the row's button, so it must not take the pointer from it.
            cap.RaycastTarget = false;
            cap.Rect.Place(Anchors.Right, new Vector2(-20, 0), new Vector2(170, 42));
            cap.Rect.Pivot = new Vector2(1, 0.5f);
            var key = UiFactory.Text(cap, "Key", "", UiStyle.BodyTextSize, TextAlignment.Center);
            key.Bold = true;
            key.Color = UiStyle.KeyCapText;
            // A fixed binding differs only in its look here. Its row still calls Listen, so the
            // page has to handle the refusal.
            if (binding.IsFixed)
            {
                row.GetComponent<Image>()!.Color = UiStyle.PanelRaised;
                var padlock = UiFactory.Icon(row, "Fixed", Pictures.Lock with { Color = UiStyle.TextSecondary });
                padlock.Rect.Place(Anchors.Right, new Vector2(-206, 0), new Vector2(24, 30));
                padlock.Rect.Pivot = new Vector2(1, 0.5f);
            }
            // The listener captures this pass's action. Capturing i instead would give every row
            // the final count at click time.
            var action = binding.Action;
            row.Click.AddListener(() => page.Listen(action));
            page.rows.Add(new ControlRow { action = action, button = row, keyText = key });
        }
        var notice = ProgressUi.Label(content, "Notice", "", UiStyle.BodyTextSize, TextAlignment.Center);
        // Room for two lines: what a fixed key says takes them in the longer languages at the smallest window.
        notice.Rect.Place(Anchors.Bottom, new Vector2(0, 100), new Vector2(RowWidth, 92));
        notice.Color = UiStyle.Accent;
        page.noticeText = notice.GetComponent<LocalizedText>();
        var reset = BaseViewsBuilder.WindowButton(content, "DefaultKeys", "default_keys", Key.R, GamepadButton.RightFaceLeft, ButtonLook.Secondary,
            Anchors.Bottom, Vector2.Zero, new Vector2(480, 88));
        reset.Click.AddListener(page.ResetToDefaults);
        page.keyedButtons.Add(reset);
        // Needs at least one binding, as the focus starts on the first row.
        window.GameObject.AddComponent(new FocusScope { FirstSelected = page.rows[0].button });
        window.GameObject.SetActive(false);
        return window;
    }
}
