using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The main menu: prepares the stored settings on every visit, shows the player's progress and the options unlocked so
/// far, offers to return to an interrupted game, and starts a game behind its loading screen, which it keeps across
/// the scene change until the game scene's action has begun. Its start-up runs before every other component of the
/// menu, because it loads the registry of permanent keys that their start-up writes to.
/// </summary>
[ExecutionOrder(-100)]
public sealed class UIControllerMainMenu : Component
{
    public const float CanvasLifetime = 10f;
    public const float ChangeFpsDelay = 2f;
    /// <summary>"Desintegration_Value" at which the lock picture counts as gone.</summary>
    public const float DissolvedValue = 0.95f;
    public const int LastLevel = 4;

    public GameObject? menuUI;
    public GameObject? canvas;
    public GameObject? settings;
    public GameObject? loadingScreen;
    public AnimationPlayer? loadingAnimation;
    public Text? chapterText;
    public Window? settingsSurvivalModeWindow;
    public Color selectColor = UiStyle.TextOnAccent;
    public Color unSelectColor = UiStyle.TextPrimary;
    public Picture spriteSizeButtonActivate = Pictures.ControlBody with { Color = UiStyle.Accent };
    public Picture spriteSizeButtonDeactivate = Pictures.ControlBody with { Color = UiStyle.Control };
    public Text? monstersKilledText;
    public Text? bestWaveText;
    public GameObject? survivalModeLock;
    public GameObject? survivalModeUnlock;
    public DisintegrationImage? openImage;
    public GameObject? descriptionSurvivalMode;
    public List<Image> imageDifficultlyModeButtons = new();
    public List<GameObject> difficultlyDescriptionText = new();
    public List<Text> nameButtonsDifficultlyMode = new();
    public GameObject? lockDifficultlyMode;
    public CanvasGroup? difficultlyMode;
    public List<Image> imageSizeButtons = new();
    public List<Text> nameButtonsSizeMapMode = new();
    public GameObject? lockBigSizeMap;
    public CanvasGroup? bigSizeMap;
    public Window? returnGameWindow;
    public Window? settingsWindow;
    public List<GameObject> languages = new();
    public List<string> languagesName = new();
    public Image? loadingScreenImage;
    public List<Picture> spritesLoadingScreen = new();
    public AnimationPlayer? animationEnterChapter;
    public AudioSource? audioSourceClick;
    public SoundControllerButton? _soundControllerButton;
    public VibrationController? _vibrationController;
    /// <summary>How many map sizes the mine knows; stored sizes outside them are taken to the nearest one.</summary>
    public int countSizeMaps = 3;
    public bool isStartLoadScene;
    public bool isConnectedToGameServices;
    public int indexLanguage;

    private bool _isActionHandedOver;
    private bool _isActionStarted;

    public GameObject? LoadingScreen1 { get => loadingScreen; set => loadingScreen = value; }

    private ILocalization Texts => Scene.Services.Localization;

    protected override void OnCreate()
    {
        Scene.Services.GameServices.Activate();
        Initialization();
    }

    public void Initialization()
    {
        Saves.InitializationList();
        isStartLoadScene = false;
        if (!Settings.HasKey("TutorialEnable")) animationEnterChapter?.Play();
        if (Settings.GetInt("TutorialEnable") == 1) Saves.DeleteSaves();
        if (!Settings.HasKey("SoundEnable")) Settings.SetInt("SoundEnable", 1);
        if (!Settings.HasKey("Level")) Settings.SetInt("Level", 1);
        if (!Settings.HasKey("IndexScene")) Settings.SetInt("IndexScene", 1);
        if (!Settings.HasKey("Chapter")) Settings.SetInt("Chapter", 1);
        if (!Settings.HasKey("SurvivalEnviroment")) StorePermanent("SurvivalEnviroment", SceneStart.FirstSurvivalScene);
        TakeStoredChoicesIntoRange();
        LogInGameServices();
        if (Settings.GetInt("IsStartGame") == 1) returnGameWindow?.Open();
        if (Settings.GetInt("EnableSurvivalMode") == 1) StartSequence(UnlockSurvivalMode());
        else openImage?.SetDisintegration(0f);
        if (Settings.GetInt("CanChangeSizeMap") == 1) EnableSettingsSurvival(lockBigSizeMap, bigSizeMap, nameButtonsSizeMapMode);
        if (Settings.GetInt("CanChangeGameDifficultly") == 1) EnableSettingsSurvival(lockDifficultlyMode, difficultlyMode, nameButtonsDifficultlyMode);
        ChangeChapter();
        ChangeLoadingScreen();
        InitializationLanguage();
        ChangeStatsSurvivalMode();
        ShowSizeMap(SurvivalSizeMap(Settings.GetInt("IndexSizeMap")));
        ShowGameDifficultly(Settings.GetInt("DifficultlyMode"));
        _vibrationController?.Initialization();
        _soundControllerButton?.Initialization();
        Invoke(ChangeFPS, ChangeFpsDelay);
    }

