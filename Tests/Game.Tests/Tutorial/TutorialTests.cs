/*
 * Drives the tutorial of a real chapter 1 scene by calling the controller's step methods directly,
 * then checks the checklist, marks, finger hints, stored settings and analytics events. The steps
 * build on one another in this order: ActivateNotificationStep2, GoToBase, EndLeveling,
 * StartDefenseBase, CompleteTutorial. Tests that use the shared host must call Start first,
 * because the helper members look everything up through it. The buy hint test builds its own
 * ScreenLayout and leaves the shared fields alone.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Tests.Scenes;

namespace Rockbore.Game.Tests.Tutorial;

/// <summary>The guided first run in the real chapter 1, its steps moved on by the hooks the mine, wallet, dome and spawner call.</summary>
public class TutorialTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no settings carry
    /// over from one to the next.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Null until Start runs; the helpers below would throw if used earlier.
    /// </summary>
    private HeadlessHost _host = null!;

    private TutorialController Tutorial => _host.Scene.FindIncludingInactive<TutorialController>()!;
    private OffscreenMarker Marks => Tutorial._offscreenMarker!;

    private HeadlessHost Start()
    {
        _host = ChapterOne.Start(_store, 21);
        _host.Step();
        return _host;
    }

    /// <summary>
    /// A name that is not found counts as not shown, so a check for false also passes when the
    /// object does not exist.
    /// </summary>
    private bool Shown(string name) => _host.Scene.FindObject(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// A row is done only when both its icon and its strike-out are on. Rows count from 0, so
    /// RowDone(3) is the fourth.
    /// </summary>
    private bool RowDone(int row) => Tutorial.iconMissionComplete[row].ActiveSelf && Tutorial.crossedOuts[row].ActiveSelf;

    /// <summary>
    /// Keeps the order in which the events were recorded, which lets a test compare the whole
    /// sequence.
    /// </summary>
    private IEnumerable<string> Steps() => _host.Services.Recorded.Analytics.Events.Where(e => e.Name == "tutorial").Select(e => (string)e.Parameters["step"]);

    [Fact]
    public void Each_step_moves_the_checklist_the_marks_and_the_hints_on_once_and_the_first_won_wave_ends_the_tutorial_for_good()
    {
        Start();
        var tutorial = Tutorial;
        Assert.Equal(1, _store.GetInt("TutorialEnable"));
        Assert.True(Shown("TutorialWindow"));
        Assert.Equal([true, false, false, false], tutorial.missions.Select(r => r.ActiveSelf));
        Assert.True(Shown("TutorialStep1"));
        Assert.Equal([tutorial.mine!], Marks.TrackedObjects);
        // Single throws unless exactly one block is flagged, so this also proves there is only one
        // tutorial block for the mine mark to sit on.
        var block = _host.Scene.FindAll<ResourceBlockController>().Single(b => b.IsTutorialBlock);
        Assert.Equal(block.Transform.Position, tutorial.mine!.Transform.Position);
        Assert.Equal(TypeResource.Box, block.TypeResource);

        tutorial.ActivateNotificationStep2();
        Assert.True(RowDone(0));
        Assert.True(tutorial.missions[1].ActiveSelf);
        Assert.False(Shown("TutorialStep1"));
        Assert.True(Shown("TutorialStep2"));
        Assert.Equal([tutorial.recyclingMachine!], Marks.TrackedObjects);
        Assert.Equal([Marks.iconRecyclingMachine!], Marks.iconObject);

        tutorial.GoToBase();
        Assert.True(RowDone(1));
        Assert.Equal(1, _store.GetInt("TutorialStep2"));
        Assert.True(tutorial.IsEnableLeveling);
        Assert.Equal([tutorial.basePoint!], Marks.TrackedObjects);
        Assert.NotEmpty(tutorial.tutorialFingers);
        Assert.All(tutorial.tutorialFingers, f => Assert.True(f.ActiveSelf));

        tutorial.EndLeveling();
        Assert.True(RowDone(2));
        Assert.False(tutorial.IsEnableLeveling);
        Assert.True(tutorial.isStartWave);
        Assert.All(tutorial.tutorialFingers, f => Assert.False(f.ActiveSelf));
        Assert.All(tutorial.tutorialFingersCloseLeveling, f => Assert.True(f.ActiveSelf));
        Assert.False(Shown("TutorialStep3"));
        Assert.True(Shown("TutorialStep4"));
        var spawnPoint = _host.Scene.FindIncludingInactive<SpawnEnemyController>()!.pointsSpawn[0];
        // Here the spawn point only has to be among the marks; the exact list, spawn point first
        // and base point second, is checked after the defence starts.
        Assert.Contains(spawnPoint, Marks.TrackedObjects);

        tutorial.StartDefenseBase();
        Assert.True(tutorial.IsEnableDefense);
        Assert.Equal(1, _store.GetInt("ActivateTutorialFingers"));
        Assert.True(tutorial.tutorialFingersRayController[0].ActiveSelf);
        Assert.False(tutorial.tutorialFingersRayController[1].ActiveSelf);
        Assert.Equal([spawnPoint, tutorial.basePoint!], Marks.TrackedObjects);
        Assert.True(Shown("TutorialStep5"));
        Assert.False(Shown("TutorialStep4"));
        tutorial.ActivateTutorialFingerShot();
        Assert.False(tutorial.tutorialFingersRayController[0].ActiveSelf);
        Assert.True(tutorial.tutorialFingersRayController[1].ActiveSelf);

        tutorial.CompleteTutorial();
        Assert.True(RowDone(3));
        Assert.Equal(0, _store.GetInt("TutorialEnable"));
        // A stored 0 is not enough for the tutorial to end for good: the key must also be listed
        // among the permanent saves.
        Assert.Contains("TutorialEnable", _store.GetList("PermanentSaves"));
        Assert.Equal(1, _store.GetInt("MissionStart"));
        Assert.Equal(1, _store.GetInt("OpenRewardTutorial"));
        Assert.False(Marks.GameObject.ActiveSelf);
        Assert.Empty(Marks.TrackedObjects);
        Assert.False(Shown("TutorialWindow"));
        // The five step calls so far leave four events, so a step call does not always record one
        // of its own.
        Assert.Equal(["Start", "Recycling_resource", "End_Leveling", "Finish"], Steps());

        // The reward window is not expected at once but within 1.5 seconds. It holds the time
        // scale at 0 until its button is clicked.
        _host.RunSeconds(1.5f);
        Assert.True(Shown("TutorialRewardWindow"));
        Assert.Equal(0f, _host.Scene.Time.TimeScale);
        Assert.True(_host.Scene.Ui.Click(_host.Scene.FindObject("TutorialDone")!));
        Assert.False(Shown("TutorialRewardWindow"));
        Assert.Equal(0, _store.GetInt("OpenRewardTutorial"));
        Assert.Equal(1f, _host.Scene.Time.TimeScale);

        // A repeated completion must record nothing more: Single fails on a second Finish event as
        // well as on none.
        tutorial.CompleteTutorial();
        Assert.Single(Steps(), s => s == "Finish");
    }

    [Fact]
    public void With_the_base_window_open_when_the_first_box_is_credited_no_base_mark_is_set_and_the_machine_mark_stays()
    {
        Start();
        var tutorial = Tutorial;
        tutorial.ActivateNotificationStep2();
        // Must be set before GoToBase, which otherwise moves the mark from the machine to the base
        // point, as the full run above shows.
        tutorial._baseController!.isOpenBase = true;
        tutorial.GoToBase();
        Assert.Equal([tutorial.recyclingMachine!], Marks.TrackedObjects);
        tutorial.EndLeveling();
        Assert.DoesNotContain(tutorial.recyclingMachine, Marks.TrackedObjects);
    }

    [Fact]
    public void The_base_window_hides_the_marks_before_the_purchase_but_not_after_it()
    {
        Start();
        var tutorial = Tutorial;
        tutorial.DeactivateMarker();
        Assert.False(Marks.GameObject.ActiveSelf);
        tutorial.ActivateMarker();
        Assert.True(Marks.GameObject.ActiveSelf);

        tutorial.ActivateNotificationStep2();
        tutorial.GoToBase();
        tutorial.EndLeveling();
        // The same call that hid the marks at the start of this test must have no effect once
        // EndLeveling has run.
        tutorial.DeactivateMarker();
        Assert.True(Marks.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hints_show_the_control_of_the_device_in_use()
    {
        Start();
        var tutorial = Tutorial;
        tutorial.ActivateNotificationStep2();
        tutorial.GoToBase();
        // The finger may be inactive at this point, so the search has to include inactive
        // children.
        var upgrades = tutorial.tutorialFingers[0].GetComponentInChildren<ControlGlyph>(includeInactive: true)!.control!;
        Assert.Equal("UpgradesEntry", upgrades.Name);
        // The same glyph on a canvas of its own, at a known place, so its drawing can be told from the rest.
        var canvas = UiFactory.Canvas(_host.Scene, "Probe", sortOrder: 99);
        var slot = UiFactory.Rect(canvas, "Glyph").Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(120, 48));
        slot.GameObject.AddComponent(new ControlGlyph { control = upgrades });
        _host.Step();

        // Returns the first text painted in or near the probe's area, or null when none is drawn
        // there.
        string? Drawn()
        {
            var painter = new RecordingOverlayPainter();
            _host.Scene.Ui.Paint(painter);
            var area = slot.ScreenRect;
            // ScreenRect measures Y up from the bottom, while painted text is placed down from the
            // top. On a screen 720 high, a rect at Y 100 with height 48 has its top at 720 - 100 -
            // 48 = 572.
            var top = _host.Scene.ScreenSize.Y - area.Y - area.Height;
            // The margins of 40 to the left and 10 above also catch a label whose starting point
            // lies slightly outside the rect.
            return painter.TextCalls.Where(t => t.Position.X >= area.X - 40 && t.Position.X <= area.X + area.Width && t.Position.Y >= top - 10 && t.Position.Y <= top + area.Height)
                .Select(t => t.Text).FirstOrDefault();
        }
        _host.KeyDown(Key.Q);
        _host.Step();
        _host.KeyUp(Key.Q);
        Assert.Equal(KeyLabels.For(upgrades.Shortcut), Drawn());
        _host.Input.SetGamepad(true, Vector2.Zero, [GamepadButton.RightFaceUp]);
        _host.Step();
        // The pad button is released without another step, so the glyph is read as the frame with
        // the press left it.
        _host.Input.SetGamepad(true, Vector2.Zero, []);
        Assert.Equal(KeyLabels.For(upgrades.PadShortcut), Drawn());
        // Moving the pointer, with no button pressed, makes the mouse the device in use, and then
        // no key label may be drawn.
        _host.Input.SetPointer(new Vector2(300, 300), false);
        _host.Step();
        Assert.Null(Drawn());
    }
    /// <summary>The buy step's arrow and the control beside it must leave the price and the status readable.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_buy_hint_keeps_clear_of_the_price_and_the_status(int width, int height)
    {
        var screen = new ScreenLayout(1, "de", new Vector2(width, height), store => store.SetInt("TutorialEnable", 1));
        var tutorial = screen.Scene.FindIncludingInactive<TutorialController>()!;
        tutorial.ActivateNotificationStep2();
        tutorial.GoToBase();
        var dome = screen.Scene.Find<BaseController>()!;
        dome.OpenBaseWindow();
        dome.OpenLevelingWindow();
        // The click selects an upgrade, after which the buy button must be active; its position is
        // what the hint is measured against.
        Assert.True(screen.Scene.Ui.Click(screen.Object("LevelingIndicatorTimerWave")));
        screen.Host.Step();

        var buy = screen.Object("BuyButton").GetComponent<UIRect>()!;
        Assert.True(buy.GameObject.ActiveInHierarchy);
        // Exactly one finger may point at the buy button, and each finger needs a HintAnchor or
        // the lookup throws.
        var hint = tutorial.tutorialFingers.Single(f => f.GetComponent<HintAnchor>()!.target == buy);
        // The hint's own root rect is left out, so only the pieces inside it are compared.
        var covering = hint.GetComponentsInChildren<UIRect>().Where(r => r.GameObject != hint).Select(r => (r.Name, r.ScreenRect));
        var details = buy.Transform.Parent!.GameObject;
        var readable = details.GetComponentsInChildren<UIRect>()
            .Where(r => r.GameObject.ActiveInHierarchy && (r.Name == "Status" || r.Name.StartsWith("Cost", StringComparison.Ordinal)))
            .Select(r => (r.Name, r.ScreenRect)).ToList();
        // With nothing readable found, the loop below would compare each piece with nothing and
        // pass, so an empty list must fail here.
        Assert.NotEmpty(readable);
        // Pieces join the readable texts one at a time, so the hint's own pieces may overlap each
        // other but not a price or the status.
        foreach (var piece in covering) screen.AssertApart(readable.Append(piece));
    }
}
