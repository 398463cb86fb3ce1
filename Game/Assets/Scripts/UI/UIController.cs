using System.Collections;
using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Carries a game scene's run from the loading screen to its end: sets up the toggles and the language, lets the mine
/// be built, starts the action once no loading screen is left, counts up the end-of-run statistics, and performs the
/// ways out: revive, restart, next level and the return to the menu.
/// </summary>
public sealed class UIController : Component, IUpdate
{
    private const int MostCountSteps = 250;
    /// <summary>Run keys that record the scene and map size a run's mine was laid out for, so the menu never continues it elsewhere.</summary>
    public const string RunSceneKey = "RunIndexScene";
    public const string RunSizeMapKey = "RunIndexSizeMap";

    public BaseController? _baseController;
    public LevelingController? _levelingController;
    public InterController? _interController;
    public RewardController? _rewardController;
    public GameObject? loadingScreen;
    public AnimationPlayer? loadingAnimation;
    public AudioSource? audioSourceClick;
    public AudioSource? audioSourceUnlock;
    public AudioSource? audioSourceCountNumber;
    public GameObject? settingsWindow;
    public PauseController? _pauseController;
    public Image? loadingScreenImage;
    public List<Picture> spritesLoadingScreen = new();
    public SoundControllerButton? _soundControllerButton;
    public VibrationController? _vibrationController;
    public OffscreenMarker? _offscreenMarker;
    public List<GameObject> languages = new();
    public List<string> languagesName = new();
    public SpawnEnemyController? _spawnEnemyController;
    public TutorialController? _tutorialController;
    public GenerateSegments? _generateSegments;
    public bool isStartLoadScene;
    public bool isClaimReward;
    public bool isClaimInter;
    public bool isNeedSkipStats;
    public int indexLanguage;

    private bool _isActionStarted;

    protected override void OnCreate() => Initialization();

    private void Initialization()
    {
        isStartLoadScene = false;
        _spawnEnemyController = Scene.FindIncludingInactive<SpawnEnemyController>();
        _tutorialController = Scene.FindIncludingInactive<TutorialController>();
        _generateSegments = Scene.FindIncludingInactive<GenerateSegments>();
        _vibrationController?.Initialization();
        _soundControllerButton?.Initialization();
        RecordWhereRunStarted();
        LoadingScreen();
        InitializationLanguage();
        ChangeLoadingScreen();
        ChangeFPS();
    }

    private void RecordWhereRunStarted()
    {
        if (Settings.HasKey(RunSceneKey)) return;
        Settings.SetInt(RunSceneKey, Scene.SceneIndex);
        Settings.SetInt(RunSizeMapKey, Settings.GetInt("IndexSizeMap"));
    }

    private void LoadingScreen()
    {
        if (Settings.GetInt("PrivacyPolicy") != 1) return;
        loadingScreen?.SetActive(true);
        loadingAnimation?.Play();
    }

    private void InitializationLanguage()
    {
        indexLanguage = Math.Max(languagesName.IndexOf(Scene.Services.Localization.CurrentLanguage), 0);
        ShowLanguageMark();
    }

    private void ShowLanguageMark()
    {
        foreach (var mark in languages) mark.SetActive(false);
        if (indexLanguage < languages.Count) languages[indexLanguage].SetActive(true);
    }

    private void ChangeLoadingScreen()
    {
        if (loadingScreenImage == null || spritesLoadingScreen.Count == 0) return;
        loadingScreenImage.Picture = spritesLoadingScreen[Math.Clamp(Settings.GetInt("LoadingScreenIndex"), 0, spritesLoadingScreen.Count - 1)];
    }

    /// <summary>60 frames a second; vertical sync as the player set it in the settings (off until then).</summary>
    private void ChangeFPS()
    {
        Time.VSync = DesktopSettings.VSync(Scene);
        Time.TargetFrameRate = 60;
    }

    public void EnableGenerateSegment()
    {
        if (_generateSegments != null) _generateSegments.Enabled = true;
    }

    /// <summary>
    /// Ends the loading screen. A game scene loaded from the menu gets its action from the menu's loading sequence;
    /// one started without the menu (straight from the command line) starts it here.
    /// </summary>
    public void EndLoading()
    {
        loadingScreen?.SetActive(false);
        if (Find<UIControllerMainMenu>() == null) ActivateActionGame();
    }

    /// <summary>
    /// Waits for every loading screen to be gone, the menu's carried-over one included, so the action never starts
    /// behind one; once started it is not started again.
    /// </summary>
    public void ActivateActionGame()
    {
        if (_isActionStarted) return;
        if (Find<UIControllerMainMenu>()?.LoadingScreen1 is { ActiveInHierarchy: true }) return;
        if (loadingScreen is { ActiveInHierarchy: true }) return;
        _isActionStarted = true;
        StartGame();
        if (Settings.GetInt("TutorialEnable") != 0) _tutorialController?.ActivateTutorial();
        else if (_spawnEnemyController != null) _spawnEnemyController.Enabled = true;
    }

    private void StartGame()
    {
        AppEvents.Loading_Screen("Finish");
        AppEvents.StopTrackingEvent("StopTrackingLoadingScreen");
    }

    public void Update() => CheckADAction();

    private void CheckADAction()
    {
        if (_rewardController != null && _rewardController.CheckClaimReward(isClaimReward, "revive")) ReviveAction();
        if (_interController != null && _interController.CheckClaimInterReward(isClaimInter)) RestartAction();
    }

