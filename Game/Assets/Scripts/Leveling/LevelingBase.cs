using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// A dome upgrade: more health with its longer health bars, the repair, damage reduction, or one of the HUD
/// indicators (health, wave timer, wave reward, wave number).
/// </summary>
public sealed class LevelingBase : Leveling, IUpdate
{
    public TypeLevelingBase typeLevelingBase;
    public int healthBaseIncrease;
    /// <summary>The health level, and so the health bar set, that this node stands for.</summary>
    public int indexHealth;
    public BaseController? _baseController;
    public int countHealthRepair;
    public GameObject? statsText;
    public GameObject? buttonRepair;
    public RewardController? _rewardController;
    /// <summary>Added damage reduction, in percent.</summary>
    public float decreaseDamageBase;
    public List<GameObject> damageReductionText = new();
    public List<GameObject> indicatorTimerWave = new();
    public List<GameObject> indicatorResources = new();
    public List<GameObject> indicatorWaveWin = new();
    public bool isClaimReward;

    private const string RewardPlacement = "repair_base";

    /// <summary>The dome's health can be repaired once this node is bought; the window opening shows whether it needs it.</summary>
    protected override void OnEnable()
    {
        if (typeLevelingBase == TypeLevelingBase.LevelingBaseRepair && isBuyLeveling) CheckActivateButton();
    }

    public void Update() => CheckADAction();

    public override void SelectLeveling() => Select(typeLevelingBase);

    public override void BuyLeveling()
    {
        // At a scene start the recorded node is applied before it is marked bought; a purchase marks it first.
        var isApplyingAgain = !isBuyLeveling;
        switch (typeLevelingBase)
        {
            case TypeLevelingBase.LevelingBaseHealth: IncreaseHealthBase(isApplyingAgain); break;
            case TypeLevelingBase.LevelingBaseRepair: BuyRepairBase(); break;
            case TypeLevelingBase.LevelingDecreaseDamageBase: DecreaseDamageBase(); break;
            case TypeLevelingBase.LevelingIndicatorHP: _baseController?.ChangeHPIndicators(); break;
            case TypeLevelingBase.LevelingIndicatorTimerWave: OpenIndicator(indicatorTimerWave); break;
            case TypeLevelingBase.LevelingIndicatorResource: OpenIndicator(indicatorResources); break;
            case TypeLevelingBase.LevelingIndicatorWaveWin: OpenIndicator(indicatorWaveWin); break;
        }
        if (IsAlreadyBuy() && !isBuyLeveling) ActionBuy();
    }

    /// <summary>
    /// Raises the dome's maximum health and selects the longer bars. A purchase fills the dome up; applied again at a
    /// scene start it raises the maximum only, so a resumed run keeps the health it had rather than a free refill.
    /// </summary>
    public void IncreaseHealthBase(bool isApplyingAgain = false)
    {
        if (_baseController == null) return;
        Settings.SetInt("IndexHealth", indexHealth);
        _baseController.HealthBase += healthBaseIncrease;
        if (!isApplyingAgain) _baseController.CurrentHealth = _baseController.HealthBase;
        _baseController.InitializationHealth();
        if (!isApplyingAgain) _baseController.StartFilling(healthBaseIncrease);
        _baseController.ChangeHPIndicators();
        _updaterText?.UpdateHPBaseText(_baseController.HealthBase);
    }

    public void BuyRepairBase()
    {
        if (buttonRepair is { ActiveSelf: true }) return;
        if (image?.GetComponent<Button>() is { } button) button.Interactable = false;
        statsText?.SetActive(false);
        CheckActivateButton();
    }

    /// <summary>The repair button shows exactly while the dome is damaged.</summary>
    public void CheckActivateButton()
    {
        if (_baseController == null) return;
        buttonRepair?.SetActive(_baseController.CurrentHealth < _baseController.HealthBase);
    }

    /// <summary>Pays the repair's own price in Circle when the wallet holds it; otherwise offers the repair for a video.</summary>
    public void DoRepair()
    {
        if (_baseController == null || _baseController.CurrentHealth >= _baseController.HealthBase) return;
        if (Settings.GetInt(nameof(TypeResource.Circle)) >= costCircleResource)
        {
            RepairBase();
            _levelingController?.DecreaseCountResource(TypeResource.Circle, costCircleResource);
            return;
        }
        isClaimReward = true;
        _rewardController?.ShowAd(RewardPlacement);
    }

    public void CheckADAction()
    {
        if (_rewardController != null && _rewardController.CheckClaimReward(isClaimReward, RewardPlacement)) RepairBase();
    }

    public void RepairBase()
    {
        isClaimReward = false;
        if (_baseController == null) return;
        var before = _baseController.CurrentHealth;
        _baseController.CurrentHealth = MathF.Min(before + countHealthRepair, _baseController.HealthBase);
        _baseController.InitializationHealth();
        // The bar climbs by what was restored, which near full health is less than a whole repair.
        _baseController.StartFilling((int)MathF.Ceiling(_baseController.CurrentHealth - before));
        _updaterText?.UpdateHPBaseText(_baseController.CurrentHealth);
        if (_baseController.CurrentHealth >= _baseController.HealthBase) buttonRepair?.SetActive(false);
    }

    /// <summary>Adds to the dome's damage reduction, kept within 0 to 100 percent so that a hit never heals the dome.</summary>
    public void DecreaseDamageBase()
    {
        if (damageReductionText.Count > 0 && !damageReductionText[0].ActiveSelf)
            foreach (var row in damageReductionText) row.SetActive(true);
        if (_baseController == null) return;
        _baseController.DecreaseDamage = Math.Clamp(_baseController.DecreaseDamage + decreaseDamageBase, 0f, 100f);
        _updaterText?.UpdateDamageReductionBaseText(_baseController.DecreaseDamage);
    }

    public void OpenIndicator(List<GameObject> indicator)
    {
        foreach (var item in indicator) item.SetActive(true);
    }
}
