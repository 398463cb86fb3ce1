using System.Collections;
using Rockbore.Engine;
using Rockbore.Engine.Animation;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The domed base that the waves attack: its stored health with the damage reduction, the health bars and the glass
/// that thins with every hit, the low-health warning, the loss, and the three base views (the base window while the
/// miner touches the dome, the upgrade window and the defence view with the laser).
/// </summary>
public sealed class BaseController : Component
{
    /// <summary>Below this many points the health bar warns, whatever the maximum.</summary>
    public const float WarningHealth = 200f;
    /// <summary>The glass's dissolve amount at full health; lower values look more dissolved.</summary>
    public const float GlassIntact = 0.8f;
    public const string DissolveAmountName = "_DissolveAmount";
    /// <summary>Real seconds per health point of the filling animation.</summary>
    public const float FillingStep = 0.008f;

    public float healthBase = 1000f;
    public float decreaseDamage;
    public Material? materialDissolve;
    public GameObject? baseDefend;
    public GameObject? baseBack;
    public List<GameObject> floorsEnviroment = new();
    public GameObject? floorBase;
    public GameObject? gun;
    public CameraController? _cameraController;
    public GameObject? baseWindow;
    public GameObject? levelingWindow;
    public GameObject? defenceWindow;
    public GameObject? loadingScreen;
    public UIController? _uiController;
    public UpdaterText? _updaterText;
    public GameObject? loseWindow;
    public List<StatsEndWindows> statsEndWindows = new();
    public List<UniqueStatsEndWindows> uniqueStats = new();
    public DynamicJoysctick? dynamicJoystick;
    public List<GameObject> allSlidersHP = new();
    public List<SLidersHP> slidersHP = new();
    public TutorialController? _tutorialController;
    public PauseController? _pauseController;
    /// <summary>The low-health warning; it plays on the health indicator's image, which sits on the same object.</summary>
    public AnimationPlayer? animationHP;
    public int indexEnviroment;
    public float result;
    public float currentHealth;
    public bool isOpenBase;
    /// <summary>The health indicator was bought (or the maximum raised), so it shows for good.</summary>
    public bool isIndicatorHP;
    private SequenceHandle? _releaseWait;
    private SequenceHandle? _filling;

    public float HealthBase { get => healthBase; set => healthBase = value; }
    public float DecreaseDamage { get => decreaseDamage; set => decreaseDamage = value; }
    public float CurrentHealth { get => currentHealth; set => currentHealth = value; }
    public int IndexEnviroment { get => indexEnviroment; set => indexEnviroment = value; }
    public bool IsOpenBase => isOpenBase;

    /// <summary>True from the loss until the revive.</summary>
    public bool IsLost => Time.IsPausedFor(PauseReason.LoseWindow);

    /// <summary>True while the defence view with the laser's controls is open.</summary>
    public bool IsDefending => defenceWindow is { ActiveSelf: true };

    protected override void OnCreate()
    {
        InitializationSave();
        InitializationHealth();
        if (currentHealth <= 0f) StartSequence(LoseOnceLoaded());
    }

    /// <summary>
    /// A run left while its lose window showed is resumed lost: once the loading screen is gone the lose window comes
    /// back, rather than the game going on around a dome with no health.
    /// </summary>
    private IEnumerator LoseOnceLoaded()
    {
        yield return null;
        yield return Wait.Until(() => loadingScreen is not { ActiveInHierarchy: true });
        if (currentHealth <= 0f) DoLose();
    }

    private void InitializationSave()
    {
        if (!Settings.HasKey("IndexHealth")) Settings.SetInt("IndexHealth", 0);
        if (!Settings.HasKey("HealthBase")) Settings.SetFloat("HealthBase", healthBase);
        currentHealth = Settings.GetFloat("HealthBase");
    }

    /// <summary>Applies the health afresh to the bars and the glass, after a start, an upgrade or a repair.</summary>
    public void InitializationHealth()
    {
        ShowFullRange();
        Settings.SetFloat("HealthBase", currentHealth);
        materialDissolve?.SetFloat(DissolveAmountName, GlassIntact);
        ChangeMaterialGlass(currentHealth, true);
        CheckNeedPlayAnimation();
    }

    /// <summary>One hit of a ground enemy or a projectile, less the damage reduction.</summary>
    public void GetDamage(int damage)
    {
        var effective = damage - decreaseDamage * damage / 100f;
        ChangeMaterialGlass(effective, false);
        currentHealth -= effective;
        foreach (var slider in FrontSliders()) slider.Value = currentHealth;
        EnableVibration();
        CheckNeedPlayAnimation();
        Settings.SetFloat("HealthBase", currentHealth);
        Scene.Services.CameraShake.ShakeOnce(4f, 4f, 0.1f, 1f);
        if (currentHealth <= 0f) DoLose();
    }

