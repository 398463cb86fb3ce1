using System.Collections;
using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.Timing;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The jetpack: built once per run at the dome, upgraded level by level, it carries fuel in seconds. In the mine
/// the use control starts a boost that multiplies the miner's speed until the fuel is gone; at the dome the tank is
/// refilled for resources, and a rewarded video fills it at once.
/// </summary>
public sealed class JetpackController : Component, IUpdate
{
    public LevelingController? _levelingController;
    public int costBoxResource;
    public int costTriangleResource;
    public int costCircleResource;
    public List<SettingsLevelingJetpack> _settingsLevelingJetpacks = new();
    public List<Picture> stagesJetpackButtonSprite = new();
    public Text? statsTimeText;
    public Text? statsSpeedText;
    public GameObject? upgradeButton;
    public Button? buildButton;
    public int costRefuelBoxResource;
    public int costRefuelTriangleResource;
    public int costRefuelCircleResource;
    public List<GameObject> resourcesDisplay = new();
    public List<GameObject> lines = new();
    public GameObject? fullText;
    public GameObject? buttonRefuel;
    public Slider? indicatorJetpackSliderRefuelWindow;
    public GameObject? jetpackWindow;
    public GameObject? jetpackBuildWindow;
    public GameObject? indicatorJetpackUI;
    public MovementPlayer? _movementPlayer;
    public Slider? indicatorJetpackSlider;
    public GameObject? buttonUseJetpack;
    public GameObject? buttonRewardFullJetpack;
    public RewardController? _rewardController;
    public float timeJetpack;
    public bool isStartIncreaseSpeed;
    public bool isNeedDiplayJetpackUI;
    public bool isClaimReward;
    public bool isStartRefuel;
    public SequenceHandle? refuelSequence;
    /// <summary>The fuel left in seconds beside the HUD gauge and beside the window's gauge.</summary>
    public Text? fuelText;
    public Text? fuelWindowText;
    /// <summary>The exhaust flames on the miner, burning while a boost runs.</summary>
    public GameObject? boostEffect;

    private const string RewardPlacement = "full_fuel_jetpack";
    private SequenceHandle? _delayedDisplay;

    /// <summary>The current level; a stored index outside the list takes the nearest level.</summary>
    public int IndexLevel => Math.Clamp(Settings.GetInt("IndexLevelingJetpack"), 0, Math.Max(_settingsLevelingJetpacks.Count - 1, 0));

    /// <summary>The tank size of the current level.</summary>
    public float Capacity => _settingsLevelingJetpacks.Count == 0 ? 0f : _settingsLevelingJetpacks[IndexLevel].time;

