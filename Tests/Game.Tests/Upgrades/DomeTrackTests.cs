/*
 * Checks the dome's upgrade nodes, which change its health, repair, damage reduction and wave
 * timer, by working the upgrade window in a headless host. Open builds a world, adds the dome and
 * the window for Track, and opens the window; a test then clicks nodes or reads state and asserts
 * on the dome, the store and the labels. What a run should resume from belongs in the arrange
 * callback, which goes to the fixture before the dome and the window exist. A node's name is both
 * its scene object's name and its key in the store.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Upgrades;

public class DomeTrackTests
{
    /// <summary>
    /// Timer (1 Box, open) opens Health1 (+250, level 1, 4 Box) and Armour1 (60 %, 1 Box); Health1 opens Repair (150 health
    /// for 3 Circle) and HealthBar (1 Box); Armour1 opens Armour2 (60 % more, 1 Box).
    /// </summary>
    private const string Track = """
        { "tracks": [ { "name": "dome", "title": "track_dome", "nodes": [
          { "name": "Timer", "effect": "LevelingIndicatorTimerWave", "picture": "timer", "row": 0, "lane": 0, "unlocked": true,
            "cost": { "Box": 1 }, "next": ["Health1", "Armour1"] },
          { "name": "Health1", "effect": "LevelingBaseHealth", "picture": "health", "row": 1, "lane": -1,
            "cost": { "Box": 4 }, "health": 250, "healthLevel": 1, "next": ["Repair", "HealthBar"] },
          { "name": "Armour1", "effect": "LevelingDecreaseDamageBase", "picture": "armour", "row": 1, "lane": 1,
            "cost": { "Box": 1 }, "reduction": 60, "next": ["Armour2"] },
          { "name": "Repair", "effect": "LevelingBaseRepair", "picture": "repair", "row": 2, "lane": -1, "cost": { "Circle": 3 }, "repair": 150 },
          { "name": "HealthBar", "effect": "LevelingIndicatorHP", "picture": "healthbar", "row": 2, "lane": 0, "cost": { "Box": 1 } },
          { "name": "Armour2", "effect": "LevelingDecreaseDamageBase", "picture": "armour", "row": 2, "lane": 1, "cost": { "Box": 1 }, "reduction": 60 }
        ] } ] }
        """;

    /// <summary>
    /// The store is arranged first and the dome and window are added after it, so both start from
    /// stored values. The window gets one step while closed and one once open. The default health
    /// of 1000 is the base that nodes add to, so Health1 makes it 1250.
    /// </summary>
    private static (UpgradeFixture World, LevelingWindow Window) Open(Action<HeadlessHost>? arrange = null, float health = 1000f)
    {
        var world = new UpgradeFixture(arrange: arrange);
        world.AddDome(health);
        var window = world.AddUpgradeWindow(Track);
        world.Host.Step();
        window.GameObject.SetActive(true);
        world.Host.Step();
        return (world, window);
    }

    /// <summary>
    /// Selects the node, then presses the shared buy button. Only the first click is asserted,
    /// because a test may expect the purchase to be refused and judges that by the purse or the
    /// store.
    /// </summary>
    private static void Buy(UpgradeFixture world, string node)
    {
        Assert.True(world.Scene.Ui.Click(world.Scene.FindObject(node)!));
        world.Scene.Ui.Click(world.Scene.FindObject("BuyButton")!);
    }

    /// <summary>
    /// Marks nodes as owned by writing 1 under each name, the same record a purchase leaves.
    /// Nothing is paid and no earlier node is filled in, so callers list the nodes that lead there
    /// as well.
    /// </summary>
    private static void Bought(HeadlessHost host, params string[] nodes)
    {
        foreach (var node in nodes) host.Store.SetInt(node, 1);
    }

    /// <summary>
    /// Maximum and current health come from different places: 1000 + 250 = 1250 is worked out again
    /// from the recorded node, while 640 is read from the store. Applying a node on load must
    /// therefore not fill the dome the way buying it does.
    /// </summary>
    [Fact]
    public void A_resumed_run_with_a_health_node_raises_the_maximum_and_keeps_the_stored_health_with_the_longer_bars()
    {
        var (world, _) = Open(host =>
        {
            Bought(host, "Timer", "Health1");
            host.Store.SetFloat("HealthBase", 640f);
            host.Store.SetInt("IndexHealth", 1);
        });
        var dome = world.Dome!;

        Assert.Equal(1250f, dome.HealthBase);
        Assert.Equal(640f, dome.CurrentHealth);
        Assert.Equal(640f, world.Host.Store.GetFloat("HealthBase"));
        Assert.Equal(1, world.Host.Store.GetInt("IndexHealth"));
        // IndexHealth 1 picks the second set of bars; the first has to be hidden, or two lengths
        // would show at once.
        var bar = dome.slidersHP[1].sliderHP[0];
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.False(dome.slidersHP[0].sliderHP[0].GameObject.ActiveSelf);
        Assert.Equal((1250f, 640f), (bar.MaxValue, bar.Value));
    }

    /// <summary>
    /// Buying fills the dome: from a stored 700 the health goes to the new maximum of 1250, not to
    /// 700 + 250 = 950. The new health and the bar index are both stored for the next run.
    /// </summary>
    [Fact]
    public void Buying_a_health_node_raises_the_maximum_fills_the_dome_and_shows_the_new_health()
    {
        var (world, window) = Open(host =>
        {
            Bought(host, "Timer");
            host.Store.SetFloat("HealthBase", 700f);
        });
        world.Pay(4, 0, 0);

        Buy(world, "Health1");

        Assert.Equal(1250f, world.Dome!.HealthBase);
        Assert.Equal(1250f, world.Dome.CurrentHealth);
        Assert.Equal(1250f, world.Host.Store.GetFloat("HealthBase"));
        Assert.Equal(1, world.Host.Store.GetInt("IndexHealth"));
        Assert.True(world.Dome.allSlidersHP[0].ActiveSelf);
        Assert.Equal("1250", window.GetComponent<UpdaterText>()!.baseHPCount.Single().Content);
    }

    /// <summary>
    /// Repair costs 3 Circle. With 5, 2 are left and health becomes 700 + 150 = 850; exactly 3 is
    /// still enough and leaves 0. With 2 nothing is taken, health stays at 700 and a video is
    /// requested under the name repair_base.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 850f, false)]
    [InlineData(3, 0, 850f, false)]
    [InlineData(2, 2, 700f, true)]
    public void A_repair_pays_its_own_price_in_circle_when_the_wallet_holds_it_and_otherwise_asks_for_the_video(int circle, int circleLeft, float health, bool video)
    {
        var (world, _) = Open(host =>
        {
            Bought(host, "Timer", "Health1", "Repair");
            host.Store.SetFloat("HealthBase", 700f);
        });
        world.Pay(0, circle, 0);
        var button = world.Scene.FindObject("RepairButton")!;
        Assert.True(button.ActiveSelf);

        Assert.True(world.Scene.Ui.Click(button));

        Assert.Equal(circleLeft, world.Host.Store.GetInt("Circle"));
        Assert.Equal(health, world.Dome!.CurrentHealth);
        Assert.Equal(video, world.Host.Services.SponsorBreak.Requests.Contains("repair_base"));
    }

    /// <summary>
    /// The purse holds no Circle, so the click asks for the video. 1200 + 150 would be 1350, so the
    /// repair is cut to the maximum of 1250, which in turn hides the button.
    /// </summary>
    [Fact]
    public void A_rewarded_repair_heals_up_to_the_maximum_once_and_the_button_goes_when_the_dome_is_whole()
    {
        var (world, _) = Open(host =>
        {
            Bought(host, "Timer", "Health1", "Repair");
            host.Store.SetFloat("HealthBase", 1200f);
        });
        var button = world.Scene.FindObject("RepairButton")!;
        world.Scene.Ui.Click(button);
        world.Host.Step();
        // The video must reach its reward before it is closed. The frames after closing let the
        // waiting claim be settled and its flag cleared, so one video pays once.
        Assert.True(world.Host.RunUntil(() => world.Offers.Reward.isGetReward, 10f));
        world.Host.Services.SponsorBreak.Close();
        world.Host.RunFrames(3);

        Assert.Equal(1250f, world.Dome!.CurrentHealth);
        Assert.False(button.ActiveSelf);
        Assert.False(world.Node<LevelingBase>("Repair").isClaimReward);
        Assert.Equal(0, world.Host.Store.GetInt("Circle"));
    }

    /// <summary>
    /// A stored 1250 equals the maximum with Health1, so the button starts hidden. The hit lands
    /// while the window is closed and no step runs after it reopens, so the activation itself has
    /// to refresh the button.
    /// </summary>
    [Fact]
    public void The_repair_button_shows_when_the_window_opens_on_a_damaged_dome_and_not_on_a_whole_one()
    {
        var (world, window) = Open(host =>
        {
            Bought(host, "Timer", "Health1", "Repair");
            host.Store.SetFloat("HealthBase", 1250f);
        });
        var button = world.Scene.FindObject("RepairButton")!;
        Assert.False(button.ActiveSelf);

        window.GameObject.SetActive(false);
        world.Dome!.GetDamage(100);
        window.GameObject.SetActive(true);

        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// 60 + 60 is held at 100, so a hit of 40 costs nothing. Uncapped, 120 % off would turn it into
    /// 40 × (1 - 1.2) = -8 and add health.
    /// </summary>
    [Fact]
    public void Damage_reduction_adds_up_to_at_most_all_of_a_hit_so_a_hit_never_heals_the_dome()
    {
        var (world, window) = Open(host => Bought(host, "Timer"));
        world.Pay(2, 0, 0);
        var reduction = window.GetComponent<UpdaterText>()!.damageReductionBaseCount.Single();
        // The label's parent is what gets hidden while there is no reduction, so the parent is
        // checked and not the text.
        Assert.False(reduction.Transform.Parent!.GameObject.ActiveSelf);

        Buy(world, "Armour1");
        Assert.True(reduction.Transform.Parent.GameObject.ActiveSelf);
        Assert.Equal("60%", reduction.Content);
        Buy(world, "Armour2");

        Assert.Equal(100f, world.Dome!.DecreaseDamage);
        Assert.Equal("100%", reduction.Content);
        world.Dome.GetDamage(40);
        Assert.Equal(1000f, world.Dome.CurrentHealth);
    }

    /// <summary>
    /// Health1 and Armour1 are opened by hand and the purse covers their prices, so neither a lock
    /// nor a lack of resources can explain the refusal, only the tutorial step. Timer then takes
    /// its 1 Box, from 10 to 9.
    /// </summary>
    [Fact]
    public void During_the_tutorials_upgrade_step_only_the_wave_timer_can_be_bought_and_it_shows_the_countdown()
    {
        var (world, _) = Open(host => host.Store.SetInt("TutorialEnable", 1));
        world.Pay(10, 10, 10);
        world.Node<LevelingBase>("Health1").isCanBuyLeveling = true;
        world.Node<LevelingBase>("Armour1").isCanBuyLeveling = true;
        world.Wallet.Controller._tutorialController!.isEnableLeveling = true;

        Buy(world, "Health1");
        Buy(world, "Armour1");
        Assert.Equal((10, 10, 10), world.Purse);

        Buy(world, "Timer");
        Assert.Equal(1, world.Host.Store.GetInt("Timer"));
        Assert.Equal((9, 10, 10), world.Purse);
        Assert.True(world.Indicators.TimerWave.Single().ActiveSelf);
        Assert.False(world.Indicators.WaveWin.Single().ActiveSelf);
    }
}
