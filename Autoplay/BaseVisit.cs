using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;
using Rockbore.Game;

namespace Rockbore.Autoplay;

/// <summary>
/// The player's dealings with the dome: flying up to it until its base window opens, buying upgrades in the upgrade
/// window, and closing the base window to fly on.
/// </summary>
internal sealed class BaseVisit(AutoPlayer player)
{
    private const float WindowSeconds = 3f;
    private const float TouchSeconds = 8f;
    /// <summary>Closer than this to the dome's centre the miner leans on it; backing off this long parts them.</summary>
    private const float TouchingDistance = 6.2f;
    private const float BackOffSeconds = 0.6f;
    /// <summary>The dome's health below which a repair comes before any other upgrade.</summary>
    private const float RepairBelow = 0.6f;
    /// <summary>How many of the wanted upgrades still to buy are looked at: the first of them the wallet pays is bought.</summary>
    private const int Horizon = 3;

    /// <summary>The upgrades in the order the player wants them: the wave timer first, then digging, defence and towing in turn.</summary>
    private static readonly string[] Wanted =
    [
        "LevelingIndicatorTimerWave", "LevelingDrill1", "LevelingLaser1", "LevelingDrill2", "LevelingSpeedPlayer1",
        "LevelingBaseHealth1", "LevelingSpeedLaser1", "LevelingDrill3", "LevelingSpeedResistance1", "LevelingLaser2",
        "LevelingIndicatorHP", "LevelingSpeedPlayer2", "LevelingDrill4", "LevelingLaser3", "LevelingBaseHealth2",
        "LevelingSpeedResistance2", "LevelingSpeedLaser2", "LevelingSpeedPlayer3", "LevelingLaser4", "LevelingAim",
        "LevelingIndicatorWaveWin", "LevelingDecreaseDamageBase1", "LevelingDecreaseDamageBase2",
    ];

    private const string Repair = "LevelingBaseRepair";

    /// <summary>
    /// Flies to the dome and into its side until the base window opens, then lets go so the game pauses. A miner that
    /// already leans on the dome without its window (after a revive, say) backs off first, so that it touches it anew.
    /// </summary>
    public IEnumerable<object?> Reach()
    {
        var eyes = player.Eyes;
        if (eyes.BaseWindowOpen || eyes.DefenceOpen) yield break;
        var dome = eyes.DomeAt;
        if (Vector2.Distance(eyes.MinerAt, dome) < TouchingDistance)
        {
            var away = player.Now + BackOffSeconds;
            while (player.Now < away && !eyes.BaseWindowOpen)
            {
                player.Flight.Toward(dome + new Vector2(MathF.Sign(eyes.MinerAt.X - dome.X + 0.01f) * 9f, 1.5f));
                yield return null;
            }
        }
        var side = eyes.MinerAt.X < dome.X ? -1f : 1f;
        var beside = MineMap.CellAt(dome + new Vector2(side * 9f, 1.5f));
        var path = player.PathTo(c => c == beside);
        if (path != null)
            foreach (var step in player.Flight.Along(path, () => eyes.BaseWindowOpen)) yield return step;
        var until = player.Scene.Time.RealTime + TouchSeconds;
        while (!eyes.BaseWindowOpen && player.Scene.Time.RealTime < until)
        {
            player.Flight.Toward(dome + new Vector2(0f, 1.5f));
            yield return null;
        }
        player.Hands.LetGo();
        if (!eyes.BaseWindowOpen) player.Journal.Note($"flying into the dome from {eyes.MinerAt} did not open the base window");
    }

    /// <summary>Whether the wallet pays for an upgrade the player wants now.</summary>
    public bool CanBuySomething() => Choose(Nodes()) != null;

