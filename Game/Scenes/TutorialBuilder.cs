using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The tutorial of a game scene: its checklist under the wallet, a notification for each stage under the top edge,
/// the end-of-tutorial message, its own layer of screen-edge marks with the three targets (the marked block, the
/// machine, the dome), and the pointing hints on the controls the player is to use next. It is built last, once
/// the windows it points into exist.
/// </summary>
public static class TutorialBuilder
{
    private static readonly string[] RowKeys = ["tutorial_row_block", "tutorial_row_deliver", "tutorial_row_upgrade", "tutorial_row_wave"];
    /// <summary>The one upgrade the tutorial's purchase step offers.</summary>
    private const string FirstUpgrade = "LevelingIndicatorTimerWave";

    public sealed record Refs(BaseController Dome, LevelingController Wallet, SpawnEnemyController Waves, UIController Flow,
        RecyclingMachineController Machine, Canvas Hud, MissionsController? Missions);

    public static void Build(Scene scene, TutorialController tutorial, Refs refs)
    {
        var marks = MarkerBuilder.Build(scene, "TutorialMarks");
        refs.Flow._offscreenMarker = marks;
        tutorial._offscreenMarker = marks;
        tutorial._baseController = refs.Dome;
        tutorial._uiController = refs.Flow;
        tutorial._levelingController = refs.Wallet;
        tutorial._spawnEnemyController = refs.Waves;
        tutorial._missionsController = refs.Missions;
        tutorial._pauseController = refs.Flow._pauseController;
        tutorial.mine = Props.Empty(scene, "TutorialBlockMark", new Vector3(-40f, -1.5f, 0f));
        tutorial.recyclingMachine = Props.Empty(scene, "TutorialMachineMark", new Vector3(0f, 3.5f, 0f), refs.Machine.Transform);
        tutorial.basePoint = Props.Empty(scene, "TutorialDomeMark", BaseBuilder.DomePosition + new Vector3(0f, BaseBuilder.DomeTop + 1f, 0f));

        var root = UiFactory.Rect(refs.Hud, "Tutorial").Stretch();
        BuildChecklist(root, tutorial);
        tutorial.notificationStep1 = Notification(root, "TutorialStep1", "tutorial_step1", steering: true);
        tutorial.notificationStep2 = Notification(root, "TutorialStep2", "tutorial_step2", steering: true);
        tutorial.notificationStep3 = Notification(root, "TutorialStep3", "tutorial_step3", steering: false);
        tutorial.notificationStep4 = Notification(root, "TutorialStep4", "tutorial_step4", steering: false);
        tutorial.notificationStep5 = Notification(root, "TutorialStep5", "tutorial_step5", steering: false);
        BuildRewardWindow(scene, tutorial);
        PointAtControls(scene, tutorial);
    }

