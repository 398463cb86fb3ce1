using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The wallet: the count of each resource kind lives in stored settings under the kind's name, and every change goes
/// through here so the counters on screen stay current. It also drives the upgrade window's buy button and applies
/// the bought upgrades again when a game scene starts, after every other part has set itself up from the scene's
/// values, so an upgrade is applied on top of them rather than overwritten by them.
/// </summary>
[ExecutionOrder(100)]
public sealed class LevelingController : Component
{
    public List<Text> boxResourceCountText = new();
    public List<Text> triangleResourceCountText = new();
    public List<Text> circleResourceCountText = new();
    public UIRect? textRepair;
    public GameObject? iconAD;
    /// <summary>The pickup prototypes that blocks copy their pickups from.</summary>
    public ResourceController[] _resourceControllers = Array.Empty<ResourceController>();
    public Button? buttonBuy;
    public Picture? activateBuy;
    public Picture? deactivateBuy;
    public TutorialController? _tutorialController;
    public SpawnEnemyController? _spawnEnemyController;
    public List<Leveling> levelings = new();
    public Action? actionBuy;
    public Leveling? leveling;
    public TypeLevelingBase typeLeveling;
    public bool isActivateTutorial;

    /// <summary>Every pickup slows the miner this much until an upgrade changes it.</summary>
    public const float DefaultResistanceSpeed = 0.6f;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        InitializationText();
        InitializationResourceResistance();
        InitializationLeveling();
    }

    public void IncreaseCountResource(TypeResource typeResource)
    {
        var key = KeyOf(typeResource);
        Settings.SetInt(key, Settings.GetInt(key) + 1);
        Settings.SetInt("CountAllResources", Settings.GetInt("CountAllResources") + 1);
        ActivateTutorial();
        UpdateCountResourceText(typeResource);
    }

    /// <summary>Never refuses: every caller checks that the player can pay before it pays.</summary>
    public void DecreaseCountResource(TypeResource typeResource, int countDecrease)
    {
        var key = KeyOf(typeResource);
        Settings.SetInt(key, Settings.GetInt(key) - countDecrease);
        UpdateCountResourceText(typeResource);
    }

    public void ResetCountResources()
    {
        Settings.SetInt(KeyOf(TypeResource.Box), 0);
        Settings.SetInt(KeyOf(TypeResource.Circle), 0);
        Settings.SetInt(KeyOf(TypeResource.Triangle), 0);
    }

    public void UpdateCountResourceText(TypeResource typeResource)
    {
        var texts = typeResource switch
        {
            TypeResource.Box => boxResourceCountText,
            TypeResource.Circle => circleResourceCountText,
            TypeResource.Triangle => triangleResourceCountText,
            _ => null,
        };
        if (texts != null)
        {
            var count = Settings.GetInt(KeyOf(typeResource)).ToString(CultureInfo.InvariantCulture);
            foreach (var text in texts) text.Content = count;
        }
        CheckResource();
    }

    /// <summary>Below 2 Circle the repair is offered through a rewarded video, so the label makes room for the video icon.</summary>
    public void CheckResource()
    {
        if (Settings.GetInt(KeyOf(TypeResource.Circle)) < 2) ChangeRepairButtonState(-29.3f, true);
        else ChangeRepairButtonState(0f, false);
    }

    public void ChangeRepairButtonState(float x, bool isActivateAD)
    {
        if (textRepair != null) textRepair.AnchoredPosition = new Vector2(x, 0f);
        iconAD?.SetActive(isActivateAD);
    }

    public void ChangeButton(Leveling leveling, Action action, TypeLevelingBase typeLevelingBase)
    {
        this.leveling = leveling;
        actionBuy = action;
        typeLeveling = typeLevelingBase;
        if (buttonBuy == null) return;
        buttonBuy.GameObject.SetActive(true);
        if (buttonBuy.GetComponent<Image>() is { } look) look.Picture = leveling.IsHaveResource() ? activateBuy : deactivateBuy;
    }

    /// <summary>During the tutorial's upgrade step only the wave-timer indicator can be bought.</summary>
    public void BuyLeveling()
    {
        if (_tutorialController is { isEnableLeveling: true } && typeLeveling != TypeLevelingBase.LevelingIndicatorTimerWave) return;
        Buy();
    }

    public void Buy()
    {
        if (leveling == null || !leveling.IsBuyLeveling()) return;
        actionBuy?.Invoke();
        if (Settings.GetInt("TutorialEnable") == 1 && _tutorialController is { isEnableLeveling: true })
        {
            if (_spawnEnemyController != null) _spawnEnemyController.Enabled = true;
            _tutorialController.EndLeveling();
        }
        buttonBuy?.GameObject.SetActive(false);
    }

    public void CloseLevelingWindow()
    {
        foreach (var node in levelings) node.UnselectSprite();
    }

    private void ActivateTutorial()
    {
        if (Settings.GetInt(KeyOf(TypeResource.Box)) < 1 || Settings.GetInt("TutorialEnable") != 1) return;
        if (_tutorialController is { isEnableLeveling: true } || isActivateTutorial) return;
        isActivateTutorial = true;
        _tutorialController?.GoToBase();
    }

    private void InitializationText()
    {
        UpdateCountResourceText(TypeResource.Box);
        UpdateCountResourceText(TypeResource.Circle);
        UpdateCountResourceText(TypeResource.Triangle);
    }

    private void InitializationResourceResistance()
    {
        foreach (var pickup in _resourceControllers) pickup.ResistanceSpeed = DefaultResistanceSpeed;
    }

    private void InitializationLeveling()
    {
        foreach (var node in levelings)
            if (node.IsAlreadyBuy()) node.BuyLeveling();
    }

    private static string KeyOf(TypeResource typeResource) => string.Format(CultureInfo.InvariantCulture, "{0}", typeResource);
}
