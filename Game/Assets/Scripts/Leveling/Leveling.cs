using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// One node of the upgrade window: its price in the three kinds, the nodes it unlocks and its looks. Buying pays,
/// records the node under its object name and colours its links; the derived nodes apply the effect.
/// </summary>
public abstract class Leveling : Component
{
    public bool isInfinityLeveling;
    public bool isCanBuyLeveling;
    public GameObject? costText;
    public LevelingController? _levelingController;
    public Color lineBuyColor = Color.White;
    public Picture? spriteActiveToBuy;
    public Picture? spriteSelect;
    public List<Leveling> nextLevelings = new();
    public List<Image> lineLevelings = new();
    public List<Leveling> otherImages = new();
    public Image? image;
    public int costBoxResource;
    public int costTriangleResource;
    public int costCircleResource;
    public UpdaterText? _updaterText;
    public Picture? currentSprite;
    public bool isBuyLeveling;
    /// <summary>The padlock over a node that no bought node has unlocked yet.</summary>
    public GameObject? lockMark;
    /// <summary>The tick over a bought node, which takes the place of its price.</summary>
    public GameObject? boughtMark;

    public bool IsCanBuyLeveling { get => isCanBuyLeveling; set => isCanBuyLeveling = value; }
    public Image? Image { get => image; set => image = value; }

    protected override void OnCreate()
    {
        currentSprite = image?.Picture;
        ShowMarks();
    }

    /// <summary>Applies the node's effect; the base node has none.</summary>
    public virtual void BuyLeveling() { }

    /// <summary>The node's button; what it offers on the buy button depends on the node.</summary>
    public abstract void SelectLeveling();

    public bool IsAlreadyBuy() => Settings.GetInt(Name) == 1;

    public bool IsHaveResource() => CanPay() && isCanBuyLeveling && !isBuyLeveling;

    /// <summary>The wallet holds the node's price in every kind.</summary>
    public bool CanPay() =>
        Settings.GetInt(nameof(TypeResource.Box)) >= costBoxResource
        && Settings.GetInt(nameof(TypeResource.Circle)) >= costCircleResource
        && Settings.GetInt(nameof(TypeResource.Triangle)) >= costTriangleResource;

    public bool IsBuyLeveling()
    {
        if (!CanPay()) return false;
        if ((isBuyLeveling && !isInfinityLeveling) || !isCanBuyLeveling) return false;
        ActionBuy();
        _levelingController?.DecreaseCountResource(TypeResource.Box, costBoxResource);
        _levelingController?.DecreaseCountResource(TypeResource.Triangle, costTriangleResource);
        _levelingController?.DecreaseCountResource(TypeResource.Circle, costCircleResource);
        Settings.SetInt(Name, 1);
        return true;
    }

    public void ActionBuy()
    {
        isBuyLeveling = true;
        if (spriteActiveToBuy != null && image != null) image.Picture = spriteActiveToBuy;
        ShowMarks();
        if (nextLevelings.Count == 0) return;
        foreach (var next in nextLevelings)
        {
            next.isCanBuyLeveling = true;
            if (next.image != null) next.image.Picture = spriteActiveToBuy;
            next.currentSprite = spriteActiveToBuy;
            next.ShowMarks();
        }
        foreach (var line in lineLevelings) line.Color = lineBuyColor;
    }

    public void UnselectSprite()
    {
        if (currentSprite != null && image != null) image.Picture = currentSprite;
    }

    public void InitializationBuy() => BuyLeveling();

    /// <summary>
    /// What every node's button does: a bought node offers nothing; otherwise the others lose the selected look, this
    /// node takes it and goes on the buy button with the dome type the wallet checks during the tutorial.
    /// </summary>
    protected void Select(TypeLevelingBase typeLevelingBase)
    {
        if (isBuyLeveling) return;
        foreach (var other in otherImages) other.UnselectSprite();
        if (image != null && spriteSelect != null) image.Picture = spriteSelect;
        _levelingController?.ChangeButton(this, BuyLeveling, typeLevelingBase);
    }

    /// <summary>
    /// A locked node shows its padlock and a bought one its tick; only a node on offer shows its price under it, so the
    /// tree stays readable (any node's price shows in the details once it is selected).
    /// </summary>
    private void ShowMarks()
    {
        lockMark?.SetActive(!isCanBuyLeveling && !isBuyLeveling);
        costText?.SetActive(isCanBuyLeveling && !isBuyLeveling);
        boughtMark?.SetActive(isBuyLeveling);
    }
}