    /// <summary>
    /// Stored choices that no control can produce (an edited or damaged store) are taken to the nearest valid value,
    /// so the menu never loads a scene that does not exist or the story as a survival game.
    /// </summary>
    private void TakeStoredChoicesIntoRange()
    {
        ClampStored("Level", 1, LastLevel);
        ClampStored("IndexScene", 1, SceneStart.LastSurvivalScene);
        ClampStored("SurvivalEnviroment", SceneStart.FirstSurvivalScene, SceneStart.LastSurvivalScene);
        ClampStored("IndexSizeMap", 0, countSizeMaps - 1);
        ClampStored("DifficultlyMode", 0, Math.Max(imageDifficultlyModeButtons.Count - 1, 0));
        ClampStored("LoadingScreenIndex", 0, Math.Max(spritesLoadingScreen.Count - 1, 0));
    }

    private void ClampStored(string key, int min, int max)
    {
        if (!Settings.HasKey(key)) return;
        var stored = Settings.GetInt(key);
        var valid = Math.Clamp(stored, min, max);
        if (valid == stored) return;
        Settings.SetInt(key, valid);
        if (Saves.permanentSaves.Contains(key)) Saves.PermanentSave(key, valid);
    }

    /// <summary>Opens the options a flag unlocks: every option after the first one, which is always open.</summary>
    private void EnableSettingsSurvival(GameObject? lockObject, CanvasGroup? button, List<Text> labels)
    {
        lockObject?.SetActive(false);
        if (button != null) button.Interactable = true;
        foreach (var label in labels.Skip(1)) label.GameObject.SetActive(true);
    }

    private void ChangeChapter()
    {
        StorePermanent("Chapter", Math.Min(Settings.GetInt("Level"), 2));
        ShowChapter();
    }

    private void ShowChapter()
    {
        if (chapterText != null) chapterText.Content = Texts.Text("chapter", ("number", Settings.GetInt("Chapter")));
    }

    private void ChangeLoadingScreen()
    {
        if (spritesLoadingScreen.Count == 0) return;
        var index = Settings.GetInt("LoadingScreenIndex") + 1;
        if (index >= spritesLoadingScreen.Count) index = 0;
        StorePermanent("LoadingScreenIndex", index);
        if (loadingScreenImage != null) loadingScreenImage.Picture = spritesLoadingScreen[index];
    }

    /// <summary>A current language that the menu does not list is replaced by the first listed one, so a mark is always shown.</summary>
    private void InitializationLanguage()
    {
        indexLanguage = languagesName.IndexOf(Texts.CurrentLanguage);
        if (indexLanguage < 0 && languagesName.Count > 0)
        {
            indexLanguage = 0;
            Texts.SetLanguage(languagesName[0]);
        }
        ShowLanguageMark();
    }

    private void ShowLanguageMark()
    {
        foreach (var mark in languages) mark.SetActive(false);
        if (indexLanguage >= 0 && indexLanguage < languages.Count) languages[indexLanguage].SetActive(true);
    }

    /// <summary>Moves to the next language; one the localisation does not offer is passed over without a change.</summary>
    public void ChangeLanguage()
    {
        if (languagesName.Count == 0) return;
        indexLanguage++;
        if (indexLanguage > languagesName.Count - 1) indexLanguage = 0;
        if (!Texts.IsLanguageOffered(languagesName[indexLanguage])) return;
        Texts.SetLanguage(languagesName[indexLanguage]);
        ShowLanguageMark();
        ShowChapter();
        ChangeStatsSurvivalMode();
    }