    public void Revive()
    {
        isClaimReward = true;
        isClaimInter = false;
        _rewardController?.ShowAd("revive");
    }

    private void ReviveAction()
    {
        isClaimReward = false;
        isClaimInter = false;
        isNeedSkipStats = false;
        _baseController?.ReviveHealth();
    }

    public void Restart()
    {
        isClaimReward = false;
        isClaimInter = true;
        _interController?.ShowAd("restart");
    }

    private void RestartAction()
    {
        if (isStartLoadScene) return;
        isStartLoadScene = true;
        isClaimReward = false;
        isClaimInter = false;
        isNeedSkipStats = false;
        ResetSaves();
        _levelingController?.ResetCountResources();
        StorePermanent("IsStartGame", 0);
        Scene.LoadScene(0);
    }

    /// <summary>The next level: unlocks what the level just won opens, moves "Level" on and starts a fresh run.</summary>
    public void DoWin()
    {
        if (isStartLoadScene) return;
        isNeedSkipStats = false;
        isStartLoadScene = true;
        _levelingController?.ResetCountResources();
        StorePermanent("IsStartGame", 0);
        if (Settings.GetInt("TutorialEnable") == 1) StorePermanent("TutorialEnable", 0);
        var level = Settings.GetInt("Level");
        var unlock = level switch { 1 => "EnableSurvivalMode", 2 => "CanChangeSizeMap", 3 => "CanChangeGameDifficultly", _ => null };
        if (unlock != null) StorePermanent(unlock, 1);
        if (level <= 3) StorePermanent("Level", level + 1);
        Saves.DeleteSaves();
        Scene.LoadScene(0);
    }

    /// <summary>
    /// Leaves for the menu without a run reset, so the next game started there continues this mine. Every way out
    /// loads a scene, and the load lets every pause reason go, so the menu runs at full speed.
    /// </summary>
    public void ReturnMainMenu()
    {
        _levelingController?.ResetCountResources();
        StorePermanent("IsStartGame", 0);
        Scene.LoadScene(0);
    }

    public void OpenSettings()
    {
        _pauseController?.PauseGame(PauseReason.Settings);
        _offscreenMarker?.GameObject.SetActive(false);
        settingsWindow?.SetActive(true);
    }

    public void CloseSettings()
    {
        _pauseController?.UnPauseGame(PauseReason.Settings);
        if (_baseController is not { IsOpenBase: true }) _offscreenMarker?.GameObject.SetActive(true);
        settingsWindow?.SetActive(false);
    }

    /// <summary>Moves to the next language; one the localisation does not offer is passed over without a change.</summary>
    public void ChangeLanguage()
    {
        if (languagesName.Count == 0) return;
        indexLanguage++;
        if (indexLanguage > languagesName.Count - 1) indexLanguage = 0;
        var localization = Scene.Services.Localization;
        if (!localization.IsLanguageOffered(languagesName[indexLanguage])) return;
        localization.SetLanguage(languagesName[indexLanguage]);
        ShowLanguageMark();
    }

    public void StartDisplayStats(List<StatsEndWindows> statsEndWindows, List<UniqueStatsEndWindows> uniqueStats, GameObject? additionalContent) =>
        StartSequence(DisplayStats(statsEndWindows, uniqueStats, additionalContent));

    /// <summary>Counts every row up in real time, so it runs while the lose or win window holds the game paused.</summary>
    private IEnumerator DisplayStats(List<StatsEndWindows> rows, List<UniqueStatsEndWindows> uniqueStats, GameObject? additionalContent)
    {
        if (additionalContent != null)
        {
            yield return Wait.RealSeconds(0.5f);
            PlaySoundUnlock();
            additionalContent.SetActive(true);
        }
        foreach (var row in rows)
        {
            SetStat(row, "0");
            row.allObjects?.SetActive(true);
            if (!isNeedSkipStats) yield return Wait.RealSeconds(0.5f);
            // A value too large to count one by one in a few seconds is counted in even steps that end on it exactly.
            var stored = Settings.GetInt(row.uniqueID);
            var steps = Math.Min(stored, MostCountSteps);
            for (var step = 0; step <= steps; step++)
            {
                PlaySoundCountNumber();
                var number = (steps == 0 ? 0 : (long)stored * step / steps).ToString(CultureInfo.InvariantCulture);
                SetStat(row, row.uniqueID == "TimeInSession" ? number + "m" : number);
                if (!isNeedSkipStats) yield return Wait.RealSeconds(0.02f);
            }
        }
        var size = Settings.GetInt("IndexSizeMap");
        foreach (var unique in uniqueStats)
        {
            unique.allObjects?.SetActive(true);
            foreach (var stage in unique.objectStages) stage.SetActive(false);
            if (size >= 0 && size < unique.objectStages.Count) unique.objectStages[size].SetActive(true);
        }
    }

    private static void SetStat(StatsEndWindows row, string value)
    {
        if (row.statText != null) row.statText.Content = value;
    }

    public void SkipStats() => isNeedSkipStats = true;

    public void PlaySoundClick() => PlaySound(audioSourceClick);
    public void PlaySoundUnlock() => PlaySound(audioSourceUnlock);
    public void PlaySoundCountNumber() => PlaySound(audioSourceCountNumber);

    private void PlaySound(AudioSource? source)
    {
        if (Settings.GetInt("SoundEnable") == 1) source?.Play();
    }

    private void ResetSaves() => Saves.DeleteSaves();

    private void StorePermanent(string key, int value)
    {
        Settings.SetInt(key, value);
        Saves.PermanentSave(key, value);
    }
}