    public bool IsBuilt => Settings.GetInt("JetpackBuild") == 1;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        Settings.SetInt("IsFirstDisplay", Settings.GetInt("TutorialEnable") != 0 ? 1 : 0);
        timeJetpack = Settings.GetFloat("TimeJetpack");
        SetGaugesMaximum(Capacity);
    }

    public void Update()
    {
        SetTimerJetpackActivate();
        CheckADAction();
        ShowAffordable();
    }

    /// <summary>
    /// While a jetpack window is open, its build, upgrade and refill buttons look usable only when the wallet can pay
    /// for them, so a press that would buy nothing is never offered as if it would.
    /// </summary>
    private void ShowAffordable()
    {
        if (jetpackBuildWindow is { ActiveSelf: true } && buildButton != null) buildButton.Interactable = IsHaveResource();
        if (jetpackWindow is not { ActiveSelf: true }) return;
        if (upgradeButton?.GetComponent<Button>() is { } upgrade) upgrade.Interactable = CanPayUpgrade();
        if (buttonRefuel?.GetComponent<Button>() is { } refuel) refuel.Interactable = CanPayRefuel();
    }

    private bool CanPayUpgrade()
    {
        var current = IndexLevel;
        if (current >= _settingsLevelingJetpacks.Count - 1) return false;
        var next = _settingsLevelingJetpacks[current + 1];
        return Settings.GetInt(next.typeResource.ToString()) >= next.cost;
    }

    /// <summary>Burns fuel in game time, so a paused game uses none.</summary>
    public void SetTimerJetpackActivate()
    {
        if (!isStartIncreaseSpeed) return;
        timeJetpack -= Time.DeltaTime;
        ShowHudFuel();
        if (buttonRewardFullJetpack is { ActiveSelf: false }) buttonRewardFullJetpack.SetActive(true);
        if (timeJetpack <= 0f)
        {
            isStartIncreaseSpeed = false;
            SetMultiplier(1f);
        }
        Settings.SetFloat("TimeJetpack", timeJetpack);
    }

    /// <summary>The HUD use control: a press starts a boost that lasts until the fuel runs out.</summary>
    public void ActivateJetpack()
    {
        if (timeJetpack <= 0f || _settingsLevelingJetpacks.Count == 0) return;
        buttonUseJetpack?.SetActive(false);
        isStartIncreaseSpeed = true;
        SetMultiplier(_settingsLevelingJetpacks[IndexLevel].speed);
    }

    /// <summary>
    /// Shows the HUD indicator when the miner goes into the mine: the first time after the tutorial 5 seconds late,
    /// later at once, and never during the tutorial. A jetpack that was never built is not shown, as it cannot be used.
    /// </summary>
    public void CheckNeedDisplayJetpack()
    {
        if (!IsBuilt) return;
        if (Settings.GetInt("TutorialEnable") == 0 && indicatorJetpackUI is not { ActiveSelf: true } && !isNeedDiplayJetpackUI
            && Settings.GetInt("IsFirstDisplay") == 1)
        {
            isNeedDiplayJetpackUI = true;
            _delayedDisplay = Invoke(StartDisplayJetpack, 5f);
            return;
        }
        if (Settings.GetInt("IsFirstDisplay") == 0) StartDisplayJetpack();
    }

    public void StartDisplayJetpack()
    {
        isNeedDiplayJetpackUI = false;
        if (Settings.GetInt("TutorialEnable") != 0) return;
        if (!Settings.HasKey("TimeJetpack")) Settings.SetFloat("TimeJetpack", indicatorJetpackSlider?.MaxValue ?? Capacity);
        timeJetpack = Settings.GetFloat("TimeJetpack");
        Settings.SetInt("IsFirstDisplay", 0);
        indicatorJetpackUI?.SetActive(true);
        ShowHudFuel();
        buttonUseJetpack?.SetActive(timeJetpack > 0f && !isStartIncreaseSpeed);
        buttonRewardFullJetpack?.SetActive(timeJetpack < (indicatorJetpackSlider?.MaxValue ?? Capacity));
    }

    /// <summary>Stops the boost and hides the HUD indicator, also one still waiting for its delayed first display.</summary>
    public void DeactivateDisplayJetpack()
    {
        SetSpeedToDefault();
        if (isNeedDiplayJetpackUI)
        {
            StopSequence(_delayedDisplay);
            isNeedDiplayJetpackUI = false;
        }
        indicatorJetpackUI?.SetActive(false);
        buttonUseJetpack?.SetActive(false);
    }

    public void SetSpeedToDefault()
    {
        isStartIncreaseSpeed = false;
        SetMultiplier(1f);
    }

    public void RewardFullJetpack()
    {
        isClaimReward = true;
        _rewardController?.ShowAd(RewardPlacement);
    }

    public void CheckADAction()
    {
        if (_rewardController != null && _rewardController.CheckClaimReward(isClaimReward, RewardPlacement)) IncreaseTimeJetpack();
    }

    public void IncreaseTimeJetpack()
    {
        buttonRewardFullJetpack?.SetActive(false);
        buttonUseJetpack?.SetActive(true);
        timeJetpack = indicatorJetpackSlider?.MaxValue ?? Capacity;
        ShowHudFuel();
        isClaimReward = false;
        SetSpeedToDefault();
        Settings.SetFloat("TimeJetpack", timeJetpack);
    }

    public void OpenWindow()
    {
        if (!IsBuilt)
        {
            jetpackBuildWindow?.SetActive(true);
            return;
        }
        jetpackWindow?.SetActive(true);
        ShowBuiltWindow();
    }

    public bool IsHaveResource() =>
        Settings.GetInt(nameof(TypeResource.Box)) >= costBoxResource
        && Settings.GetInt(nameof(TypeResource.Triangle)) >= costTriangleResource
        && Settings.GetInt(nameof(TypeResource.Circle)) >= costCircleResource;

    public void BuildJetpack()
    {
        if (IsBuilt || !IsHaveResource()) return;
        Pay(TypeResource.Box, costBoxResource);
        Pay(TypeResource.Triangle, costTriangleResource);
        Pay(TypeResource.Circle, costCircleResource);
        jetpackBuildWindow?.SetActive(false);
        jetpackWindow?.SetActive(true);
        Settings.SetInt("JetpackBuild", 1);
        ShowBuiltWindow();
    }

    /// <summary>The levels owned, the current level's stats and the tank, as the window opens or the jetpack is built.</summary>
    private void ShowBuiltWindow()
    {
        UpdateLevelingWindow();
        ShowWindowFuel();
        ChangeVisualRefuelWindow(timeJetpack < Capacity);
    }

    public void UpdateLevelingWindow()
    {
        var current = IndexLevel;
        for (var i = 0; i <= current && i < _settingsLevelingJetpacks.Count; i++)
            if (!_settingsLevelingJetpacks[i].isDefault) ShowOwned(_settingsLevelingJetpacks[i]);
        ShowStats();
        if (current >= _settingsLevelingJetpacks.Count - 1) upgradeButton?.SetActive(false);
    }

    public void ChangeVisualRefuelWindow(bool isActivate)
    {
        foreach (var line in lines) line.SetActive(!isActivate);
        foreach (var display in resourcesDisplay) display.SetActive(isActivate);
        fullText?.SetActive(!isActivate);
        buttonRefuel?.SetActive(isActivate);
    }

    public void CloseWindow()
    {
        jetpackWindow?.SetActive(false);
        jetpackBuildWindow?.SetActive(false);
        if (isStartRefuel)
        {
            isStartRefuel = false;
            timeJetpack = Capacity;
            ShowHudFuel();
            ShowWindowFuel();
            Settings.SetFloat("TimeJetpack", timeJetpack);
        }
        StopSequence(refuelSequence);
        refuelSequence = null;
    }

    public void Upgrade()
    {
        if (!CanPayUpgrade()) return;
        var current = IndexLevel;
        var next = _settingsLevelingJetpacks[current + 1];
        Pay(next.typeResource, next.cost);
        ShowOwned(next);
        SetGaugesMaximum(next.time);
        if (timeJetpack < next.time) ChangeVisualRefuelWindow(true);
        Settings.SetInt("IndexLevelingJetpack", current + 1);
        ShowStats();
        if (current + 1 == _settingsLevelingJetpacks.Count - 1) upgradeButton?.SetActive(false);
    }

    /// <summary>Pays the whole refill price or nothing: a wallet short of one kind refills nothing.</summary>
    public void Refuel()
    {
        if (!CanPayRefuel()) return;
        RefuelPart(TypeResource.Box, costRefuelBoxResource, Slot(resourcesDisplay, 0), Slot(lines, 0));
        RefuelPart(TypeResource.Circle, costRefuelCircleResource, Slot(resourcesDisplay, 1), Slot(lines, 1));
        RefuelPart(TypeResource.Triangle, costRefuelTriangleResource, Slot(resourcesDisplay, 2), Slot(lines, 2));
        buttonRefuel?.SetActive(false);
        fullText?.SetActive(true);
    }

    public bool CanPayRefuel() =>
        Settings.GetInt(nameof(TypeResource.Box)) >= costRefuelBoxResource
        && Settings.GetInt(nameof(TypeResource.Circle)) >= costRefuelCircleResource
        && Settings.GetInt(nameof(TypeResource.Triangle)) >= costRefuelTriangleResource;

    public void RefuelPart(TypeResource typeResource, int cost, GameObject? resourseDisplay, GameObject? line)
    {
        if (Settings.GetInt(typeResource.ToString()) < cost) return;
        SetSpeedToDefault();
        line?.SetActive(true);
        Pay(typeResource, cost);
        StopSequence(refuelSequence);
        refuelSequence = StartSequence(RefuelSequence());
        resourseDisplay?.SetActive(false);
    }

    /// <summary>
    /// Fills the tank at one second of fuel per second of real time: the window it runs in holds the game paused,
    /// where game time stands still and the gauge would never move.
    /// </summary>
    private IEnumerator RefuelSequence()
    {
        isStartRefuel = true;
        while (timeJetpack < Capacity)
        {
            timeJetpack += Time.UnscaledDeltaTime;
            ShowWindowFuel();
            yield return null;
        }
        isStartRefuel = false;
        timeJetpack = Capacity;
        Settings.SetFloat("TimeJetpack", timeJetpack);
    }

    private void ShowOwned(SettingsLevelingJetpack level)
    {
        level.resourceDisplay?.SetActive(false);
        if (level.buttonImage != null && stagesJetpackButtonSprite.Count > 1) level.buttonImage.Picture = stagesJetpackButtonSprite[1];
    }

    private void ShowStats()
    {
        if (_settingsLevelingJetpacks.Count == 0) return;
        var level = _settingsLevelingJetpacks[IndexLevel];
        if (statsSpeedText != null) statsSpeedText.Content = level.fakeSpeed.ToString("0.00", CultureInfo.InvariantCulture);
        if (statsTimeText != null) statsTimeText.Content = level.time.ToString("0.0", CultureInfo.InvariantCulture) + "s.";
    }

    private void ShowHudFuel()
    {
        indicatorJetpackSlider?.SetValueWithoutNotify(timeJetpack);
        if (fuelText != null) fuelText.Content = Seconds(timeJetpack);
    }

    private void ShowWindowFuel()
    {
        indicatorJetpackSliderRefuelWindow?.SetValueWithoutNotify(timeJetpack);
        if (fuelWindowText != null) fuelWindowText.Content = Seconds(MathF.Min(timeJetpack, Capacity));
    }

    private static string Seconds(float fuel) => MathF.Max(fuel, 0f).ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private void SetGaugesMaximum(float capacity)
    {
        if (indicatorJetpackSlider != null) indicatorJetpackSlider.MaxValue = capacity;
        if (indicatorJetpackSliderRefuelWindow != null) indicatorJetpackSliderRefuelWindow.MaxValue = capacity;
    }

    private void SetMultiplier(float multiplier)
    {
        if (_movementPlayer != null) _movementPlayer.MultiplierIncreaseSpeed = multiplier;
        boostEffect?.SetActive(multiplier > 1f);
    }

    private void Pay(TypeResource typeResource, int cost) => _levelingController?.DecreaseCountResource(typeResource, cost);

    private static GameObject? Slot(List<GameObject> objects, int index) => index < objects.Count ? objects[index] : null;
}