    private void ChangeStatsSurvivalMode()
    {
        if (monstersKilledText != null) monstersKilledText.Content = Texts.Text("monsters_killed", ("count", Settings.GetInt("MonstersKilled")));
        if (bestWaveText != null) bestWaveText.Content = Texts.Text("best_wave", ("wave", Settings.GetInt("BestWave")));
    }

    /// <summary>The map-size controls pass their size, starting at 1; size 0 belongs to chapter 1 alone.</summary>
    public void ChangeSizeMap(int indexSizeMap)
    {
        if (Settings.GetInt("CanChangeSizeMap") != 1) return;
        if (indexSizeMap < 1 || indexSizeMap > imageSizeButtons.Count) return;
        StorePermanent("IndexSizeMap", indexSizeMap);
        ShowSizeMap(indexSizeMap);
    }

    private void ShowSizeMap(int indexSizeMap) => ChangeParametrsWhenSelect(indexSizeMap - 1, imageSizeButtons, nameButtonsSizeMapMode, null);

    public void ChangeGameDifficultly(int indexDifficultly)
    {
        if (Settings.GetInt("CanChangeGameDifficultly") != 1) return;
        if (indexDifficultly < 0 || indexDifficultly >= imageDifficultlyModeButtons.Count) return;
        StorePermanent("DifficultlyMode", indexDifficultly);
        ShowGameDifficultly(indexDifficultly);
    }

    private void ShowGameDifficultly(int indexDifficultly) =>
        ChangeParametrsWhenSelect(indexDifficultly, imageDifficultlyModeButtons, nameButtonsDifficultlyMode, difficultlyDescriptionText);

    private void ChangeParametrsWhenSelect(int index, List<Image> buttons, List<Text> labels, List<GameObject>? descriptions)
    {
        for (var i = 0; i < buttons.Count; i++) buttons[i].Picture = i == index ? spriteSizeButtonActivate : spriteSizeButtonDeactivate;
        for (var i = 0; i < labels.Count; i++) labels[i].Color = i == index ? selectColor : unSelectColor;
        if (descriptions == null) return;
        for (var i = 0; i < descriptions.Count; i++) descriptions[i].SetActive(i == index);
    }

    /// <summary>A survival game plays one of the sizes the menu offers.</summary>
    private int SurvivalSizeMap(int stored) => SceneStart.SurvivalSizeMap(stored, imageSizeButtons.Count);

    /// <summary>0 is the story; any other value survival.</summary>
    public void ChangeGameMode(int indexMode)
    {
        if (indexMode != 0) Settings.SetInt("IndexScene", Settings.GetInt("SurvivalEnviroment"));
        else
        {
            var level = Settings.GetInt("Level");
            Settings.SetInt("IndexScene", level <= 2 ? level : 2);
            StorePermanent("EnviromentIndex", Settings.GetInt("EnviromentIndex") + 1);
        }
        Saves.PermanentSave("IndexScene", Settings.GetInt("IndexScene"));
    }

    public void StartGame(bool isReturnGame)
    {
        if (isStartLoadScene || loadingScreen is { ActiveSelf: true }) return;
        returnGameWindow?.Close();
        if (Settings.GetInt("IndexScene") > 2 && !isReturnGame) ChangeSurvivalEnviroment();
        LoadingScreen();
    }

    /// <summary>Every new survival game moves on to the other environment for the next choice.</summary>
    private void ChangeSurvivalEnviroment()
    {
        var next = Settings.GetInt("SurvivalEnviroment") + 1;
        StorePermanent("SurvivalEnviroment", next > SceneStart.LastSurvivalScene ? SceneStart.FirstSurvivalScene : next);
    }

    private void LoadingScreen()
    {
        if (canvas != null)
        {
            Scene.KeepAcrossLoad(canvas);
            StartSequence(DestroyCanvasLater());
        }
        menuUI?.SetActive(false);
        loadingScreen?.SetActive(true);
        loadingAnimation?.Play();
        StorePermanent("IsStartGame", 1);
        AppEvents.Loading_Screen("Start");
    }

