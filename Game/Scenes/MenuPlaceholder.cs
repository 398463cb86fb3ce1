/*
 * Builds the whole screen in one pass and leaves two click handlers behind to drive it. The stored
 * PrivacyPolicy value decides which button is live at the end: at 1 Play stays active and the
 * build stops early, otherwise Play is hidden until Accept's handler brings it back.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Scene 0 until the main menu is built: the game's name, the privacy question on a first start, and a button that
/// starts chapter 1.
/// </summary>
public static class MenuPlaceholder
{
    public static void Build(Scene scene)
    {
        scene.Environment.BackgroundColor = Color.FromHex("#0E1218");
        scene.CreateObject("Camera").AddComponent(new Camera());
        var canvas = UiFactory.Canvas(scene, "Menu");
        var title = UiFactory.Text(canvas, "Title", "ROCKBORE", 120f, TextAlignment.Center);
        title.Rect.Place(Anchors.Center, new Vector2(0, 330), new Vector2(1200, 160));
        title.Bold = true;
        title.Shadow = true;

        var play = UiFactory.Button(canvas, "Play", "", Key.Enter, ButtonLook.Primary);
        play.Rect.Place(Anchors.Center, new Vector2(0, -40), new Vector2(420, 110));
        // The button is created with an empty caption; its text comes from this component's key.
        play.Label!.GameObject.AddComponent(new LocalizedText { key = "play" });
        play.PadShortcut = GamepadButton.RightFaceDown;
        play.Click.AddListener(() => scene.LoadScene(1));

        // Any stored value other than 1 brings up the question.
        if (scene.Settings.GetInt("PrivacyPolicy") == 1) return;
        // The question comes first: the Play button would otherwise show through the dialog and share its Enter key.
        play.GameObject.SetActive(false);
        // With no close button, Accept is the way on from here. The title is looked up once, as a
        // plain string.
        var dialog = UiFactory.Window(canvas, "PrivacyDialog", scene.Services.Localization.Text("privacy_policy"), new Vector2(900, 420), closable: false);
        var question = UiFactory.Text(dialog.Content!, "Question", "", UiStyle.BodyTextSize, TextAlignment.Center);
        // The bottom margin of 140 clears the Accept button, which rises from 30 to 30 + 96 = 126.
        question.Rect.Stretch(left: 40, bottom: 140, right: 40, top: 20);
        question.GameObject.AddComponent(new LocalizedText { key = "privacy_question" });
        var accept = UiFactory.Button(dialog.Content!, "Accept", "", Key.Enter, ButtonLook.Primary);
        accept.Rect.Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(360, 96));
        accept.Rect.Pivot = new Vector2(0.5f, 0);
        accept.Label!.GameObject.AddComponent(new LocalizedText { key = "accept" });
        accept.PadShortcut = GamepadButton.RightFaceDown;
        // The answer goes to the scene's settings, which the check above reads, and to Saves as
        // well. Play returns only after the dialog closes, since both buttons answer to Enter and
        // the same pad button.
        accept.Click.AddListener(() =>
        {
            scene.Settings.SetInt("PrivacyPolicy", 1);
            Saves.PermanentSave("PrivacyPolicy", 1);
            dialog.Close();
            play.GameObject.SetActive(true);
        });
    }
}