    /// <summary>Opens the upgrade window from the base window, buys what the wallet pays for in the order wanted, and goes back.</summary>
    public IEnumerable<object?> Shop()
    {
        var eyes = player.Eyes;
        if (!eyes.BaseWindowOpen) yield break;
        if (eyes.Button("BaseWindow", "UpgradesEntry") is not { } entry) yield break;
        foreach (var step in player.Press(entry)) yield return step;
        foreach (var step in player.Until(() => eyes.LevelingOpen, WindowSeconds)) yield return step;
        if (!eyes.LevelingOpen)
        {
            player.Journal.Note("the base window's upgrades tile did not open the upgrade window");
            yield break;
        }
        while (Choose(Nodes()) is { } node)
        {
            var bought = false;
            foreach (var step in Buy(node, () => bought = true)) yield return step;
            if (!bought) break;
        }
        foreach (var step in BackFromUpgrades()) yield return step;
    }

    /// <summary>Closes the upgrade window, if it is open, which leads back to the base window.</summary>
    public IEnumerable<object?> BackFromUpgrades()
    {
        var eyes = player.Eyes;
        if (!eyes.LevelingOpen) yield break;
        if (eyes.Object("LevelingWindow")?.GetComponent<Window>()?.CloseButton is { } close)
            foreach (var step in player.Press(close)) yield return step;
        foreach (var step in player.Until(() => eyes.BaseWindowOpen, WindowSeconds)) yield return step;
    }

    /// <summary>Selects the node by clicking it, then presses the buy button and watches the node take its bought mark.</summary>
    private IEnumerable<object?> Buy(Leveling node, Action bought)
    {
        var eyes = player.Eyes;
        if (node.GameObject.GetComponent<Button>() is { } tile)
            foreach (var step in player.Press(tile)) yield return step;
        var before = eyes.Wallet;
        foreach (var step in player.Until(() => eyes.Button("LevelingWindow", "BuyButton") != null, WindowSeconds)) yield return step;
        if (eyes.Button("LevelingWindow", "BuyButton") is not { } buy)
        {
            player.Journal.Note($"selecting {node.GameObject.Name} showed no buy button");
            yield break;
        }
        foreach (var step in player.Press(buy)) yield return step;
        foreach (var step in player.Until(() => eyes.Wallet != before, WindowSeconds)) yield return step;
        if (eyes.Wallet == before)
        {
            player.Journal.Note($"pressing buy on {node.GameObject.Name} took nothing from the wallet");
            yield break;
        }
        player.Journal.Bought(node.GameObject.Name);
        bought();
    }

    /// <summary>Presses the base window's close button, so the game runs on and the miner can fly off.</summary>
    public IEnumerable<object?> Leave()
    {
        var eyes = player.Eyes;
        if (!eyes.BaseWindowOpen) yield break;
        if (eyes.Object("BaseWindow")?.GetComponent<Window>()?.CloseButton is { } close && close.GameObject.ActiveInHierarchy)
            foreach (var step in player.Press(close)) yield return step;
        foreach (var step in player.Until(() => !eyes.BaseWindowOpen || eyes.CanSteer, WindowSeconds)) yield return step;
    }

    private IEnumerable<Leveling> Nodes()
    {
        var window = player.Eyes.Object("LevelingWindow");
        return window == null ? [] : window.GetComponentsInChildren<Leveling>(includeInactive: true);
    }

    /// <summary>
    /// A repair when the dome is low, else the first node among the next few wanted ones that the wallet pays for,
    /// so that cheap late nodes do not eat what an early one still needs.
    /// </summary>
    private Leveling? Choose(IEnumerable<Leveling> nodes)
    {
        var byName = nodes.GroupBy(n => n.GameObject.Name).ToDictionary(g => g.Key, g => g.First());
        var wallet = player.Eyes.Wallet;
        bool Pays(Leveling n) => wallet.Box >= n.costBoxResource && wallet.Circle >= n.costCircleResource && wallet.Triangle >= n.costTriangleResource;
        // Its lock and bought marks as the window shows them (they are set when the window first opens).
        bool Offered(Leveling n) => n.isCanBuyLeveling && (n.isInfinityLeveling || !n.isBuyLeveling);
        var (health, maximum) = player.Eyes.DomeHealth;
        if (health < maximum * RepairBelow && byName.TryGetValue(Repair, out var repair) && Offered(repair) && Pays(repair)) return repair;
        return Wanted.Select(name => byName.GetValueOrDefault(name)).OfType<Leveling>().Where(Offered).Take(Horizon).FirstOrDefault(Pays);
    }
}
