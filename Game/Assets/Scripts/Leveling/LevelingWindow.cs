using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The upgrade window's own behaviour around the nodes: the arrow keys, the gamepad's stick and pad move the
/// selection to the nearest node in that direction, and the details panel tells what the selected node does, what
/// it costs, what the wallet lacks and whether it is locked or bought. It runs in real time, as the window is open
/// while the game is paused.
/// </summary>
public sealed class LevelingWindow : Component, IUpdate
{
    public LevelingController? _levelingController;
    public List<LevelingEntry> entries = new();
    public GameObject? detailsContent;
    public Text? titleText;
    public Text? descriptionText;
    public Text? statusText;
    /// <summary>One price slot per kind (Box, Circle, Triangle): the slot and its number.</summary>
    public List<GameObject> priceSlots = new();
    public List<Text> priceTexts = new();
    /// <summary>The distance between the centres of two price slots.</summary>
    public float priceSpacing = 130f;
    public Text? buyCaption;
    /// <summary>How long a held direction waits before it first moves the selection again, and then between moves.</summary>
    public float repeatDelaySeconds = 0.45f;
    public float repeatSeconds = 0.2f;

    private static readonly Color CanPayCaption = UiStyle.TextOnAccent;
    private static readonly Color CannotPayCaption = UiStyle.TextSecondary;

    private Vector2 _heldDirection;
    private float _repeatLeft;
    private (Leveling? Node, bool Bought, bool Unlocked, int Box, int Circle, int Triangle, string Language) _shown;

    protected override void OnEnable()
    {
        _heldDirection = Vector2.Zero;
        _shown = default;
        if (Selected is { isBuyLeveling: false } node) node.SelectLeveling();
        else FirstOffered()?.SelectLeveling();
        ShowDetails();
    }

    public Leveling? Selected => _levelingController?.leveling;

    public void Update()
    {
        Navigate();
        ShowDetails();
    }

    private void Navigate()
    {
        var direction = Input.NavigationDirection();
        if (direction == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return;
        }
        if (direction == _heldDirection)
        {
            _repeatLeft -= Time.UnscaledDeltaTime;
            if (_repeatLeft > 0f) return;
            _repeatLeft = repeatSeconds;
        }
        else _repeatLeft = repeatDelaySeconds;
        _heldDirection = direction;
        Move(direction);
    }

    /// <summary>Moves the selection to the closest node that can still be bought in the direction given (y up).</summary>
    public void Move(Vector2 direction)
    {
        var from = entries.FirstOrDefault(e => e.Node == Selected);
        if (from == null)
        {
            FirstOffered()?.SelectLeveling();
            return;
        }
        var best = DirectionalChoice.Nearest(entries.Where(e => e != from && !e.Node.isBuyLeveling), from.Position, direction, e => e.Position);
        best?.Node.SelectLeveling();
    }

    /// <summary>The first node the wallet can pay for, else the first one on offer, so the window opens where a purchase is.</summary>
    private Leveling? FirstOffered() =>
        entries.FirstOrDefault(e => e.Node.IsHaveResource())?.Node
        ?? entries.FirstOrDefault(e => e.Node is { isBuyLeveling: false, isCanBuyLeveling: true })?.Node
        ?? entries.FirstOrDefault(e => !e.Node.isBuyLeveling)?.Node;

    /// <summary>Rewrites the details only when something they show has changed.</summary>
    private void ShowDetails()
    {
        var node = Selected;
        var state = (node, node?.isBuyLeveling ?? false, node?.isCanBuyLeveling ?? false, Settings.GetInt(nameof(TypeResource.Box)),
            Settings.GetInt(nameof(TypeResource.Circle)), Settings.GetInt(nameof(TypeResource.Triangle)), Scene.Services.Localization.CurrentLanguage);
        if (state == _shown) return;
        _shown = state;
        var entry = entries.FirstOrDefault(e => e.Node == node);
        foreach (var other in entries) other.DetailPicture.SetActive(other == entry);
        detailsContent?.SetActive(entry != null);
        if (entry == null) return;

        var texts = Scene.Services.Localization;
        SetText(titleText, (texts.Text(entry.TitleKey) + " " + LevelingEntry.Numeral(entry.Level)).TrimEnd());
        // A repair is paid in Circle each time, so its description quotes that price.
        SetText(descriptionText, texts.Text(entry.DescriptionKey, ("value", entry.Amount), ("circle", entry.Node.costCircleResource)));
        var status = entry.Node.isBuyLeveling ? "upgrade_bought"
            : !entry.Node.isCanBuyLeveling ? "upgrade_locked"
            : entry.Node.CanPay() ? "upgrade_ready" : "upgrade_short";
        SetText(statusText, texts.Text(status));
        if (statusText != null) statusText.Color = status == "upgrade_ready" || status == "upgrade_bought" ? UiStyle.Accent : UiStyle.TextSecondary;
        ShowPrice(entry.Node);
        if (buyCaption != null) buyCaption.Color = entry.Node.IsHaveResource() ? CanPayCaption : CannotPayCaption;
    }

    /// <summary>The kinds the node asks for, side by side and centred; a number the wallet cannot pay is red.</summary>
    private void ShowPrice(Leveling node)
    {
        var costs = new[] { node.costBoxResource, node.costCircleResource, node.costTriangleResource };
        var kinds = new[] { nameof(TypeResource.Box), nameof(TypeResource.Circle), nameof(TypeResource.Triangle) };
        var shown = Enumerable.Range(0, Math.Min(priceSlots.Count, costs.Length)).Where(i => costs[i] > 0 && !node.isBuyLeveling).ToList();
        for (var i = 0; i < priceSlots.Count; i++) priceSlots[i].SetActive(shown.Contains(i));
        for (var place = 0; place < shown.Count; place++)
        {
            var i = shown[place];
            if (priceSlots[i].GetComponent<UIRect>() is { } rect)
                rect.AnchoredPosition = new Vector2((place - (shown.Count - 1) / 2f) * priceSpacing, rect.AnchoredPosition.Y);
            if (i >= priceTexts.Count) continue;
            priceTexts[i].Content = costs[i].ToString(CultureInfo.InvariantCulture);
            priceTexts[i].Color = Settings.GetInt(kinds[i]) >= costs[i] ? UiStyle.TextPrimary : UiStyle.Danger;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
