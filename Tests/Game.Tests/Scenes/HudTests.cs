/*
 * Checks that the mining screen, the defence view and the tutorial notifications fit at 1280x720
 * and 800x600, and that a world number is painted beneath the interface. The layout tests stage
 * stored values, load the scene through ScreenLayout, force the named pieces visible, then compare
 * screen rectangles pairwise and measure the texts inside them. Pieces have to be shown before
 * they are measured, since showing them also steps the frame that sets their texts. The wallet and
 * floating number tests drive a headless host directly, and the latter reads depth from the order
 * of recorded paint calls.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Engine;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The game scene's screen furniture in the window sizes players use.</summary>
public class HudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Five_digit_wallet_counts_stay_on_one_line_inside_their_slot(int width, int height)
    {
        // The counts are stored before the scene loads, so the wallet starts with five digits and
        // needs no pickups to get there.
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 12345);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, ScreenSize = new Vector2(width, height) });
        host.LoadAsLaunched(1);
        ChapterOne.WaitForLoading(host);

        var wallet = host.Scene.FindObject("Wallet")!;
        foreach (var count in wallet.GetComponentsInChildren<Text>())
        {
            Assert.Equal("12345", count.Content);
            var box = count.Rect.ScreenRect;
            // The layout gets the slot's own size and the canvas scale factor, so digits that are
            // too wide show up either as a second line or as a width beyond the slot.
            var layout = count.Layout(box.Size, count.Rect.Canvas!.ScaleFactor, host.Scene.Ui.TextMeasurer);
            Assert.Equal(1, layout.LineCount);
            Assert.True(layout.Width <= box.Width, $"{layout.Width} px of digits in a {box.Width} px slot");
        }
    }

    /// <summary>Everything the mining screen can show at once; the pause label only shows over a paused game.</summary>
    private static readonly string[] Furniture =
    [
        "Wallet", "MissionsWindow", "PauseText", "SettingsButton", "HealthIndicator", "WaveNumberIndicator", "WaveTimerIndicator", "WaveBanner",
        "ControlsHint", "RewardFullJetpack", "UseJetpack", "JetpackIndicator", "DropButton",
    ];

    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        // Three language codes times two window sizes give six rows, and a code added to
        // ScreenLayout.LanguageCodes adds two more to the tests that use this data.
        var rows = new TheoryData<string, int, int>();
        foreach (var language in ScreenLayout.LanguageCodes)
            foreach (var (width, height) in new[] { (1280, 720), (800, 600) }) rows.Add(language, width, height);
        return rows;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_piece_of_the_mining_screen_has_its_own_place_and_its_text_fits_in_it(string language, int width, int height)
    {
        // The callback writes to the store before the scene is loaded, so the upgrades and wallet
        // counts are in place when the scene's objects first read them.
        var screen = new ScreenLayout(1, language, new Vector2(width, height), store =>
        {
            foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 12345);
            store.SetInt("MissionStart", 1);
            foreach (var node in new[] { "LevelingIndicatorHP", "LevelingIndicatorTimerWave", "LevelingIndicatorWaveWin" }) store.SetInt(node, 1);
            store.SetInt("JetpackBuild", 1);
        });
        screen.Show(Furniture);
        // The mission rows are switched on together so that the window is measured at its fullest,
        // and the following step lets their texts settle before anything is compared.
        foreach (var row in screen.Scene.FindIncludingInactive<MissionsController>()!.missions) row.SetActive(true);
        screen.Host.Step();
        screen.AssertApart(Furniture.Select(name => (name, screen.ScreenRect(name))).Append(("FrameStats", screen.FrameStatsPanel())));

        // The notice is compared with the furniture in a second pass, apart from the frame
        // statistics, so those two panels are not required to stay clear of each other.
        var notice = screen.ShowSaveNotice(new SaveProblem(SaveFailure.Locked, "/data", "database is locked"));
        // Showing the notice steps another frame, in which the game could hide a piece again. An
        // inactive piece would still have a rectangle to compare, so its visibility is confirmed
        // first.
        Assert.All(Furniture, name => Assert.True(screen.Object(name).ActiveInHierarchy, name + " is hidden"));
        screen.AssertApart(Furniture.Select(name => (name, screen.ScreenRect(name))).Append(("SaveProblemNotice", notice)));
        foreach (var name in Furniture) screen.AssertTextsFit(screen.Object(name));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_defence_view_keeps_its_controls_clear_of_the_rest_of_the_screen(string language, int width, int height)
    {
        string[] pieces =
        [
            "Wallet", "MissionsWindow", "SettingsButton", "HealthIndicator", "WaveNumberIndicator", "WaveTimerIndicator", "WaveBanner",
            "BackToBase", "DefenceHint", "TurnLeft", "Fire", "TurnRight", "DropButton",
        ];
        var screen = new ScreenLayout(1, language, new Vector2(width, height), store =>
        {
            store.SetInt("MissionStart", 1);
            foreach (var node in new[] { "LevelingIndicatorHP", "LevelingIndicatorTimerWave", "LevelingIndicatorWaveWin" }) store.SetInt(node, 1);
        });
        // The defence window is opened through its controller first, so the game sets up that view
        // itself; Show then only forces on the pieces that are still hidden.
        screen.Scene.FindIncludingInactive<BaseController>()!.OpenDefenceWindow();
        screen.Show(pieces);
        // F3's frame statistics are drawn by the host over everything, and in a wave they must not hide the dome's health.
        screen.AssertApart(pieces.Select(name => (name, screen.ScreenRect(name))).Append(("FrameStats", screen.FrameStatsPanel())));

        var notice = screen.ShowSaveNotice(new SaveProblem(SaveFailure.DiskFull, "/data", "disk full"));
        Assert.All(pieces, name => Assert.True(screen.Object(name).ActiveInHierarchy, name + " is hidden"));
        screen.AssertApart(pieces.Select(name => (name, screen.ScreenRect(name))).Append(("SaveProblemNotice", notice)));
        foreach (var name in pieces) screen.AssertTextsFit(screen.Object(name));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Each_tutorial_notification_sets_its_text_inside_it_clear_of_the_checklist_and_the_top_row(string language, int width, int height)
    {
        string[] around = ["Wallet", "TutorialWindow", "SettingsButton", "WaveTimerIndicator", "WaveBanner", "ControlsHint", "DropButton"];
        var screen = new ScreenLayout(1, language, new Vector2(width, height), store => store.SetInt("LevelingIndicatorTimerWave", 1));
        screen.Show(around);
        foreach (var row in screen.Scene.FindIncludingInactive<TutorialController>()!.missions) row.SetActive(true);

        // The notifications are shown one at a time and hidden again at the end of the pass, so
        // each is compared with the surrounding pieces but not with the other steps.
        foreach (var step in new[] { "TutorialStep1", "TutorialStep2", "TutorialStep3", "TutorialStep4", "TutorialStep5" })
        {
            screen.Show(step);
            screen.AssertApart(around.Append(step).Select(name => (name, screen.ScreenRect(name))));
            screen.AssertTextsFit(screen.Object(step));
            screen.Object(step).SetActive(false);
        }
    }

    /// <summary>The "+N" that rises over the machine belongs to the world: the screen's furniture and every window cover it.</summary>
    [Fact]
    public void A_floating_number_over_the_machine_is_drawn_under_the_screen_and_under_the_upgrade_window()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TutorialEnable", 0);
        var host = ChapterOne.Start(store, seed: 21);
        var dome = host.Scene.Find<BaseController>()!;
        dome.OpenBaseWindow();
        dome.OpenLevelingWindow();
        var machine = host.Scene.Find<RecyclingMachineController>()!;
        // The number is spawned straight from the machine's template at its spawn point, which
        // spares the test a whole recycling run. Passing "7" makes the text "+7", the prefix
        // searched for below.
        host.Scene.Instantiate(machine.textTemplate!, machine.placeSpawnText!.Transform.Position, System.Numerics.Quaternion.Identity).ChangeText("7", TypeResource.Box);
        host.RunFrames(2);

        // The recorder keeps paint calls in order, and later calls cover earlier ones, so a lower
        // index means lying underneath.
        var painter = new RecordingOverlayPainter();
        host.Scene.Ui.Paint(painter);
        var calls = painter.Calls.ToList();
        // FindIndex gives -1 when nothing matches. The number is therefore checked to be at least
        // 0, while a missing caption or wallet text fails by itself: with the number at 3, the
        // test 3 < -1 is false.
        int FirstText(Func<string, bool> match) => calls.FindIndex(c => c is RecordingOverlayPainter.TextCall t && match(t.Text));
        var number = FirstText(t => t.StartsWith("+7", StringComparison.Ordinal));
        Assert.True(number >= 0, "the number was not drawn");
        // Any active text longer than three characters can stand for the window. It is then looked
        // up by content, so the first painted text with the same words sets the index.
        var caption = host.Scene.FindObject("LevelingWindow")!.GetComponentsInChildren<Text>().First(t => t.IsActiveAndEnabled && t.Content.Length > 3);
        Assert.True(number < FirstText(t => t == caption.Content), "the number is drawn over the upgrade window");
        var wallet = host.Scene.Find<LevelingController>()!.boxResourceCountText[0];
        Assert.True(number < FirstText(t => t == wallet.Content), "the number is drawn over the wallet");
    }
}
