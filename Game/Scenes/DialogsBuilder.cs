/*
 * Builds three windows that share one pattern: lay out the controls, wire the buttons to a
 * controller or view, add a FocusScope, hide the window and return the controller. Each controller
 * is attached to an object outside its window, the parent or the given owner, so hiding the window
 * does not deactivate the object that has to show it again. The texts come from localisation keys,
 * except the leaderboard's ranks, written here, and its scores and dates, left empty for the view
 * to fill.
 */
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The small dialogs: the privacy question of the first start, the rate-us question after a won wave, and the
/// leaderboard with the player's best kill counts. Each is a modal window whose controls the keyboard and gamepad
/// reach as well as the pointer.
/// </summary>
public static class DialogsBuilder
{
    /// <summary>The privacy question; accepting it shows <paramref name="mainMenuWindow"/>.</summary>
    public static PrivacyPolicyController BuildPrivacyDialog(Component parent, GameObject mainMenuWindow, Action playClick)
    {
        // Built without the usual way to close it, so the question cannot be dismissed by a title
        // bar button.
        var window = UiFactory.Window(parent, "PrivacyDialog", "", new Vector2(1320, 520), closable: false);
        window.Title!.Localize("privacy_policy");
        var content = window.Content!;
        var question = UiFactory.Text(content, "Question", "", UiStyle.BodyTextSize, TextAlignment.Center).Localize("privacy_question");
        question.Rect.Stretch(left: 30, bottom: 250, right: 30, top: 10);
        // Created before the buttons because their listeners call it, but added to the parent only
        // at the end, when its window is wired and hidden.
        var privacy = new PrivacyPolicyController { privacyPoliceGameOjcet = window, mainMenuWindow = mainMenuWindow };
        var policy = UiFactory.Button(content, "PrivacyPolicyLink", "", Key.P).Localize("privacy_policy");
        // The two links are 600 wide and centred 312 to either side of the middle, which leaves a
        // gap of 24 between them.
        policy.Rect.Place(Anchors.Bottom, new Vector2(-312, 130), new Vector2(600, 84));
        policy.Click.AddListener(() => privacy.PrivacyPolicyOpen());
        var terms = UiFactory.Button(content, "TermsOfServiceLink", "", Key.T).Localize("terms_of_service");
        terms.Rect.Place(Anchors.Bottom, new Vector2(312, 130), new Vector2(600, 84));
        terms.Click.AddListener(() => privacy.TermsOfServicesOpen());
        var accept = BaseViewsBuilder.WindowButton(content, "Accept", "accept", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Anchors.Bottom, new Vector2(0, 0), new Vector2(440, 96));
        // The click sound and the acceptance are separate listeners on the same button. The two
        // links above get no sound from this method.
        accept.Click.AddListener(playClick);
        accept.Click.AddListener(() => privacy.Accept());
        window.GameObject.AddComponent(new FocusScope { FirstSelected = accept });
        window.GameObject.SetActive(false);
        return parent.GameObject.AddComponent(privacy);
    }

    /// <summary>The rate-us question; its controller lives on <paramref name="owner"/> and holds its own pause reason while shown.</summary>
    public static RateUsController BuildRateUsDialog(Scene scene, GameObject owner, PauseController? pause)
    {
        // This dialog gets a canvas of its own in the scene, where the other two are built under a
        // parent they are given.
        var canvas = UiFactory.Canvas(scene, "RateUsCanvas", CanvasLayers.RunMessages);
        var window = UiFactory.Window(canvas, "RateUsWindow", "", new Vector2(820, 440), closable: false);
        window.Title!.Localize("rate_us");
        var content = window.Content!;
        var stars = UiFactory.Rect(content, "Stars").Place(Anchors.Top, new Vector2(0, -10), new Vector2(420, 72));
        // The left-edge pivot makes the offset each star's left side. Stars of 72 at steps of 84
        // leave gaps of 12, and the last runs from 342 to 414, so the strip of 420 keeps a margin
        // of 6 at both ends.
        for (var i = 0; i < 5; i++)
            UiFactory.Icon(stars, "Star", Pictures.Star with { Color = Pictures.BoxColor }).Rect.Place(Anchors.Left, new Vector2(i * 84 + 6, 0), new Vector2(72, 72)).Pivot = new Vector2(0, 0.5f);
        var question = UiFactory.Text(content, "Question", "", UiStyle.BodyTextSize, TextAlignment.Center).Localize("rate_us_question");
        question.Rect.Stretch(left: 20, bottom: 120, right: 20, top: 100);
        // The pause controller may be null and is handed on as it is, so the controller has to
        // cope without one.
        var rate = new RateUsController { rateUsWindow = window, _pauseController = pause };
        // Escape or the right face button postpones, while Enter or the lower face button agrees.
        // The focus also starts on the agreeing button.
        var later = BaseViewsBuilder.WindowButton(content, "Later", "later", Key.Escape, GamepadButton.RightFaceRight, ButtonLook.Secondary, Anchors.Bottom, new Vector2(-190, 0), new Vector2(340, 96));
        later.Click.AddListener(() => rate.Cancel());
        var rateUs = BaseViewsBuilder.WindowButton(content, "RateUs", "rate_us", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary, Anchors.Bottom, new Vector2(190, 0), new Vector2(340, 96));
        rateUs.Click.AddListener(() => rate.RateUs());
        window.GameObject.AddComponent(new FocusScope { FirstSelected = rateUs });
        window.GameObject.SetActive(false);
        return owner.AddComponent(rate);
    }

