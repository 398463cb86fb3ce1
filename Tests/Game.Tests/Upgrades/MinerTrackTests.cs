/*
 * Checks the miner's upgrade track and the window's general rules: locks, prices, selection, and
 * control by keys and gamepad. Open arranges the store, builds the window for Track and opens it;
 * Click then presses a node or the buy button by its object name. A purchase is judged in several
 * places at once, namely the purse, the store, the player's values and the marks on the nodes,
 * because they have to change together or not at all. The player starts with a drill damage of 1
 * unless a test sets it.
 */
using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Upgrades;

public class MinerTrackTests
{
    /// <summary>
    /// Drill1 (3 Box, 1 Circle: +2 damage) opens Drill2 (5 Box: +1) to its lower left and Load1 (2 Triangle: drag 0.4,
    /// shown 4) to its lower right; Load1 opens Speed1 (1 Box: +15 speed) below it.
    /// </summary>
    private const string Track = """
        { "tracks": [ { "name": "miner", "title": "track_miner", "nodes": [
          { "name": "Drill1", "effect": "LevelingDrill", "picture": "drill", "level": 1, "row": 0, "lane": 0, "unlocked": true,
            "cost": { "Box": 3, "Circle": 1 }, "damage": 2, "next": ["Drill2", "Load1"] },
          { "name": "Drill2", "effect": "LevelingDrill", "picture": "drill", "level": 2, "row": 1, "lane": -1, "cost": { "Box": 5 }, "damage": 1 },
          { "name": "Load1", "effect": "LevelingSpeedResistance", "picture": "load", "row": 1, "lane": 1,
            "cost": { "Triangle": 2 }, "resistance": 0.4, "shownResistance": 4, "next": ["Speed1"] },
          { "name": "Speed1", "effect": "LevelingSpeedPlayer", "picture": "speed", "row": 2, "lane": 1, "cost": { "Box": 1 }, "speed": 15 }
        ] } ] }
        """;

    /// <summary>
    /// Recorded nodes are applied during these steps, so a test that wants a different base value
    /// through the store has to pass it in arrange.
    /// </summary>
    private static (UpgradeFixture World, LevelingWindow Window) Open(Action<Rockbore.Engine.Hosting.HeadlessHost>? arrange = null)
    {
        var world = new UpgradeFixture(arrange: arrange);
        var window = world.AddUpgradeWindow(Track);
        world.Host.Step();
        window.GameObject.SetActive(true);
        world.Host.Step();
        return (world, window);
    }

    /// <summary>
    /// Returns whether the click was accepted. A missing object is a mistake in the test, hence the
    /// null-forgiving lookup.
    /// </summary>
    private static bool Click(UpgradeFixture world, string name) => world.Scene.Ui.Click(world.Scene.FindObject(name)!);

    /// <summary>
    /// Single also fails the test if the window holds no drill label or more than one.
    /// </summary>
    private static Text DrillStat(LevelingWindow window) => window.GetComponent<UpdaterText>()!.damageDrillCount.Single();

    /// <summary>
    /// The node adds to the value the player has when it is bought: 3 + 2 = 5. Only its direct
    /// successors open, so Speed1, which lies behind Load1, stays closed. The price of 3 Box and 1
    /// Circle leaves 7 and 0.
    /// </summary>
    [Fact]
    public void Buying_a_drill_node_of_two_on_a_drill_of_three_gives_five_shows_five_and_opens_the_nodes_after_it()
    {
        var (world, window) = Open();
        world.Player.damageDrill = 3;
        world.Pay(10, 1, 0);
        var drill = world.Node<LevelingPlayer>("Drill1");
        var next = world.Node<LevelingPlayer>("Drill2");
        Assert.True(next.lockMark!.ActiveSelf);
        Assert.False(next.costText!.ActiveSelf); // a locked node's price shows only in the details

        Assert.True(Click(world, "Drill1"));
        Assert.True(Click(world, "BuyButton"));

        Assert.Equal(5, world.Player.DamageDrill);
        Assert.Equal("5", DrillStat(window).Content);
        Assert.Equal((7, 0, 0), world.Purse);
        Assert.Equal(1, world.Host.Store.GetInt("Drill1"));
        Assert.True(drill.boughtMark!.ActiveSelf);
        Assert.False(drill.costText!.ActiveSelf);
        Assert.All(drill.lineLevelings, line => Assert.Equal(UiStyle.Accent, line.Color));
        Assert.True(next.isCanBuyLeveling);
        Assert.False(next.lockMark.ActiveSelf);
        Assert.True(next.costText.ActiveSelf);
        Assert.False(world.Node<LevelingPlayer>("Speed1").isCanBuyLeveling);
    }