    /// <summary>The canvas goes 10 s after the start, but never before it has handed the action over, so no game is left waiting.</summary>
    private IEnumerator DestroyCanvasLater()
    {
        yield return Wait.RealSeconds(CanvasLifetime);
        yield return Wait.Until(() => _isActionStarted || !_isActionHandedOver);
        DestroyCanvas();
    }

    public void DestroyCanvas()
    {
        if (canvas != null) Destroy(canvas);
    }

    /// <summary>Loads the chosen scene, once per visit. A run is continued only where it was started; anywhere else it starts afresh.</summary>
    public void ChangeScene()
    {
        if (isStartLoadScene) return;
        isStartLoadScene = true;
        var indexScene = Settings.GetInt("IndexScene");
        SceneStart.StoreChoices(indexScene, imageSizeButtons.Count);
        SceneStart.EnterRun(indexScene);
        if (indexScene >= SceneStart.FirstSurvivalScene)
        {
            AppEvents.StartSurvivalMode("StartSurvivalMode");
            AppEvents.StopTrackingEvent("StartSurvivalMode");
        }
        Scene.LoadScene(indexScene);
    }

    /// <summary>
    /// Hands the action to the game scene. The game scene's own loading screen may still be up, and the action cannot
    /// start behind it, so the hand-over waits until no loading screen is left.
    /// </summary>
    public void ActivateGameAction()
    {
        if (_isActionHandedOver) return;
        _isActionHandedOver = true;
        StartSequence(HandOverWhenLoaded());
    }

    private IEnumerator HandOverWhenLoaded()
    {
        UIController? game = null;
        yield return Wait.Until(() => (game = Find<UIController>()) != null && !IsShown(game.loadingScreen) && !IsShown(loadingScreen));
        game!.ActivateActionGame();
        _isActionStarted = true;
    }

    private static bool IsShown(GameObject? screen) => screen is { ActiveInHierarchy: true };

    public void HideLoadingScreen() => loadingScreen?.SetActive(false);

    public void NoReturnGame()
    {
        StorePermanent("IsStartGame", 0);
        Saves.DeleteSaves();
        returnGameWindow?.Close();
    }

    public void OpenSettings() => settingsWindow?.Open();
    public void CloseSettings() => settingsWindow?.Close();
    public void OpenSettingsSurvivalMode() => settingsSurvivalModeWindow?.Open();
    public void CloseSettingsSurvivalMode() => settingsSurvivalModeWindow?.Close();
    public void DisableSettingsUI() => settings?.SetActive(false);

    /// <summary>The survival entry's unlock, when the player has just earned it and the menu is already shown.</summary>
    public void EnableSurvivalMode() => StartSequence(UnlockSurvivalMode());

    /// <summary>The lock dissolves the first time survival is shown unlocked; later visits show it open at once.</summary>
    private IEnumerator UnlockSurvivalMode()
    {
        if (Settings.GetInt("InOpenSurvival") != 0)
        {
            ShowSurvivalUnlocked();
            yield break;
        }
        StorePermanent("InOpenSurvival", 1);
        yield return Wait.RealSeconds(1f);
        descriptionSurvivalMode?.SetActive(false);
        var value = 0f;
        while (openImage != null && openImage.Disintegration < DissolvedValue)
        {
            value += Time.UnscaledDeltaTime;
            openImage.SetDisintegration(value);
            yield return null;
        }
        ShowSurvivalUnlocked();
    }

    private void ShowSurvivalUnlocked()
    {
        survivalModeLock?.SetActive(false);
        survivalModeUnlock?.SetActive(true);
    }

    /// <summary>60 frames a second; vertical sync as the player set it in the settings (off until then).</summary>
    private void ChangeFPS()
    {
        Time.VSync = DesktopSettings.VSync(Scene);
        Time.TargetFrameRate = 60;
    }

    public void LogInGameServices() => Scene.Services.GameServices.SignIn(ProcessAuthentication);

    public void ProcessAuthentication(SignInStatus status) => isConnectedToGameServices = status == SignInStatus.Success;

    public void PlaySoundClick()
    {
        if (Settings.GetInt("SoundEnable") == 1) audioSourceClick?.Play();
    }

    private void StorePermanent(string key, int value)
    {
        Settings.SetInt(key, value);
        Saves.PermanentSave(key, value);
    }
}