    private static void BuildChecklist(UIRect root, TutorialController tutorial)
    {
        var panel = UiFactory.Panel(root, "TutorialWindow");
        panel.RaycastTarget = false;
        panel.Rect.Place(Anchors.TopLeft, new Vector2(40, -170), new Vector2(ChecklistBuilder.PanelWidth, 90 + ChecklistBuilder.RowHeight * RowKeys.Length));
        panel.Rect.Pivot = new Vector2(0, 1);
        var title = ProgressUi.Label(panel, "Title", "tutorial_title", UiStyle.BodyTextSize);
        title.Rect.Place(Anchors.TopLeft, new Vector2(28, -18), new Vector2(500, 44));
        title.Rect.Pivot = new Vector2(0, 1);
        title.Bold = true;
        title.Color = UiStyle.TextSecondary;
        for (var i = 0; i < RowKeys.Length; i++)
        {
            var row = ChecklistBuilder.BuildRow(panel, "TutorialRow" + i, RowKeys[i], -70 - i * ChecklistBuilder.RowHeight);
            tutorial.missions.Add(row.Root);
            tutorial.crossedOuts.Add(row.CrossedOut);
            tutorial.textsMission.Add(row.Text);
            tutorial.iconMissionComplete.Add(row.Done);
            tutorial.iconMissionUncomplete.Add(row.Open);
            row.Root.SetActive(i == 0);
        }
        panel.GameObject.AddComponent(new ChecklistFit { panel = panel.Rect, rows = tutorial.missions, rowHeight = ChecklistBuilder.RowHeight });
        tutorial.colorCompleteMission = UiStyle.TextSecondary;
        tutorial.audioSourceMissionComplete = panel.GameObject.AddComponent(new AudioSource { Clip = ClipSynth.Jingle, Volume = 0.6f });
        tutorial.tutorialWindow = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A stage's notification under the top edge; a steering stage shows how to steer with the device in use.</summary>
    private static GameObject Notification(UIRect root, string name, string textKey, bool steering)
    {
        var panel = UiFactory.Panel(root, name);
        panel.RaycastTarget = false;
        HudLayout.PlaceNotification(panel.Rect);
        var edge = UiFactory.Image(panel, "Accent", Pictures.Pill, UiStyle.Accent);
        edge.RaycastTarget = false;
        edge.Rect.Place(Anchors.Left, new Vector2(14, 0), new Vector2(6, 78));
        var text = ProgressUi.Label(panel, "Text", textKey, UiStyle.BodyTextSize, TextAlignment.Left);
        text.Rect.Stretch(left: steering ? 200 : 40, right: 30, top: 10, bottom: 10);
        if (steering)
        {
            var glyph = UiFactory.Rect(panel, "Steering").Place(Anchors.Left, new Vector2(40, 0), new Vector2(140, 84));
            glyph.Pivot = new Vector2(0, 0.5f);
            glyph.GameObject.AddComponent<ControlGlyph>();
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void BuildRewardWindow(Scene scene, TutorialController tutorial)
    {
        var canvas = UiFactory.Canvas(scene, "TutorialRewardCanvas", CanvasLayers.TutorialMessage);
        var window = UiFactory.Window(canvas, "TutorialRewardWindow", "", new Vector2(900, 460), closable: false);
        window.Title!.Localize("tutorial_done_title");
        var content = window.Content!;
        var text = ProgressUi.Label(content, "Text", "tutorial_done_text", UiStyle.BodyTextSize, TextAlignment.Center);
        text.Rect.Stretch(bottom: 120);
        var go = BaseViewsBuilder.WindowButton(content, "TutorialDone", "tutorial_done_button", Key.Enter, GamepadButton.RightFaceDown, ButtonLook.Primary,
            Anchors.Bottom, Vector2.Zero, new Vector2(400, 96));
        go.Click.AddListener(tutorial.GetRewardForTutorial);
        window.GameObject.AddComponent(new FocusScope { FirstSelected = go });
        tutorial.tutorialFingersCloseTutorial.Add(Hint(go, above: true));
        tutorial.rewardWindow = window.GameObject;
        window.GameObject.SetActive(false);
    }

    /// <summary>
    /// The hints in the windows the tutorial leads through: the upgrade tile, the first upgrade and its buy button,
    /// then the ways out of the upgrade and base windows, then the defence tile, the turn controls and the fire button.
    /// A window that is not built in this scene simply gets no hint.
    /// </summary>
    private static void PointAtControls(Scene scene, TutorialController tutorial)
    {
        Button? Control(string name) => scene.FindObject(name)?.GetComponent<Button>();
        Button? CloseOf(string window) => scene.FindObject(window)?.GetComponent<Window>()?.CloseButton;
        void Point(List<GameObject> list, Button? control, bool above)
        {
            if (control != null) list.Add(Hint(control, above));
        }

        Point(tutorial.tutorialFingers, Control("UpgradesEntry"), above: true);
        Point(tutorial.tutorialFingers, Control(FirstUpgrade), above: false);
        Point(tutorial.tutorialFingers, Control("BuyButton"), above: false);
        Point(tutorial.tutorialFingersCloseLeveling, CloseOf("LevelingWindow"), above: false);
        Point(tutorial.tutorialFingersCloseLeveling, CloseOf("BaseWindow"), above: false);
        Point(tutorial.tutorialFingersRayController, Control("DefenceEntry"), above: true);
        Point(tutorial.tutorialFingersRayController, Control("Fire"), above: true);
        Point(tutorial.tutorialFingersDefenseBase, Control("TurnLeft"), above: true);
        Point(tutorial.tutorialFingersDefenseBase, Control("TurnRight"), above: true);
        Control("DefenceEntry")?.Click.AddListener(tutorial.ActivateTutorialFingerShot);
    }

    /// <summary>
    /// An arrow bobbing over (or under) a control with the control to use beside it; hidden until its step. It lives at
    /// the end of the control's window, so nothing of the window is drawn over it, and follows the control there.
    /// </summary>
    private static GameObject Hint(Button control, bool above)
    {
        var holder = control.GetComponentInParent<Window>()?.Transform ?? control.GetComponentInParent<Canvas>()!.Transform;
        var hint = control.Scene.CreateObject("TutorialHint", holder).AddComponent<UIRect>();
        hint.GameObject.AddComponent(new HintAnchor { target = control.Rect, group = hint.GameObject.AddComponent<CanvasGroup>() });
        var arrow = UiFactory.Rect(hint, "Arrow").Place(above ? Anchors.Top : Anchors.Bottom, new Vector2(0, above ? 6 : -6), new Vector2(56, 56));
        arrow.Pivot = new Vector2(0.5f, above ? 0 : 1);
        arrow.GameObject.AddComponent(new HintPointer { rotation = above ? 180f : 0f });
        // The control to use sits beside the arrow, away from the control, so it never covers what it points at.
        var glyph = UiFactory.Rect(hint, "Control").Place(above ? Anchors.Top : Anchors.Bottom, new Vector2(-96, above ? 10 : -10), new Vector2(120, 48));
        glyph.Pivot = new Vector2(0.5f, above ? 0 : 1);
        glyph.GameObject.AddComponent(new ControlGlyph { control = control });
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