    /// <summary>
    /// The purse could pay for Drill1 again, so only its bought state can refuse it. IsBuyLeveling
    /// is also called directly, since a hidden button alone would not prove that the purchase
    /// itself is guarded.
    /// </summary>
    [Fact]
    public void A_bought_node_is_not_offered_again_and_the_buy_button_stays_hidden_until_another_node_is_selected()
    {
        var (world, window) = Open();
        world.Pay(20, 5, 5);
        var buy = world.Wallet.Controller.buttonBuy!;
        Click(world, "Drill1");
        Click(world, "BuyButton");
        Assert.False(buy.GameObject.ActiveSelf);

        Click(world, "Drill1");
        Assert.False(buy.GameObject.ActiveSelf);
        Assert.False(world.Node<LevelingPlayer>("Drill1").IsBuyLeveling());
        Assert.Equal((17, 4, 5), world.Purse);
        Assert.Equal(3, world.Player.DamageDrill);

        Click(world, "Drill2");
        Assert.True(buy.GameObject.ActiveSelf);
        Assert.Same(window.Selected, world.Node<LevelingPlayer>("Drill2"));
    }

    /// <summary>
    /// Each failing case is one unit short in a different kind. With 3 Box and no Circle, a
    /// purchase that paid kind by kind would lose the Box before finding the Circle missing.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, false)]
    public void A_purchase_pays_all_of_its_price_or_nothing_and_never_leaves_a_kind_below_zero(int box, int circle, bool bought)
    {
        var (world, _) = Open();
        world.Pay(box, circle, 0);
        Click(world, "Drill1");
        // The button's picture already tells, before the click, whether the purse covers the
        // price.
        var look = world.Wallet.Controller.buttonBuy!.GetComponent<Image>()!.Picture;
        Assert.Same(bought ? world.Wallet.Controller.activateBuy : world.Wallet.Controller.deactivateBuy, look);

        Click(world, "BuyButton");

        Assert.Equal(bought ? (0, 0, 0) : (box, circle, 0), world.Purse);
        Assert.Equal(bought ? 1 : 0, world.Host.Store.GetInt("Drill1"));
        Assert.Equal(bought ? 3 : 1, world.Player.DamageDrill);
    }

    /// <summary>
    /// 50 of each kind easily covers the 5 Box for Drill2, so the lock is the only thing left to
    /// stop it. Selecting still works, so that the details can be read.
    /// </summary>
    [Fact]
    public void A_locked_node_can_be_looked_at_but_not_bought_however_full_the_wallet()
    {
        var (world, window) = Open();
        world.Pay(50, 50, 50);
        Click(world, "Drill2");
        world.Host.Step();
        Assert.Same(world.Node<LevelingPlayer>("Drill2"), window.Selected);
        Assert.Equal("upgrade_locked", window.statusText!.Content);

        Click(world, "BuyButton");

        Assert.Equal((50, 50, 50), world.Purse);
        Assert.Equal(0, world.Host.Store.GetInt("Drill2"));
    }