    /// <summary>The leaderboard window, filled with the local best scores each time the game services ask for it.</summary>
    public static LeaderboardView BuildLeaderboardWindow(Component parent, string leaderboardId)
    {
        var window = UiFactory.Window(parent, "LeaderboardWindow", "", new Vector2(820, 900));
        window.Title!.Localize("leaderboard");
        var content = window.Content!;
        var caption = UiFactory.Text(content, "Caption", "", UiStyle.BodyTextSize, TextAlignment.TopLeft).Localize("leaderboard_caption");
        // Two lines: the caption wraps in the longer languages at the smallest window.
        caption.Rect.Place(Anchors.Top, new Vector2(0, 0), new Vector2(740, 84));
        caption.Color = UiStyle.TextSecondary;
        var rows = new List<LeaderboardRow>();
        // A fixed set of rows is made once, and the view reuses them whenever it fills the table.
        // Only the rank is written now, because it follows from the row's position and not from
        // the scores.
        for (var i = 0; i < LeaderboardView.Rows; i++)
        {
            var row = UiFactory.Image(content, "Row" + (i + 1), Pictures.ControlBody, i % 2 == 0 ? UiStyle.PanelRaised : UiStyle.Panel);
            row.RaycastTarget = false;
            // Row 0 starts at -90, just under the caption's 84, and each further row is 62 lower:
            // row 3 starts at -276. At a height of 56 that leaves 6 between rows.
            row.Rect.Place(Anchors.Top, new Vector2(0, -90 - i * 62), new Vector2(740, 56));
            row.Rect.Pivot = new Vector2(0.5f, 1);
            var rank = UiFactory.Text(row, "Rank", (i + 1).ToString(CultureInfo.InvariantCulture), UiStyle.BodyTextSize, TextAlignment.Left);
            rank.Rect.Stretch(left: 24);
            rank.Bold = true;
            rank.Color = i == 0 ? UiStyle.Accent : UiStyle.TextSecondary;
            UiFactory.Icon(row, "Icon", Pictures.Crosshair with { Color = UiStyle.Danger }).Rect.Place(Anchors.Left, new Vector2(90, 0), new Vector2(40, 40)).Pivot = new Vector2(0, 0.5f);
            var score = UiFactory.Text(row, "Score", "", UiStyle.BodyTextSize, TextAlignment.Left);
            // The icon covers 90 to 130 from the left, so the score begins 16 after it.
            score.Rect.Stretch(left: 146);
            score.Bold = true;
            var date = UiFactory.Text(row, "Date", "", UiStyle.MinimumTextSize, TextAlignment.Right);
            date.Rect.Stretch(right: 24);
            date.Color = UiStyle.TextSecondary;
            rows.Add(new LeaderboardRow { row = row.GameObject, scoreText = score, dateText = date });
        }
        // Occupies the same area as the rows. The view receives both, so that it can show the
        // message in place of an empty table.
        var empty = UiFactory.Text(content, "Empty", "", UiStyle.BodyTextSize, TextAlignment.Center).Localize("leaderboard_empty");
        empty.Rect.Stretch(left: 40, right: 40, top: 200, bottom: 300);
        // No first selection is named, unlike in the other dialogs, since the rows are plain
        // images and not buttons.
        window.GameObject.AddComponent<FocusScope>();
        var view = parent.GameObject.AddComponent(new LeaderboardView { window = window, rows = rows, emptyText = empty.GameObject, leaderboardId = leaderboardId });
        window.GameObject.SetActive(false);
        return view;
    }
}
