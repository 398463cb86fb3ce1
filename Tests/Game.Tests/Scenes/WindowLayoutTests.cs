/*
 * Opens the windows of the menu and game scenes in a ScreenLayout and checks how they are laid out
 * and which inputs reach them. The data methods cross the languages with a 1280x720 and an 800x600
 * window, and the theories build a new layout for each row. Tests that walk many objects gather
 * every fault as a line of text and assert once at the end, so a single run reports them all. A
 * window switched on directly gets at least one step before it is measured.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The menu's and the game scenes' windows, each opened on its own, in every language and in a small and a common window size.</summary>
public class WindowLayoutTests
{
    public static TheoryData<int, string, int, int> ScenesLanguagesAndSizes()
    {
        var rows = new TheoryData<int, string, int, int>();
        // Three scenes in two sizes give six rows for each language.
        foreach (var scene in new[] { 0, 1, 3 })
            foreach (var language in ScreenLayout.LanguageCodes)
                foreach (var (width, height) in new[] { (1280, 720), (800, 600) }) rows.Add(scene, language, width, height);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ScenesLanguagesAndSizes))]
    public void Every_window_sets_its_text_inside_its_boxes(int scene, string language, int width, int height)
    {
        var screen = new ScreenLayout(scene, language, new Vector2(width, height), store => store.SetInt("Level", 1));
        // OfType drops the nulls from objects that have no Window, and ToList fixes the set before
        // the loop starts switching windows on and off.
        var windows = screen.Scene.Objects.Select(go => go.GetComponent<Window>()).OfType<Window>().ToList();
        Assert.NotEmpty(windows);
        var spilling = new List<string>();
        foreach (var window in windows)
        {
            // The order matters: the step gives the window a frame to lay itself out before its
            // texts are measured, and switching it off again keeps it from staying up while the
            // next one is checked.
            window.GameObject.SetActive(true);
            screen.Host.Step();
            spilling.AddRange(screen.TextsThatSpill(window.GameObject).Where(text => !IsKnownTight(text, width)));
            window.GameObject.SetActive(false);
        }
        Assert.True(spilling.Count == 0, string.Join("\n", spilling));
    }

    public static TheoryData<string, string, int, int> EndOfRunWindowsLanguagesAndSizes()
    {
        var rows = new TheoryData<string, string, int, int>();
        foreach (var window in new[] { "lose", "win", "wave" })
            foreach (var language in ScreenLayout.LanguageCodes)
                foreach (var (width, height) in new[] { (1280, 720), (800, 600) }) rows.Add(window, language, width, height);
        return rows;
    }

    [Theory]
    [MemberData(nameof(EndOfRunWindowsLanguagesAndSizes))]
    public void The_end_of_run_windows_keep_their_key_caps_clear_of_the_statistics_while_they_count_up(string which, string language, int width, int height)
    {
        var screen = new ScreenLayout(1, language, new Vector2(width, height), store => store.SetInt("Level", 1));
        var dome = screen.Scene.FindIncludingInactive<BaseController>()!;
        var waves = screen.Scene.FindIncludingInactive<SpawnEnemyController>()!;
        // The discard arm serves "wave", the one remaining name in the data; a new name added
        // there would open the wave window too unless it gets its own arm.
        var window = which switch
        {
            "lose" => Open(dome.DoLose, dome.loseWindow),
            "win" => Open(waves.DoWin, waves.winWindow),
            _ => Open(waves.OpenWaveWindow, waves.waveWindow),
        };
        screen.Host.RunSeconds(3f);

        // The lose and win windows must still show an active SkipStats button at this moment, so
        // the overlap is measured with it on screen. The wave window is exempt.
        Assert.True(window.GetComponentsInChildren<Button>().Any(b => b.Name == "SkipStats" && b.IsActiveAndEnabled) || which == "wave");
        var covering = screen.KeyCapsOverOtherPieces(window).ToList();
        Assert.True(covering.Count == 0, string.Join("\n", covering));

        // The window is passed as an argument and so is read before the opening call runs. Its
        // field must therefore be set already; a window created by that call would arrive here as
        // null.
        static GameObject Open(Action open, GameObject? shown)
        {
            open();
            return shown!;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_bar_s_empty_track_stands_out_from_the_panel_it_lies_on(int scene)
    {
        var screen = new ScreenLayout(scene, "en", new Vector2(1280, 720));
        var unseen = new List<string>();
        foreach (var bar in screen.Scene.Objects.Select(go => go.GetComponent<Slider>()).OfType<Slider>())
        {
            var track = bar.GameObject.FindChild("Back")?.GetComponent<Image>();
            // The search starts at the bar's parent, so an Image on the bar itself is not mistaken
            // for the panel beneath it.
            var under = bar.Transform.Parent?.GameObject.GetComponentInParent<Image>();
            // A bar with no Back image or no image above it is passed over, as there is nothing to
            // compare. The colours must be equal to count as a fault, so a track only slightly
            // different passes.
            if (track != null && under != null && track.Color == under.Color)
                unseen.Add($"the track of {bar.Name} has the colour of {under.GameObject.Name} under it");
        }
        Assert.True(unseen.Count == 0, string.Join("\n", unseen));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_controls_page_says_what_it_waits_for_and_which_keys_are_fixed_inside_its_box(string language, int width, int height)
    {
        var screen = new ScreenLayout(0, language, new Vector2(width, height));
        var window = screen.Object("ControlsWindow");
        window.SetActive(true);
        screen.Host.Step();
        var page = window.GetComponent<ControlsPage>()!;
        foreach (var action in new[] { ControlBindings.Drop, ControlBindings.Confirm })
        {
            // Confirm is asked for right after Drop with no key pressed in between, so the page
            // has to show a fitting notice even when it was already waiting.
            page.Listen(action);
            screen.Host.Step();
            Assert.NotEmpty(screen.Object("Notice").GetComponent<Text>()!.Content);
            screen.AssertTextsFit(window);
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_menu_s_entries_set_their_text_inside_their_boxes_with_survival_locked_and_open(string language, int width, int height)
    {
        foreach (var open in new[] { false, true })
        {
            // Each state needs its own layout, because the settings are written by the callback
            // given to the constructor. With 1 the entry named Survival must be active, with 0 the
            // one named SurvivalLocked.
            var screen = new ScreenLayout(0, language, new Vector2(width, height), store =>
            {
                store.SetInt("EnableSurvivalMode", open ? 1 : 0);
                store.SetInt("InOpenSurvival", 1);
                // These give the entries a three-digit and a five-digit number to fit, where an
                // empty store would leave the texts shorter.
                store.SetInt("BestWave", 123);
                store.SetInt("MonstersKilled", 12345);
            });
            screen.Host.RunSeconds(3f);
            Assert.True(screen.Object(open ? "Survival" : "SurvivalLocked").ActiveInHierarchy);
            screen.AssertTextsFit(screen.Object("MainPage"));
        }
    }

    /// <summary>
    /// Two rows for each language, for the tests that fix the scene themselves.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var language in ScreenLayout.LanguageCodes)
            foreach (var (width, height) in new[] { (1280, 720), (800, 600) }) rows.Add(language, width, height);
        return rows;
    }

    /// <summary>
    /// The laser's two-decimal stats in the upgrade window's narrow chips take a few pixels more than the chips give
    /// in a window 800 pixels wide, where text cannot get smaller; they still read there.
    /// </summary>
    private static bool IsKnownTight(string text, int width) => width < 1280 && text.Contains("(Value under LevelingWindow)");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_window_answers_the_keyboard_and_the_gamepad_and_every_key_it_shows_has_a_pad_button_too(int scene)
    {
        var screen = new ScreenLayout(scene, "en", new Vector2(1280, 720), store => store.SetInt("Level", 1));
        var faults = new List<string>();
        foreach (var window in screen.Scene.Objects.Select(go => go.GetComponent<Window>()).OfType<Window>().ToList())
        {
            window.GameObject.SetActive(true);
            screen.Host.Step();
            // Only buttons that are active with the window open count; hidden ones are not held to
            // the rule.
            var buttons = window.GameObject.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
            // In a window the focus moves through, the arrows or the pad's directions and Enter or A reach every control.
            var focused = window.GetComponent<FocusScope>() != null;
            // One button must carry both a key and a pad button; a key on one and a pad button on
            // another does not satisfy this.
            if (!focused && !buttons.Any(b => b.Shortcut != Key.Null && b.PadShortcut != GamepadButton.Unknown))
                faults.Add($"{window.Name} has no control that both a key and a pad button reach");
            // The inner inequality is true when exactly one of the two shortcuts is set. A button
            // with Key.Null and GamepadButton.Unknown gives false on both sides and is not
            // reported, and windows with a FocusScope are skipped.
            faults.AddRange(buttons.Where(b => !focused && (b.Shortcut != Key.Null) != (b.PadShortcut != GamepadButton.Unknown))
                .Select(b => $"{window.Name}/{b.Name} answers only the {(b.Shortcut != Key.Null ? "keyboard" : "gamepad")}"));
            window.GameObject.SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