    /// <summary>
    /// Drill1 is recorded so that Load1 is open. The node carries two numbers: 0.4 is the drag that
    /// pickups get, and 4 is only what the label shows.
    /// </summary>
    [Fact]
    public void The_resistance_node_sets_every_template_and_the_pickups_still_in_the_mine_shows_its_shown_value_and_leaves_towed_ones()
    {
        var (world, window) = Open(host => host.Store.SetInt("Drill1", 1));
        world.Pay(0, 0, 2);
        var block = world.Scene.CreateObject("Block").AddComponent<ResourceBlockController>();
        block.isNeedSpawnWalls = false;
        var waiting = world.Scene.CreateObject("Waiting").AddComponent<ResourceController>();
        var body = waiting.GameObject.AddComponent<Rockbore.Engine.Physics.Rigidbody>();
        // The pickup is inactive, as one still inside its block, so it has to be reached through
        // the block's drop list.
        waiting.GameObject.SetActive(false);
        block.dropResourceItems.Add(body);
        var towed = world.Scene.CreateObject("Towed").AddComponent<ResourceController>();
        world.Host.Step();
        // These are set after the step and before the purchase, so 0.6 is the value a towed pickup
        // must keep.
        towed.ResistanceSpeed = 0.6f;
        towed.IsPickPlayer = true;

        Click(world, "Load1");
        Click(world, "BuyButton");

        Assert.All(world.Pickups, p => Assert.Equal(0.4f, p.ResistanceSpeed));
        Assert.Equal(0.4f, waiting.ResistanceSpeed);
        Assert.Equal(0.6f, towed.ResistanceSpeed);
        Assert.Equal("4", window.GetComponent<UpdaterText>()!.speedReductionHeroCount.Single().Content);
    }

    /// <summary>
    /// The effects are built up again from the scene's own values: 1 + 2 + 1 = 4. Speed1 is open
    /// because Load1 is owned, but it is not bought, so the maximum speed lacks its +15. It is the
    /// one node left to buy and is selected on opening.
    /// </summary>
    [Fact]
    public void A_new_scene_applies_every_recorded_node_again_from_the_scene_values_and_shows_the_graph_as_it_was_left()
    {
        var (world, window) = Open(host =>
        {
            foreach (var name in new[] { "Drill1", "Drill2", "Load1" }) host.Store.SetInt(name, 1);
        });

        Assert.Equal(4, world.Player.DamageDrill);
        Assert.Equal("4", DrillStat(window).Content);
        Assert.All(world.Pickups, p => Assert.Equal(0.4f, p.ResistanceSpeed));
        Assert.All(new[] { "Drill1", "Drill2", "Load1" }, n => Assert.True(world.Node<LevelingPlayer>(n).isBuyLeveling));
        var speed = world.Node<LevelingPlayer>("Speed1");
        Assert.True(speed.isCanBuyLeveling);
        Assert.False(speed.isBuyLeveling);
        Assert.Equal(60f, world.Movement.MaximumSpeed);
        Assert.Same(speed, window.Selected);
    }

    [Fact]
    public void The_arrow_keys_move_between_the_nodes_enter_buys_and_escape_closes_the_window()
    {
        var (world, window) = Open();
        world.Pay(10, 1, 2);
        var host = world.Host;
        // The key is released with a step of its own, so that the next press counts as a new one.
        void Press(Key key)
        {
            host.KeyDown(key);
            host.Step();
            host.KeyUp(key);
            host.Step();
        }
        Assert.Same(world.Node<LevelingPlayer>("Drill1"), window.Selected);

        Press(Key.Enter);
        Assert.Equal(1, host.Store.GetInt("Drill1"));
        // Drill2 and Load1 lie equally far to either side below Drill1; Down takes Drill2, the
        // first one listed.
        Press(Key.Down);
        Assert.Same(world.Node<LevelingPlayer>("Drill2"), window.Selected);
        Press(Key.Right);
        Assert.Same(world.Node<LevelingPlayer>("Load1"), window.Selected);
        // Load1 keeps the selection although Drill1 lies one row up and one lane to the left, so
        // Up does not simply undo Down.
        Press(Key.Up);
        Assert.Same(world.Node<LevelingPlayer>("Load1"), window.Selected);

        // A stick pushed mostly to the left counts as Left, despite the slight tilt on the other
        // axis. It is centred before the face button buys Drill2 with 5 of the 7 Box left.
        host.Input.SetGamepad(true, new Vector2(-0.9f, 0.1f), []);
        host.Step();
        host.Input.SetGamepad(true, Vector2.Zero, [GamepadButton.RightFaceDown]);
        host.Step();
        Assert.Same(world.Node<LevelingPlayer>("Drill2"), window.Selected);
        Assert.Equal(1, host.Store.GetInt("Drill2"));

        Press(Key.Escape);
        Assert.False(window.GameObject.ActiveSelf);
    }
}
