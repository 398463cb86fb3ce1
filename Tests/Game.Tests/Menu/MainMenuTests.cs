using Rockbore.Engine.Input;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every data row starts with
    /// its own empty store, while launches inside one test share it.
    /// </summary>
    private readonly MenuFixture _menu = new();

    [Fact]
    public void A_first_start_stores_the_first_values_plays_the_chapter_entrance_and_asks_the_privacy_question_before_the_menu()
    {
        var host = _menu.Launch();

        foreach (var (key, value) in new[] { ("Level", 1), ("IndexScene", 1), ("Chapter", 1), ("SurvivalEnviroment", 3), ("SoundEnable", 1), ("PrivacyPolicy", 0) })
            Assert.Equal(value, _menu.Store.GetInt(key));
        // Keys named in PermanentSaves are the ones a run reset keeps, so a setting missing from
        // this list would be lost with the run.
        Assert.Contains("SurvivalEnviroment", _menu.Store.GetList("PermanentSaves"));
        Assert.Contains("PrivacyPolicy", _menu.Store.GetList("PermanentSaves"));
        Assert.Equal("Chapter: 1", _menu.Menu.chapterText!.Content);
        Assert.True(_menu.Menu.animationEnterChapter!.IsPlaying);
        Assert.True(_menu.IsShown("PrivacyDialog"));
        Assert.False(_menu.IsShown("MainPage"));
        // The event is counted before the answer is given, so it belongs to the question being
        // shown and not to its acceptance.
        Assert.Single(host.Services.Recorded.Analytics.Events, e => e.Name == "privacy_policy");

        _menu.Click("Accept");
        Assert.Equal(1, _menu.Store.GetInt("PrivacyPolicy"));
        Assert.False(_menu.IsShown("PrivacyDialog"));
        Assert.True(_menu.IsShown("MainPage"));

        // Once a game scene has run, the entrance is not played again.
        _menu.Store.SetInt("TutorialEnable", 1);
        // A plain launch is used so that the acceptance has to come from what the Accept click
        // stored, not from the fixture writing it.
        _menu.Launch();
        Assert.False(_menu.IsShown("PrivacyDialog"));
        Assert.True(_menu.IsShown("MainPage"));
        Assert.False(_menu.Menu.animationEnterChapter!.IsPlaying);
    }

    [Fact]
    public void The_privacy_links_open_the_addresses_of_the_settings_in_the_browser()
    {
        var host = _menu.Launch();
        _menu.Click("PrivacyPolicyLink");
        _menu.Click("TermsOfServiceLink");
        // The comparison covers order and number as well: one address per click, in the order of
        // the clicks.
        Assert.Equal([host.Services.Config.PrivacyPolicyAddress, host.Services.Config.TermsOfServiceAddress], host.Services.Recorded.Browser.Opened);
    }

    [Fact]
    public void A_privacy_address_that_is_not_https_is_refused_by_the_browser()
    {
        // The configuration is fixed when the fixture is constructed, so this test needs a fixture
        // of its own.
        var menu = new MenuFixture(config: new Engine.Services.ServiceConfig { PrivacyPolicyAddress = "http://rockbore.example/privacy" });
        var host = menu.Launch();
        menu.Click("PrivacyPolicyLink");
        // The fixture's Click already asserts that the button took the press, so an empty list
        // means the address was turned down afterwards.
        Assert.Empty(host.Services.Recorded.Browser.Opened);
    }

    [Fact]
    public void While_the_tutorial_runs_every_visit_of_the_menu_resets_the_run()
    {
        _menu.Store.SetInt("TutorialEnable", 1);
        // TutorialEnable is listed so that it survives the reset it causes. Box and IsStartGame
        // are left out, which lets the same reset remove them.
        _menu.Store.SetList("PermanentSaves", ["TutorialEnable"]);
        _menu.Store.SetInt("Box", 4);
        _menu.Store.SetInt("IsStartGame", 1);
        _menu.LaunchAccepted();
        Assert.False(_menu.Store.HasKey("Box"));
        Assert.Equal(1, _menu.Store.GetInt("TutorialEnable"));
        // The interrupted tutorial is not offered: it was never registered as started.
        Assert.False(_menu.IsShown("ReturnGameWindow"));
    }

    [Fact]
    public void An_interrupted_game_is_offered_back_and_declining_resets_the_run_and_closes_the_window()
    {
        PlantInterruptedGame(scene: 3);
        _menu.LaunchAccepted();
        Assert.True(_menu.IsShown("ReturnGameWindow"));

        _menu.Click("NewGame");
        Assert.False(_menu.IsShown("ReturnGameWindow"));
        // IsStartGame is in the planted permanent list, so the reset alone would leave it at 1;
        // declining has to clear it separately, or the offer would return at the next visit.
        Assert.Equal(0, _menu.Store.GetInt("IsStartGame"));
        Assert.False(_menu.Store.HasKey("Box"));
        // BestWave is listed as permanent and keeps its 7 through the same reset that removes Box.
        Assert.Equal(7, _menu.Store.GetInt("BestWave"));
    }

    [Fact]
    public void Continuing_an_interrupted_survival_game_loads_its_own_environment_and_keeps_the_run()
    {
        PlantInterruptedGame(scene: 4);
        // The stored environment deliberately disagrees with the interrupted scene: loading 4
        // proves that Continue goes by the saved game and not by the next environment in turn.
        _menu.Store.SetInt("SurvivalEnviroment", 3);
        _menu.LaunchAccepted();
        _menu.Click("Continue");

        Assert.Equal(4, _menu.WaitForGameScene());
        Assert.Equal(5, _menu.Store.GetInt("Box"));
        // Continuing must not advance the alternation either, so the planted 3 stays.
        Assert.Equal(3, _menu.Store.GetInt("SurvivalEnviroment"));
        Assert.Equal(1, _menu.Store.GetInt("IsStartSurvivalMode"));
    }

    /// <summary>
    /// Stores a survival game that was left midway. TutorialEnable is 0 because a running tutorial
    /// would make the menu reset the run at launch, and the permanent list omits Box so that its
    /// presence tells whether the run was kept.
    /// </summary>
    private void PlantInterruptedGame(int scene)
    {
        foreach (var (key, value) in new[] { ("IsStartGame", 1), ("IndexScene", scene), ("BestWave", 7), ("EnableSurvivalMode", 1), ("InOpenSurvival", 1), ("TutorialEnable", 0) })
            _menu.Store.SetInt(key, value);
        _menu.Store.SetList("PermanentSaves", ["IsStartGame", "IndexScene", "BestWave", "EnableSurvivalMode", "InOpenSurvival", "TutorialEnable"]);
        _menu.Store.SetInt("Box", 5);
        // The scene and size recorded for the run have to match the ones about to be played; a
        // mismatch makes the menu reset the run before starting, and Box would be gone.
        _menu.Store.SetInt(UIController.RunSceneKey, scene);
        _menu.Store.SetInt(UIController.RunSizeMapKey, 1);
        _menu.Store.SetInt("IndexSizeMap", 1);
    }

    [Fact]
    public void Survival_games_started_one_after_another_from_a_fresh_install_alternate_between_the_two_environments()
    {
        OpenSurvival();
        var scenes = new List<int>();
        for (var game = 0; game < 4; game++)
        {
            // Each round is a complete relaunch on the same store, so the alternation can only be
            // carried by what the previous start saved.
            _menu.LaunchAccepted();
            _menu.Click("Survival");
            Assert.True(_menu.IsShown("SurvivalSettings"));
            _menu.Click("StartSurvival");
            scenes.Add(_menu.WaitForGameScene());
        }
        Assert.Equal([3, 4, 3, 4], scenes);
    }

    /// <summary>Survival won open on an earlier visit, so its entry is there from the first frame.</summary>
    private void OpenSurvival()
    {
        _menu.Store.SetInt("EnableSurvivalMode", 1);
        // Without this key the lock would still have to dissolve, which takes over a second, and a
        // click on Survival right after the launch would come too early.
        _menu.Store.SetInt("InOpenSurvival", 1);
    }

    /// <summary>
    /// Levels beyond 2 stay on the second chapter: level 4 gives Math.Min(4, 2) = 2, hence the same
    /// scene 2 and size 1 as level 2, while level 1 plays scene 1 on size 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 2, 1)]
    public void A_story_start_plays_the_level_s_chapter_on_its_own_size_at_the_first_difficulty(int level, int scene, int size)
    {
        _menu.Store.SetInt("Level", level);
        // Size 2 and difficulty 2 stand for choices left over from survival; a story start has to
        // replace both, with the chapter's own size and with 0.
        _menu.Store.SetInt("IndexSizeMap", 2);
        _menu.Store.SetInt("DifficultlyMode", 2);
        _menu.LaunchAccepted();
        Assert.Equal($"Chapter: {Math.Min(level, 2)}", _menu.Menu.chapterText!.Content);

        _menu.Click("Play");
        Assert.Equal(scene, _menu.WaitForGameScene());
        Assert.Equal(size, _menu.Store.GetInt("IndexSizeMap"));
        Assert.Equal(0, _menu.Store.GetInt("DifficultlyMode"));
        Assert.Equal(0, _menu.Store.GetInt("IsStartSurvivalMode"));
        Assert.Equal(1, _menu.Store.GetInt("EnviromentIndex"));
    }

    /// <summary>
    /// The two unlocks are independent, so all four combinations are run. An unlocked option moves
    /// to the requested 2; a locked one keeps its starting value, 1 for the size and 0 for the
    /// difficulty.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 2, 0)]
    [InlineData(false, true, 1, 2)]
    [InlineData(true, true, 2, 2)]
    public void The_map_size_and_difficulty_change_only_once_they_are_unlocked(bool sizes, bool difficulties, int size, int difficulty)
    {
        OpenSurvival();
        _menu.Store.SetInt("CanChangeSizeMap", sizes ? 1 : 0);
        _menu.Store.SetInt("CanChangeGameDifficultly", difficulties ? 1 : 0);
        _menu.Store.SetInt("IndexSizeMap", 1);
        _menu.LaunchAccepted();
        _menu.Click("Survival");
        Assert.Equal(!sizes, _menu.IsShown("SizeLock"));
        Assert.Equal(!difficulties, _menu.IsShown("DifficultyLock"));

        // The methods are called directly instead of through the buttons, so the refusal must come
        // from the methods themselves and not from a lock picture covering a button.
        _menu.Menu.ChangeSizeMap(2);
        _menu.Menu.ChangeGameDifficultly(2);
        Assert.Equal(size, _menu.Store.GetInt("IndexSizeMap"));
        Assert.Equal(difficulty, _menu.Store.GetInt("DifficultlyMode"));
        Assert.Equal(difficulty == 2, _menu.IsShown("DifficultyText2"));

        _menu.Click("StartSurvival");
        _menu.WaitForGameScene();
        // The size is read again after loading because a survival start must keep the player's
        // choice, unlike a story start, which sets its own.
        Assert.Equal(size, _menu.Store.GetInt("IndexSizeMap"));
    }

    /// <summary>
    /// L then H ends at size 2 and difficulty 2, while L, M, N ends at 1 and 1, so a later key has
    /// to replace what an earlier one chose. In the locked row the same L and H leave the planted
    /// size 1 and the starting difficulty 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Key.L, Key.H }, 2, 2)]
    [InlineData(true, new[] { Key.L, Key.M, Key.N }, 1, 1)]
    [InlineData(true, new[] { Key.H, Key.E }, 1, 0)]
    [InlineData(false, new[] { Key.L, Key.H }, 1, 0)]
    public void Each_survival_option_is_chosen_by_its_key_once_it_is_unlocked(bool unlocked, Key[] keys, int size, int difficulty)
    {
        OpenSurvival();
        _menu.Store.SetInt("CanChangeSizeMap", unlocked ? 1 : 0);
        _menu.Store.SetInt("CanChangeGameDifficultly", unlocked ? 1 : 0);
        _menu.Store.SetInt("IndexSizeMap", 1);
        var host = _menu.LaunchAccepted();
        _menu.Click("Survival");
        foreach (var key in keys) Tap(host, key);
        Assert.Equal(size, _menu.Store.GetInt("IndexSizeMap"));
        Assert.Equal(difficulty, _menu.Store.GetInt("DifficultlyMode"));
    }

    [Fact]
    public void A_survival_game_never_plays_on_chapter_one_s_own_small_map()
    {
        OpenSurvival();
        // Size 0 lies within the range accepted for a stored choice, so the correction to 1 comes
        // from playing survival and not from the general range check.
        _menu.Store.SetInt("IndexSizeMap", 0);
        _menu.LaunchAccepted();
        _menu.Click("Survival");
        _menu.Click("StartSurvival");
        _menu.WaitForGameScene();
        Assert.Equal(1, _menu.Store.GetInt("IndexSizeMap"));
    }

    [Fact]
    public void The_loading_picture_moves_on_at_every_visit_and_after_the_last_one_starts_again()
    {
        var count = LoadingPictures.All.Count;
        // Starting two before the end covers both cases in two visits. With five pictures the
        // index would go from 3 to 4, the last one, and then to 0.
        _menu.Store.SetInt("LoadingScreenIndex", count - 2);
        _menu.LaunchAccepted();
        Assert.Equal(count - 1, _menu.Store.GetInt("LoadingScreenIndex"));
        Assert.Same(LoadingPictures.All[count - 1], _menu.Menu.loadingScreenImage!.Picture);

        // Loading scene 0 again in the same host counts as a visit, so the picture advances with
        // the scene and not with the program's start. The frames let the load happen and the new
        // menu start before it is looked up.
        _menu.Host.Scene.LoadScene(0);
        _menu.Host.RunFrames(2);
        Assert.Equal(0, _menu.Store.GetInt("LoadingScreenIndex"));
        Assert.Same(LoadingPictures.All[0], _menu.Menu.loadingScreenImage!.Picture);
        Assert.Contains("LoadingScreenIndex", _menu.Store.GetList("PermanentSaves"));
    }

    /// <summary>
    /// Each key has its own range: 0 to 2 for size and difficulty, 1 to 4 for scene and level, 3 to
    /// 4 for the survival environment. So a stored environment of 1 becomes 3, although 1 is a
    /// valid scene elsewhere.
    /// </summary>
    [Theory]
    [InlineData("IndexSizeMap", 9, 2)]
    [InlineData("IndexSizeMap", -3, 0)]
    [InlineData("DifficultlyMode", 7, 2)]
    [InlineData("DifficultlyMode", -1, 0)]
    [InlineData("IndexScene", 0, 1)]
    [InlineData("IndexScene", 12, 4)]
    [InlineData("Level", 0, 1)]
    [InlineData("Level", 40, 4)]
    [InlineData("SurvivalEnviroment", 1, 3)]
    [InlineData("SurvivalEnviroment", 9, 4)]
    public void A_stored_choice_outside_its_range_is_taken_to_the_nearest_valid_value(string key, int stored, int expected)
    {
        _menu.Store.SetInt(key, stored);
        _menu.LaunchAccepted();
        Assert.Equal(expected, _menu.Store.GetInt(key));
    }

    [Fact]
    public void A_stored_loading_picture_past_the_last_one_starts_again_at_the_first()
    {
        // A picture index is not taken to the nearest valid value like the other choices: 57
        // becomes 0 instead of the last index, and it is not advanced to 1 on the same visit.
        _menu.Store.SetInt("LoadingScreenIndex", 57);
        _menu.LaunchAccepted();
        Assert.Equal(0, _menu.Store.GetInt("LoadingScreenIndex"));
    }

    [Fact]
    public void A_current_language_the_menu_does_not_list_is_replaced_by_the_first_one_it_lists()
    {
        // Esperanto is a complete member of the language set, so the localization accepts it as
        // current; it is only the menu that has no entry for it.
        var tables = new Engine.Services.LanguageSet([
            new Engine.Services.LanguageTable("Esperanto", "eo", true, new Dictionary<string, string>()),
            new Engine.Services.LanguageTable("English", "en", true, new Dictionary<string, string>()),
        ]);
        var menu = new MenuFixture(languages: tables);
        menu.Store.SetInt("PrivacyPolicy", 1);
        // The language is set after the host exists but before the menu loads, so the menu finds
        // it on starting. LaunchAccepted takes no such callback, which is why the privacy answer
        // was written by hand.
        var host = menu.Launch(h => h.Services.Localization.SetLanguage("eo"));

        Assert.Equal("English", host.Services.Localization.CurrentLanguage);
        Assert.Equal(0, menu.Menu.indexLanguage);
        Assert.True(menu.Menu.languages[0].ActiveSelf);
    }

    [Fact]
    public void A_run_kept_from_another_scene_or_size_is_reset_before_the_chosen_game_starts_and_the_permanent_keys_stay()
    {
        _menu.Store.SetInt("EnableSurvivalMode", 1);
        _menu.Store.SetList("PermanentSaves", ["EnableSurvivalMode"]);
        _menu.Store.SetInt("Box", 6);
        _menu.Store.SetInt("StartSizeX0", -1);
        // Play at the first level chooses scene 1 and size 0, so this run, from scene 3 and size
        // 1, differs in both. Box and StartSizeX0 are not listed as permanent and must go with it.
        _menu.Store.SetInt(UIController.RunSceneKey, 3);
        _menu.Store.SetInt(UIController.RunSizeMapKey, 1);
        _menu.LaunchAccepted();

        _menu.Click("Play");
        Assert.Equal(1, _menu.WaitForGameScene());
        Assert.False(_menu.Store.HasKey("Box"));
        Assert.False(_menu.Store.HasKey("StartSizeX0"));
        Assert.Equal(1, _menu.Store.GetInt("EnableSurvivalMode"));
    }

    [Fact]
    public void A_run_kept_from_the_same_scene_and_size_is_continued()
    {
        _menu.Store.SetInt("Box", 6);
        _menu.Store.SetInt(UIController.RunSceneKey, 1);
        // Scene 1 with size 0 is exactly what Play selects at the first level, so the kept run
        // matches and Box survives.
        _menu.Store.SetInt(UIController.RunSizeMapKey, 0);
        // A running tutorial would reset the run as soon as the menu opened, before Play could
        // compare anything.
        _menu.Store.SetInt("TutorialEnable", 0);
        _menu.LaunchAccepted();
        _menu.Click("Play");
        Assert.Equal(1, _menu.WaitForGameScene());
        Assert.Equal(6, _menu.Store.GetInt("Box"));
    }

    [Fact]
    public void The_survival_lock_dissolves_the_first_time_survival_is_shown_unlocked_and_is_gone_at_once_on_later_visits()
    {
        // InOpenSurvival is left unset, which is what makes this the first visit with survival
        // unlocked.
        _menu.Store.SetInt("EnableSurvivalMode", 1);
        var host = _menu.LaunchAccepted();
        Assert.True(_menu.IsShown("SurvivalLocked"));
        Assert.Equal(0f, _menu.Menu.openImage!.Disintegration);
        host.RunSeconds(1.1f);
        Assert.False(_menu.IsShown("Description"));
        // At this moment the dissolve must be under way but less than half done, so a lock that
        // vanishes at once fails here.
        Assert.InRange(_menu.Menu.openImage!.Disintegration, 0.01f, 0.5f);
        // Waiting on the condition, for at most two seconds, keeps the test from depending on the
        // exact frame in which the dissolve ends.
        Assert.True(host.RunUntil(() => _menu.IsShown("Survival"), 2f));
        Assert.False(_menu.IsShown("SurvivalLocked"));
        Assert.True(_menu.Menu.openImage!.Disintegration >= UIControllerMainMenu.DissolvedValue);
        Assert.Equal(1, _menu.Store.GetInt("InOpenSurvival"));

        // Launch runs a single frame, so on this visit the lock has to be gone without any
        // animation.
        _menu.Launch();
        Assert.True(_menu.IsShown("Survival"));
        Assert.False(_menu.IsShown("SurvivalLocked"));
    }

    [Fact]
    public void The_survival_statistics_show_the_best_wave_and_the_monsters_killed()
    {
        OpenSurvival();
        _menu.Store.SetInt("BestWave", 12);
        _menu.Store.SetInt("MonstersKilled", 345);
        _menu.LaunchAccepted();
        Assert.Equal("Best wave: 12", _menu.Menu.bestWaveText!.Content);
        Assert.Equal("Monsters killed: 345", _menu.Menu.monstersKilledText!.Content);
    }

    [Fact]
    public void A_second_press_of_play_while_the_game_loads_starts_one_game()
    {
        var host = _menu.LaunchAccepted();
        _menu.Click("Play");
        // The fixture's Click asserts that the press is accepted, which the second one need not
        // be, so the click goes straight to the interface and its result is ignored.
        host.Scene.Ui.Click(host.Scene.FindObject("Play")!);
        _menu.WaitForGameScene();
        Assert.Single(host.Services.Recorded.Analytics.Events, e => e.Name == "loading_screen");
    }

    [Fact]
    public void The_keyboard_alone_accepts_the_privacy_question_moves_to_survival_and_back_and_starts_the_story()
    {
        OpenSurvival();
        var host = _menu.Launch();
        Tap(host, Key.Enter);
        Assert.True(_menu.IsShown("MainPage"));
        Tap(host, Key.Down);
        Assert.Equal("Play", host.Scene.Ui.Focused?.Name);
        Tap(host, Key.Down);
        Assert.Equal("Survival", host.Scene.Ui.Focused?.Name);
        Tap(host, Key.Enter);
        Assert.True(_menu.IsShown("SurvivalSettings"));
        Tap(host, Key.Escape);
        Assert.False(_menu.IsShown("SurvivalSettings"));
        Tap(host, Key.Up);
        // Up has to have moved the focus from Survival to Play: Enter would open the survival
        // settings again on the former, but loads scene 1 on the latter.
        Tap(host, Key.Enter);
        Assert.Equal(1, _menu.WaitForGameScene());
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that two taps of the same key
    /// in a row, such as Down twice, arrive as separate presses.
    /// </summary>
    private static void Tap(Engine.Hosting.HeadlessHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
    }
}
