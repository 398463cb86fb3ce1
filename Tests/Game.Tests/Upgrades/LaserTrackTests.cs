/*
 * Checks how the laser's upgrade nodes combine, both when bought in the window and when applied
 * again from the store. Open adds a gun with known starting values and opens the window for Track.
 * Damage, delay and holding are replaced by each node, while stun and turning speed are added up,
 * so the order of applying matters for the first group only.
 */
namespace Rockbore.Game.Tests.Upgrades;

public class LaserTrackTests
{
    /// <summary>
    /// Power1 (damage 3, a hit every 0.4 s, stun +0.25, 60 % kept while firing) opens Power2 (damage 5, 0.3 s, stun
    /// +0.5, 70 %) and Turn (+0.4); Turn opens the Sight.
    /// </summary>
    private const string Track = """
        { "tracks": [ { "name": "laser", "title": "track_laser", "nodes": [
          { "name": "Power1", "effect": "LevelingLaser", "picture": "laser", "row": 0, "lane": 0, "unlocked": true,
            "cost": { "Box": 1 }, "damage": 3, "delay": 0.4, "stun": 0.25, "holding": 60, "next": ["Power2", "Turn"] },
          { "name": "Power2", "effect": "LevelingLaser", "picture": "laser", "row": 1, "lane": -1,
            "cost": { "Box": 1 }, "damage": 5, "delay": 0.3, "stun": 0.5, "holding": 70 },
          { "name": "Turn", "effect": "LevelingSpeedLaser", "picture": "turn", "row": 1, "lane": 1, "cost": { "Box": 1 }, "speed": 0.4, "next": ["Sight"] },
          { "name": "Sight", "effect": "LevelingAim", "picture": "aim", "row": 2, "lane": 1, "cost": { "Box": 1 } }
        ] } ] }
        """;

    /// <summary>
    /// The gun's values are the base for the sums in the tests: stun 0.5 and turning speed 1.1. The
    /// gun is added before the window, whose nodes act on it.
    /// </summary>
    private static (UpgradeFixture World, LevelingWindow Window) Open(Action<Rockbore.Engine.Hosting.HeadlessHost>? arrange = null)
    {
        var world = new UpgradeFixture(arrange: arrange);
        world.AddGun(damage: 1, delay: 0.5f, stun: 0.5f, speed: 1.1f, holding: 50f);
        var window = world.AddUpgradeWindow(Track);
        world.Host.Step();
        window.GameObject.SetActive(true);
        world.Host.Step();
        return (world, window);
    }

    /// <summary>
    /// Neither click is asserted, so a purchase that failed shows up only in the values checked
    /// afterwards.
    /// </summary>
    private static void Buy(UpgradeFixture world, string node)
    {
        world.Scene.Ui.Click(world.Scene.FindObject(node)!);
        world.Scene.Ui.Click(world.Scene.FindObject("BuyButton")!);
    }

    /// <summary>
    /// Damage ends at 5, not at 1 + 3 + 5 = 9, because the later node replaces it. Stun is the sum
    /// 0.5 + 0.25 + 0.5 = 1.25.
    /// </summary>
    [Fact]
    public void Two_damage_nodes_in_chain_order_leave_the_second_nodes_damage_and_delay_and_add_up_their_stuns()
    {
        var (world, window) = Open();
        world.Pay(5, 0, 0);
        var texts = window.GetComponent<UpdaterText>()!;
        Assert.Equal("1", texts.damageCount.Single().Content);
        Assert.Equal("0.50", texts.stunPowerCount.Single().Content);

        Buy(world, "Power1");
        Buy(world, "Power2");

        var laser = world.Gun!.Laser;
        Assert.Equal(5, laser.Damage);
        Assert.Equal(0.3f, laser.DelayAttack);
        Assert.Equal(1.25f, laser.StunStrength);
        Assert.Equal(70f, world.Gun.Movement.HoldingSpeed);
        Assert.Equal("5", texts.damageCount.Single().Content);
        Assert.Equal("1.25", texts.stunPowerCount.Single().Content);
    }

    /// <summary>
    /// If Power1 were applied after Power2, damage would end at 3, so 5 proves the order. The stun
    /// sum comes out as 1.25 either way and shows that each node was applied once.
    /// </summary>
    [Fact]
    public void A_new_scene_applies_the_damage_nodes_in_chain_order_so_the_deepest_bought_one_sets_the_damage()
    {
        var (world, _) = Open(host =>
        {
            foreach (var node in new[] { "Power1", "Power2", "Turn", "Sight" }) host.Store.SetInt(node, 1);
        });

        Assert.Equal(5, world.Gun!.Laser.Damage);
        Assert.Equal(1.25f, world.Gun.Laser.StunStrength);
        Assert.Equal(1.5f, world.Gun.Movement.Speed, 4);
        Assert.True(world.AimSight!.ActiveSelf);
    }

    /// <summary>
    /// Power1 is recorded so that Turn is open, and 2 Box pay for Turn and Sight. 1.1 + 0.4 is
    /// shown as 1.50, with the trailing zero kept.
    /// </summary>
    [Fact]
    public void The_turning_node_adds_to_the_turning_speed_and_shows_it_with_two_decimals_and_the_sight_shows_once_bought()
    {
        var (world, window) = Open(host => host.Store.SetInt("Power1", 1));
        world.Pay(2, 0, 0);

        Buy(world, "Turn");
        Assert.Equal("1.50", window.GetComponent<UpdaterText>()!.speedCount.Single().Content);
        Assert.False(world.AimSight!.ActiveSelf);
        Buy(world, "Sight");
        Assert.True(world.AimSight.ActiveSelf);
    }
}
