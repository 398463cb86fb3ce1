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
    public Picture? currentSprite;
    public bool isBuyLeveling;

    public bool IsCanBuyLeveling { get => isCanBuyLeveling; set => isCanBuyLeveling = value; }
    public Image? Image { get => image; set => image = value; }

    protected override void OnCreate() => currentSprite = image?.Picture;

    /// <summary>Applies the node's effect; the base node has none.</summary>
    public virtual void BuyLeveling() { }

    public bool IsAlreadyBuy() => Settings.GetInt(Name) == 1;

    public bool IsHaveResource() =>
        Settings.GetInt(nameof(TypeResource.Box)) >= costBoxResource
        && Settings.GetInt(nameof(TypeResource.Circle)) >= costCircleResource
        && Settings.GetInt(nameof(TypeResource.Triangle)) >= costTriangleResource
        && isCanBuyLeveling
        && !isBuyLeveling;

    public bool IsBuyLeveling()
    {
        if (Settings.GetInt(nameof(TypeResource.Box)) < costBoxResource
            || Settings.GetInt(nameof(TypeResource.Circle)) < costCircleResource
            || Settings.GetInt(nameof(TypeResource.Triangle)) < costTriangleResource)
            return false;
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
        costText?.SetActive(false);
        if (spriteActiveToBuy != null && image != null) image.Picture = spriteActiveToBuy;
        if (nextLevelings.Count == 0) return;
        foreach (var next in nextLevelings)
        {
            next.isCanBuyLeveling = true;
            if (next.image != null) next.image.Picture = spriteActiveToBuy;
            next.currentSprite = spriteActiveToBuy;
        }
        foreach (var line in lineLevelings) line.Color = lineBuyColor;
    }

    public void UnselectSprite()
    {
        if (currentSprite != null && image != null) image.Picture = currentSprite;
    }

    public void InitializationBuy() => BuyLeveling();
}