    /// <summary>
    /// The glass shows the health: intact at full health, losing a share of its intact amount for every share of
    /// the maximum lost. With <paramref name="isInitialization"/> <paramref name="percent"/> is the health to show;
    /// otherwise it is the damage of one hit, taken off what the glass shows now.
    /// </summary>
    public void ChangeMaterialGlass(float percent, bool isInitialization)
    {
        if (materialDissolve == null || healthBase <= 0f) return;
        var current = materialDissolve.GetFloat(DissolveAmountName);
        // Only the health at its maximum is intact glass; a single hit as large as the maximum is not.
        if (isInitialization && percent == healthBase) result = GlassIntact;
        else if (isInitialization) result = current - (100f - percent / healthBase * 100f) * 0.62f * 0.008f;
        else result = current - percent / healthBase * 100f * 0.62f * 0.008f;
        materialDissolve.SetFloat(DissolveAmountName, result);
    }

    /// <summary>The warning flashes at an absolute 200 points or less, so a large maximum does not warn early.</summary>
    public void CheckNeedPlayAnimation()
    {
        if (animationHP == null) return;
        if (currentHealth <= WarningHealth)
        {
            if (!animationHP.IsPlaying) animationHP.Play();
            return;
        }
        if (animationHP.GetComponent<Image>() is { } image) image.Color = Color.White;
        animationHP.Stop();
    }

    public void EnableVibration()
    {
        if (Settings.GetInt("VibrationEnable") == 1) Scene.Services.Haptics.LightImpact();
    }

    /// <summary>
    /// The bar climbs from the health before <paramref name="countFilling"/> was added to the health now, one point per
    /// 0.008 s of real time, so it runs in a paused upgrade window too. A newer filling takes over from an older one.
    /// </summary>
    public void StartFilling(int countFilling)
    {
        if (loadingScreen is { ActiveSelf: true }) return;
        _filling?.Stop();
        _filling = StartSequence(Filling(countFilling));
    }

    private IEnumerator Filling(int countFilling)
    {
        var set = CurrentSet();
        if (set == null) yield break;
        foreach (var back in set.backSliderHP)
        {
            back.GameObject.SetActive(true);
            back.Value = currentHealth;
        }
        foreach (var slider in set.sliderHP) slider.Value = currentHealth - countFilling;
        var from = set.sliderHP.Count > 0 ? set.sliderHP[0].Value : currentHealth;
        var started = Time.RealTime;
        // Counted from the real time elapsed, so the bar climbs at its own pace whatever the frame rate.
        for (var i = from; i <= currentHealth; i = from + (int)((Time.RealTime - started + 1e-6) / FillingStep))
        {
            foreach (var slider in set.sliderHP) slider.Value = i;
            yield return Wait.RealSeconds(FillingStep);
        }
        foreach (var slider in set.sliderHP) slider.Value = currentHealth;
        foreach (var back in set.backSliderHP) back.GameObject.SetActive(false);
    }

    /// <summary>Shows the health indicator with the bars of the current health level.</summary>
    public void ChangeHPIndicators()
    {
        isIndicatorHP = true;
        foreach (var container in allSlidersHP) container.SetActive(true);
        foreach (var set in slidersHP)
            foreach (var slider in set.sliderHP) slider.GameObject.SetActive(false);
        foreach (var slider in FrontSliders()) slider.GameObject.SetActive(true);
    }

    /// <summary>
    /// After the revive video: full health, intact glass, the lose window gone and the game running again. The
    /// warning keeps its state until the next hit.
    /// </summary>
    public void ReviveHealth()
    {
        currentHealth = healthBase;
        ShowFullRange();
        loseWindow?.SetActive(false);
        Time.Resume(PauseReason.LoseWindow);
        Settings.SetFloat("HealthBase", currentHealth);
        materialDissolve?.SetFloat(DissolveAmountName, GlassIntact);
        ChangeMaterialGlass(currentHealth, true);
    }

    /// <summary>
    /// The dome is lost: the play time is stored in whole minutes, the game stops and the lose window counts up the
    /// run's statistics. Further hits in the same frame do not start the counting again.
    /// </summary>
    public void DoLose()
    {
        if (IsLost) return;
        AdsTimer.StoreTimeInSession(Settings);
        Time.Pause(PauseReason.LoseWindow);
        foreach (var row in statsEndWindows) row.allObjects?.SetActive(false);
        foreach (var row in uniqueStats) row.allObjects?.SetActive(false);
        loseWindow?.SetActive(true);
        _uiController?.StartDisplayStats(statsEndWindows, uniqueStats, null);
    }

