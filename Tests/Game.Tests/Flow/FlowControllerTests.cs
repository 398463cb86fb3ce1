/*
 * Checks the UI controller through a whole session: loading, language, start of the action,
 * end-of-run statistics, win, restart, revive, return to the menu and the settings window. Most
 * tests call Start, which prepares a run in progress and steps once so that the scene's components
 * are up. They then press a button by calling its method and step again, because scene loads take
 * effect on a later frame. SceneIndex stays -1 until a load happens and becomes 0 for the menu.
 * The statistics run in real time, so those tests set the time scale to 0 and count frames of a
 * hundredth of a second.
 */
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class FlowControllerTests
{
    private static (HeadlessHost Host, FlowScene Flow) Start(bool videoReady = true, int tutorialEnable = 0, int level = 1)
    {
        var host = Launch(videoReady: videoReady);
        host.WritePermanent("PrivacyPolicy", 1);
        host.WritePermanent("TutorialEnable", tutorialEnable);
        host.WritePermanent("Level", level);
        host.WritePermanent("IsStartGame", 1);
        // Wave 3 and 5 boxes stand for the run in progress. Later tests tell a full reset from a
        // mere return to the menu by which of the two is left.
        host.Store.SetInt("CurrentWave", 3);
        host.Store.SetInt("Box", 5);
        var flow = AddFlow(host.Scene);
        host.Step();
        return (host, flow);
    }

    private static UIController Ui(FlowScene flow) => flow.Controller;

    /// <summary>The lose window is up: the game is paused behind it and the dome is empty.</summary>
    private static void Lose(HeadlessHost host, FlowScene flow)
    {
        // Sets the field directly, so none of the effects of a hit run and the pause has to be
        // added by hand.
        flow.Dome.currentHealth = 0f;
        host.Scene.Time.Pause(PauseReason.LoseWindow);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void At_creation_the_toggles_start_on_and_the_loading_screen_shows_only_once_the_policy_is_accepted(int privacyPolicy, bool loadingShown)
    {
        var host = Launch();
        host.WritePermanent("PrivacyPolicy", privacyPolicy);
        // The index counts from 0, so 1 must pick the circle, the second picture.
        host.Store.SetInt("LoadingScreenIndex", 1);
        var flow = AddFlow(host.Scene);
        var image = UiFactory.Image(UiFactory.Canvas(host.Scene, "Loading"), "Picture", null, Engine.Rendering.Color.White);
        Ui(flow).loadingScreenImage = image;
        Ui(flow).spritesLoadingScreen = [Pictures.Box, Pictures.Circle, Pictures.Triangle];
        // The marks start the wrong way round, so both have to change for the English one to be
        // the only one shown.
        var russian = Shown(host.Scene, "Russian mark");
        var english = Shown(host.Scene, "English mark", active: false);
        Ui(flow).languages = [russian, english];
        Ui(flow).languagesName = ["Russian", "English"];
        // Set to values the controller must replace with 60 and no vertical sync; otherwise the
        // checks could pass on defaults.
        host.Scene.Time.TargetFrameRate = 30;
        host.Scene.Time.VSync = true;

        host.Step();

        Assert.Equal(loadingShown, flow.LoadingScreen.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("SoundEnable"));
        Assert.Equal(1, host.Store.GetInt("VibrationEnable"));
        Assert.Contains("SoundEnable", Game.Saves.permanentSaves);
        Assert.Same(Pictures.Circle, image.Picture);
        Assert.True(english.ActiveSelf);
        Assert.False(russian.ActiveSelf);
        Assert.Equal(60, host.Scene.Time.TargetFrameRate);
        Assert.False(host.Scene.Time.VSync);
    }

    /// <summary>
    /// The index moves on to 1 even though that language is refused, while the current language and
    /// its marker stay on English. The next press wraps from 1 to 0 over the two entries, so the
    /// button never gets stuck on a refused one.
    /// </summary>
    [Fact]
    public void Changing_the_language_passes_over_one_that_is_not_offered_without_moving_the_marker()
    {
        var host = Launch();
        var flow = AddFlow(host.Scene);
        var english = Shown(host.Scene, "English mark");
        var klingon = Shown(host.Scene, "Klingon mark");
        Ui(flow).languages = [english, klingon];
        Ui(flow).languagesName = ["English", "Klingon"];
        host.Step();
        Assert.Equal([true, false], new[] { english.ActiveSelf, klingon.ActiveSelf });

        Ui(flow).ChangeLanguage();
        Assert.Equal(1, Ui(flow).indexLanguage);
        Assert.Equal([true, false], new[] { english.ActiveSelf, klingon.ActiveSelf });
        Assert.Equal("English", host.Services.Localization.CurrentLanguage);

        Ui(flow).ChangeLanguage();
        Assert.Equal(0, Ui(flow).indexLanguage);
        Assert.Equal([true, false], new[] { english.ActiveSelf, klingon.ActiveSelf });
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_action_starts_only_once_no_loading_screen_is_left_with_the_waves_or_else_the_tutorial(int tutorialEnable, bool wavesStart)
    {
        var (host, flow) = Start(tutorialEnable: tutorialEnable);
        var menu = host.Scene.CreateObject("Menu kept across the load").AddComponent<UIControllerMainMenu>();
        menu.LoadingScreen1 = Shown(host.Scene, "Menu loading screen");
        host.Step();
        Assert.True(flow.LoadingScreen.ActiveSelf);

        // The first attempt meets both loading screens and the second only the menu's, since
        // EndLoading has hidden the game's own. Neither may start the waves or report the finish.
        Ui(flow).ActivateActionGame();
        Ui(flow).EndLoading();
        Ui(flow).ActivateActionGame();
        Assert.False(flow.Spawner.Enabled);
        Assert.Empty(host.Events("loading_screen"));

        menu.LoadingScreen1.SetActive(false);
        Ui(flow).ActivateActionGame();

        Assert.Equal(wavesStart, flow.Spawner.Enabled);
        var finish = Assert.Single(host.Events("loading_screen"));
        Assert.Equal("Finish", finish.Parameters["step"]);
        Assert.Equal(1, host.Store.GetInt("StopTrackingLoadingScreen"));
        Assert.Contains("StopTrackingLoadingScreen", Game.Saves.permanentSaves);
    }

    /// <summary>
    /// Play time carries an "m" for minutes behind the number; other statistics are the bare
    /// number.
    /// </summary>
    private static string Label(string key, int i) => key == "TimeInSession" ? i + "m" : i.ToString();

    [Theory]
    [InlineData("CountKillEnemy", 3)]
    [InlineData("CountKillEnemy", 0)]
    [InlineData("TimeInSession", 2)]
    public void A_statistic_shows_0_for_half_a_real_second_then_counts_up_with_a_sound_per_step_while_the_game_is_paused(string key, int stored)
    {
        var (host, flow) = Start();
        host.Store.SetInt(key, stored);
        host.Scene.Time.TimeScale = 0f;
        var row = StatRow(host.Scene, key);

        Ui(flow).StartDisplayStats([row], [], null);
        Assert.True(row.allObjects!.ActiveSelf);
        // Half a second is 50 frames, so after 49 the row still shows its silent initial "0",
        // without the "m" even for the play time.
        host.RunFrames(49);
        Assert.Equal("0", row.statText!.Content);
        Assert.Equal(0, host.Plays("count"));

        // Each value lasts two frames: the first step shows it and plays its sound, the second
        // changes nothing. The count includes 0, so a stored 3 plays four sounds and a stored 0
        // plays one.
        for (var i = 0; i <= stored; i++)
        {
            host.Step();
            Assert.Equal(Label(key, i), row.statText.Content);
            Assert.Equal(i + 1, host.Plays("count"));
            if (i == stored) break;
            host.Step();
            Assert.Equal(Label(key, i), row.statText.Content);
        }
        host.RunSeconds(1f);
        Assert.Equal(Label(key, stored), row.statText.Content);
        Assert.Equal(stored + 1, host.Plays("count"));
    }

    /// <summary>
    /// A count has at most 250 rises plus the opening 0, hence 251 sounds. 250 still goes one by
    /// one, 251 is the first to skip a number, and 100,000 rises by 400 at a time.
    /// </summary>
    [Theory]
    [InlineData(250, 251)]
    [InlineData(251, 251)]
    [InlineData(100_000, 251)]
    [InlineData(int.MaxValue, 251)]
    public void A_statistic_too_large_to_count_one_by_one_rises_in_even_steps_and_ends_on_its_exact_value(int stored, int sounds)
    {
        var (host, flow) = Start();
        host.Store.SetInt("CountBlocksDestroy", stored);
        host.Scene.Time.TimeScale = 0f;
        var row = StatRow(host.Scene, "CountBlocksDestroy");
        Ui(flow).StartDisplayStats([row], [], null);

        // Values are held as long and must come out in rising order, so an overflow on the way to
        // int.MaxValue would show up as a drop.
        var shown = new List<long> { 0 };
        Assert.True(host.RunUntil(() =>
        {
            var now = long.Parse(row.statText!.Content);
            if (now != shown[^1]) shown.Add(now);
            // At two frames a value, 251 values take about 5 seconds after the initial half
            // second, well within the limit of 12.
            return now == stored;
        }, 12f), $"the count stopped at {row.statText!.Content}");

        Assert.Equal(sounds, host.Plays("count"));
        Assert.Equal(sounds, shown.Count);
        Assert.Equal(shown.Order(), shown);
        if (stored <= 250) Assert.Equal(Enumerable.Range(0, stored + 1).Select(i => (long)i), shown);
    }

    [Fact]
    public void Skipping_a_huge_statistic_ends_it_in_one_frame_on_its_exact_value()
    {
        var (host, flow) = Start();
        host.Store.SetInt("CountAllResources", 1_000_000);
        host.Scene.Time.TimeScale = 0f;
        var row = StatRow(host.Scene, "CountAllResources");
        // The skip is requested before the display starts and must still hold then. It also
        // removes the half-second wait, so a single step is enough, yet all 251 sounds play.
        Ui(flow).SkipStats();

        Ui(flow).StartDisplayStats([row], [], null);
        host.Step();

        Assert.Equal("1000000", row.statText!.Content);
        Assert.Equal(251, host.Plays("count"));
    }

    [Fact]
    public void The_unlocked_content_comes_first_and_the_badges_last_showing_the_look_of_the_map_size()
    {
        var (host, flow) = Start();
        host.Store.SetInt("CountKillEnemy", 1);
        host.Store.SetInt("IndexSizeMap", 1);
        host.Scene.Time.TimeScale = 0f;
        var content = Shown(host.Scene, "Unlocked content", active: false);
        var row = StatRow(host.Scene, "CountKillEnemy");
        var badge = new UniqueStatsEndWindows
        {
            allObjects = Shown(host.Scene, "Badge", active: false),
            objectStages = [Shown(host.Scene, "Small"), Shown(host.Scene, "Medium", active: false), Shown(host.Scene, "Large")],
        };

        Ui(flow).StartDisplayStats([row], [badge], content);
        host.RunFrames(49);
        Assert.False(content.ActiveSelf);
        Assert.False(row.allObjects!.ActiveSelf);
        // Frame 50 ends the first wait: the content appears with its sound and the row in the same
        // frame, while the badge waits until the row has finished counting.
        host.Step();
        Assert.True(content.ActiveSelf);
        Assert.Equal(1, host.Plays("unlock"));
        Assert.True(row.allObjects.ActiveSelf);
        Assert.False(badge.allObjects.ActiveSelf);

        host.RunSeconds(1f);
        Assert.True(badge.allObjects.ActiveSelf);
        Assert.Equal([false, true, false], badge.objectStages.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Skipping_finishes_the_current_row_and_every_later_one_in_the_same_frame_each_step_still_sounding()
    {
        var (host, flow) = Start();
        host.Store.SetInt("CountKillEnemy", 3);
        host.Store.SetInt("TimeInSession", 2);
        host.Store.SetInt("CurrentWave", 4);
        host.Scene.Time.TimeScale = 0f;
        var rows = new[] { "CountKillEnemy", "TimeInSession", "CurrentWave" }.Select(k => StatRow(host.Scene, k)).ToList();
        var badge = new UniqueStatsEndWindows { allObjects = Shown(host.Scene, "Badge", active: false) };
        Ui(flow).StartDisplayStats(rows, [badge], null);
        // Frame 50 shows 0, frame 51 holds it and frame 52 shows 1, so the skip arrives in the
        // middle of the first row.
        host.RunFrames(52);
        Assert.Equal("1", rows[0].statText!.Content);

        Ui(flow).SkipStats();
        // Stops at the first change of the first row. The checks that follow then prove that the
        // later rows and the badge were finished in that same frame.
        Assert.True(host.RunUntil(() => rows[0].statText!.Content != "1", 0.1f));

        Assert.Equal(["3", "2m", "4"], rows.Select(r => r.statText!.Content));
        Assert.All(rows, r => Assert.True(r.allObjects!.ActiveSelf));
        Assert.True(badge.allObjects.ActiveSelf);
        // Each row sounds once per value from 0: four for 3, three for 2 and five for 4.
        Assert.Equal(4 + 3 + 5, host.Plays("count"));
    }

    /// <summary>
    /// Levels 1 to 3 each open one feature and move on by one. Level 4 is the last: it opens
    /// nothing and stays at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "EnableSurvivalMode", 2)]
    [InlineData(2, 0, "CanChangeSizeMap", 3)]
    [InlineData(3, 0, "CanChangeGameDifficultly", 4)]
    [InlineData(4, 0, null, 4)]
    public void The_next_level_unlocks_what_the_level_won_opens_moves_the_level_on_and_starts_a_fresh_run(
        int level, int tutorialEnable, string? unlocked, int nextLevel)
    {
        var (host, flow) = Start(tutorialEnable: tutorialEnable, level: level);
        host.Scene.Time.Pause(PauseReason.WinWindow);

        Ui(flow).DoWin();
        host.Step();

        Assert.Equal(0, host.Scene.SceneIndex);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.Equal(nextLevel, host.Store.GetInt("Level"));
        foreach (var unlock in new[] { "EnableSurvivalMode", "CanChangeSizeMap", "CanChangeGameDifficultly" })
            Assert.Equal(unlock == unlocked ? 1 : 0, host.Store.GetInt(unlock));
        Assert.Equal(0, host.Store.GetInt("TutorialEnable"));
        // A stored 0 and a missing key both read as 0, so the key is checked as well: the run
        // reset must keep these two, while CurrentWave is removed.
        Assert.True(host.Store.HasKey("TutorialEnable"));
        Assert.Equal(0, host.Store.GetInt("IsStartGame"));
        Assert.True(host.Store.HasKey("IsStartGame"));
        Assert.False(host.Store.HasKey("CurrentWave"));
        Assert.Equal(0, host.Store.GetInt("Box"));
    }

    [Fact]
    public void A_second_next_level_press_while_the_menu_loads_is_ignored()
    {
        var (host, flow) = Start(level: 1);

        Ui(flow).DoWin();
        // Taken twice, the win would raise the level from 1 to 3 and skip a level.
        Ui(flow).DoWin();
        host.Step();

        Assert.Equal(2, host.Store.GetInt("Level"));
    }

    [Fact]
    public void A_restart_goes_through_its_placement_resets_the_run_and_loads_the_menu_and_a_next_level_press_in_that_frame_is_ignored()
    {
        var (host, flow) = Start(tutorialEnable: 1, level: 2);
        Lose(host, flow);
        var late = host.Scene.CreateObject("Win button").AddComponent<LatePress>();

        Ui(flow).Restart();
        // Handed over after Restart, so the press comes while the menu load is already pending. If
        // it counted as a win, the level would become 3 and the tutorial flag 0; the last two
        // checks rule that out.
        late.press = Ui(flow).DoWin;
        host.Step();

        Assert.Equal("restart", flow.Offers.Inter.interPlacement);
        Assert.Equal(0, host.Scene.SceneIndex);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(host.Store.HasKey("CurrentWave"));
        Assert.Equal(0, host.Store.GetInt("Box"));
        Assert.Equal(0, host.Store.GetInt("IsStartGame"));
        Assert.Contains("IsStartGame", host.Store.GetList("PermanentSaves"));
        Assert.Equal(2, host.Store.GetInt("Level"));
        Assert.Equal(1, host.Store.GetInt("TutorialEnable"));
    }

    [Fact]
    public void A_revive_through_a_watched_video_refills_the_dome_and_lets_the_game_run_again()
    {
        var (host, flow) = Start();
        Lose(host, flow);
        // Leaves the skip request set, so that the revive can be seen to clear it. Otherwise the
        // statistics of the next loss would be skipped from the start.
        Ui(flow).SkipStats();

        Ui(flow).Revive();
        Assert.True(host.RunUntil(() => !Ui(flow).isClaimReward, 10f));
        // The claim is already taken when the video begins, but the game stays paused until the
        // video is closed and a frame has passed.
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        host.Services.SponsorBreak.Close();
        host.Step();

        Assert.Equal(["revive"], host.Services.SponsorBreak.Requests);
        Assert.Equal(flow.Dome.healthBase, flow.Dome.currentHealth);
        Assert.Equal(flow.Dome.healthBase, host.Store.GetFloat("HealthBase"));
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(Ui(flow).isNeedSkipStats);
        Assert.Equal(-1, host.Scene.SceneIndex);
    }

    [Fact]
    public void A_revive_without_a_video_leaves_its_claim_set_until_a_restart_replaces_it()
    {
        var (host, flow) = Start(videoReady: false);
        Lose(host, flow);

        Ui(flow).Revive();
        host.RunSeconds(1f);

        // Without a video the revive gives nothing: the dome stays empty and the game paused, and
        // the claim stays pending. Restart then has to clear it, or the old claim would remain in
        // force.
        Assert.True(Ui(flow).isClaimReward);
        Assert.Equal(0f, flow.Dome.currentHealth);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.Equal(-1, host.Scene.SceneIndex);
        Assert.Equal("not_available", Assert.Single(host.Events("video_ads_available")).Parameters["result"]);

        Ui(flow).Restart();
        Assert.False(Ui(flow).isClaimReward);
        host.Step();
        Assert.Equal(0, host.Scene.SceneIndex);
    }

    [Fact]
    public void Returning_to_the_menu_empties_the_wallet_and_clears_the_game_in_progress_but_keeps_the_run()
    {
        var (host, flow) = Start();
        // Opening the settings pauses the game, so the time scale of 1 below shows that leaving
        // for the menu also lifts that pause.
        Ui(flow).OpenSettings();

        Ui(flow).ReturnMainMenu();
        host.Step();

        Assert.Equal(0, host.Scene.SceneIndex);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.Equal(0, host.Store.GetInt("Box"));
        // Unlike a restart, this keeps the wave reached; only the boxes and the started flag are
        // set to 0.
        Assert.Equal(3, host.Store.GetInt("CurrentWave"));
        Assert.Equal(0, host.Store.GetInt("IsStartGame"));
        // The flag must change in the saves held in memory too, not just in the store.
        Assert.Equal(0, Game.Saves.saves["IsStartGame"]);
    }

    /// <summary>
    /// Pauses are held per reason, so closing the settings releases only their own. With the base
    /// window's pause still held, the time stays at 0. With the base open but no pause held, the
    /// time runs again and only the markers stay hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, true)]
    [InlineData(true, false, 0f, true)]
    [InlineData(false, true, 1f, false)]
    public void The_settings_window_pauses_the_game_and_closing_it_leaves_what_the_dome_holds(bool domeHoldsPause, bool baseOpen, float timeScale, bool markers)
    {
        var (host, flow) = Start();
        var pause = Ui(flow)._pauseController!;
        var pauseText = Shown(host.Scene, "Pause text", active: false);
        pause.pauseText = pauseText;
        var layer = host.Scene.CreateObject("Markers").AddComponent<OffscreenMarker>();
        Ui(flow)._offscreenMarker = layer;
        Ui(flow).settingsWindow = Shown(host.Scene, "Settings", active: false);
        if (domeHoldsPause) pause.PauseGame(PauseReason.BaseWindow);
        // Set before the settings open, because closing them checks it to decide whether the
        // markers come back.
        flow.Dome.isOpenBase = baseOpen;

        Ui(flow).OpenSettings();
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.True(pauseText.ActiveSelf);
        Assert.False(layer.GameObject.ActiveSelf);
        Assert.True(Ui(flow).settingsWindow!.ActiveSelf);

        Ui(flow).CloseSettings();
        Assert.Equal(timeScale, host.Scene.Time.TimeScale);
        Assert.Equal(domeHoldsPause, pauseText.ActiveSelf);
        Assert.Equal(markers, layer.GameObject.ActiveSelf);
        Assert.False(Ui(flow).settingsWindow!.ActiveSelf);
    }
}