    /// <summary>
    /// The miner touched the dome: the base window shows at once, and the game pauses only once the player lets go of
    /// every steering input (the pointer, the movement keys and the stick), so a flight through is not cut short.
    /// </summary>
    public void OpenBaseButton()
    {
        isOpenBase = true;
        baseWindow?.SetActive(true);
        if (Settings.GetInt("TutorialEnable") == 1 && Settings.GetInt("TutorialStep2") == 1) _tutorialController?.DeleteMark();
        StopSequence(_releaseWait);
        _releaseWait = StartSequence(PauseOnceReleased());
        _tutorialController?.DeactivateMarker();
    }

    private IEnumerator PauseOnceReleased()
    {
        yield return Wait.Until(() => !IsSteering());
        _pauseController?.PauseGame(PauseReason.BaseWindow);
    }

    private bool IsSteering() => Input.PointerDown || dynamicJoystick is { IsSteered: true };

    /// <summary>The miner left the dome: the base window goes and a pause still pending is cancelled.</summary>
    public void CloseBaseButton()
    {
        isOpenBase = false;
        baseWindow?.SetActive(false);
        _pauseController?.UnPauseGame(PauseReason.BaseWindow);
        StopSequence(_releaseWait);
        _tutorialController?.ActivateMarker();
    }

    /// <summary>Back to the base window from the upgrade or the defence view; the game pauses again.</summary>
    public void OpenBaseWindow()
    {
        levelingWindow?.SetActive(false);
        baseWindow?.SetActive(true);
        CloseBaseDefend();
        defenceWindow?.SetActive(false);
        dynamicJoystick?.GameObject.SetActive(false);
        _pauseController?.PauseGame(PauseReason.BaseWindow);
    }

    /// <summary>Out of the base window to fly on; the tutorial's upgrade and defence steps keep it open.</summary>
    public void CloseBaseWindow()
    {
        if (_tutorialController is { isEnableLeveling: true } or { isEnableDefense: true }) return;
        baseWindow?.SetActive(false);
        dynamicJoystick?.GameObject.SetActive(true);
        _pauseController?.UnPauseGame(PauseReason.BaseWindow);
        StopSequence(_releaseWait);
    }

    /// <summary>
    /// The defence view: the laser and the environment's floor show, the camera takes its wave viewpoint and the game
    /// runs. The joystick hides, so the keys that turn the laser do not also fly the miner off the dome.
    /// </summary>
    public void OpenDefenceWindow()
    {
        floorBase?.SetActive(false);
        if (indexEnviroment >= 0 && indexEnviroment < floorsEnviroment.Count) floorsEnviroment[indexEnviroment].SetActive(true);
        gun?.SetActive(true);
        baseBack?.SetActive(false);
        baseDefend?.SetActive(true);
        defenceWindow?.SetActive(true);
        baseWindow?.SetActive(false);
        dynamicJoystick?.GameObject.SetActive(false);
        if (_cameraController != null) _cameraController.currentBaseOffsetCamera = _cameraController.waveOffsetCamera;
        StopSequence(_releaseWait);
        _pauseController?.UnPauseGame(PauseReason.BaseWindow);
    }

    /// <summary>The upgrade view: the game stays paused, without the pause label over the upgrades.</summary>
    public void OpenLevelingWindow()
    {
        StopSequence(_releaseWait);
        _pauseController?.ChangeStatePause(0f, false, PauseReason.BaseWindow);
        levelingWindow?.SetActive(true);
        baseWindow?.SetActive(false);
        _updaterText?.UpdateHPBaseText(currentHealth);
    }

    /// <summary>Leaves the defence look: the dome's own floor and shell, and the camera back at the base viewpoint.</summary>
    public void CloseBaseDefend()
    {
        gun?.SetActive(false);
        baseBack?.SetActive(true);
        floorBase?.SetActive(true);
        foreach (var floor in floorsEnviroment) floor.SetActive(false);
        baseDefend?.SetActive(false);
        if (_cameraController != null) _cameraController.currentBaseOffsetCamera = _cameraController.baseOffsetCamera;
    }

    /// <summary>
    /// The bars of the current level run up to the maximum and show the health. The back bars take the maximum too,
    /// so a filling after the maximum was raised is not cut off at the old one.
    /// </summary>
    private void ShowFullRange()
    {
        foreach (var slider in FrontSliders())
        {
            slider.MaxValue = healthBase;
            slider.Value = currentHealth;
        }
        foreach (var back in CurrentSet()?.backSliderHP ?? Enumerable.Empty<Slider>()) back.MaxValue = healthBase;
    }

    private SLidersHP? CurrentSet()
    {
        var index = Settings.GetInt("IndexHealth");
        return index >= 0 && index < slidersHP.Count ? slidersHP[index] : null;
    }

    private IEnumerable<Slider> FrontSliders() => CurrentSet()?.sliderHP ?? Enumerable.Empty<Slider>();
}
