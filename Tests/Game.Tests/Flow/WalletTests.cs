/*
 * Checks the wallet: how credits and debits reach the store, the counter texts and the repair
 * button, when a credit sends the tutorial on, and how upgrade nodes are bought and applied again.
 * Each test fills the store first, builds the wallet and steps one frame so that set-up reads
 * those values, then calls the controller and compares store and screen. Balances live in the
 * store under the kind's name, so a second host on the same store stands for the next scene of a
 * run. CountingNode takes the place of a real upgrade and makes its effect countable.
 */
using System.Numerics;
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class WalletTests
{
    [Fact]
    public void A_triangle_credit_refreshes_only_the_triangle_counters_adds_to_the_total_and_looks_at_the_repair_button_again()
    {
        var host = Launch();
        host.Store.SetInt("Box", 4);
        host.Store.SetInt("Circle", 2);
        host.Store.SetInt("Triangle", 6);
        // The total is a count of its own: it starts at 10 although the three kinds add up to 12,
        // and the credit must make it 11.
        host.Store.SetInt("CountAllResources", 10);
        var wallet = AddWallet(host.Scene);
        host.Step();
        Assert.All(wallet.Box, t => Assert.Equal("4", t.Content));
        Assert.All(wallet.Triangle, t => Assert.Equal("6", t.Content));
        // Marker texts show whether a counter is rewritten: a refresh of all kinds would replace
        // them with 4 and 2.
        foreach (var text in wallet.Box.Concat(wallet.Circle)) text.Content = "untouched";
        // Two circle are enough for a repair, so a fresh look at the button must bring the label
        // back to zero and hide the icon switched on here.
        wallet.RepairLabel.AnchoredPosition = new Vector2(99f, 5f);
        wallet.AdIcon.SetActive(true);

        wallet.Controller.IncreaseCountResource(TypeResource.Triangle);

        Assert.All(wallet.Triangle, t => Assert.Equal("7", t.Content));
        Assert.All(wallet.Box.Concat(wallet.Circle), t => Assert.Equal("untouched", t.Content));
        Assert.Equal(7, host.Store.GetInt("Triangle"));
        Assert.Equal(4, host.Store.GetInt("Box"));
        Assert.Equal(11, host.Store.GetInt("CountAllResources"));
        Assert.Equal(Vector2.Zero, wallet.RepairLabel.AnchoredPosition);
        Assert.False(wallet.AdIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(0, -29.3f, true)]
    [InlineData(1, -29.3f, true)]
    [InlineData(2, 0f, false)]
    [InlineData(3, 0f, false)]
    public void Below_two_circle_the_repair_goes_through_a_video_and_its_label_moves_aside_for_the_icon(int circle, float x, bool icon)
    {
        var host = Launch();
        // One more than the wanted count is stored, so the debit itself lands on it: 3 becomes 2
        // and keeps the plain label, 2 becomes 1 and brings the video icon.
        host.Store.SetInt("Circle", circle + 1);
        var wallet = AddWallet(host.Scene);
        host.Step();

        wallet.Controller.DecreaseCountResource(TypeResource.Circle, 1);

        Assert.Equal(new Vector2(x, 0f), wallet.RepairLabel.AnchoredPosition);
        Assert.Equal(icon, wallet.AdIcon.ActiveSelf);
        Assert.All(wallet.Circle, t => Assert.Equal(circle.ToString(), t.Content));
    }

    [Fact]
    public void A_debit_beyond_the_balance_is_not_refused_and_shows_the_negative_count()
    {
        var host = Launch();
        host.Store.SetInt("Box", 2);
        var wallet = AddWallet(host.Scene);
        host.Step();

        wallet.Controller.DecreaseCountResource(TypeResource.Box, 5);

        // 2 - 5 = -3 is stored as it is, so a caller that must not overdraw has to check the
        // balance before the debit.
        Assert.Equal(-3, host.Store.GetInt("Box"));
        Assert.All(wallet.Box, t => Assert.Equal("-3", t.Content));
    }

    [Theory]
    [InlineData(1, false, TypeResource.Box, 0, true)]
    [InlineData(1, false, TypeResource.Circle, 0, false)]
    [InlineData(1, false, TypeResource.Circle, 1, true)]
    [InlineData(0, false, TypeResource.Box, 0, false)]
    [InlineData(1, true, TypeResource.Box, 0, false)]
    public void The_tutorial_is_sent_to_the_base_once_there_is_a_box_in_the_wallet(int tutorialEnable, bool inUpgradeStep, TypeResource credited, int boxBefore, bool sent)
    {
        var host = Launch();
        host.WritePermanent("TutorialEnable", tutorialEnable);
        host.Store.SetInt("Box", boxBefore);
        var tutorial = host.Scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        tutorial.isEnableLeveling = inUpgradeStep;
        var wallet = AddWallet(host.Scene, tutorial);
        host.Step();

        // The Box balance after the credit decides, not the kind credited: a circle sends the
        // tutorial on when a box is already there. A TutorialEnable of 0 or a running upgrade step
        // blocks it.
        wallet.Controller.IncreaseCountResource(credited);

        Assert.Equal(sent, wallet.Controller.isActivateTutorial);
    }

    [Fact]
    public void The_tutorial_hook_fires_once_per_scene_and_again_in_the_next_scene()
    {
        var host = Launch();
        host.WritePermanent("TutorialEnable", 1);
        var tutorial = host.Scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        var wallet = AddWallet(host.Scene, tutorial);
        host.Step();
        wallet.Controller.IncreaseCountResource(TypeResource.Box);
        Assert.True(wallet.Controller.isActivateTutorial);

        // The next game scene keeps the run's Box count but has a wallet of its own.
        var next = Launch(host.Store);
        var nextWallet = AddWallet(next.Scene, next.Scene.CreateObject("Tutorial").AddComponent<TutorialController>());
        next.Step();
        // The stored box alone does not fire the hook in the new scene; it waits for a credit, and
        // there a triangle is enough because Box is already 1.
        Assert.False(nextWallet.Controller.isActivateTutorial);
        nextWallet.Controller.IncreaseCountResource(TypeResource.Triangle);
        Assert.True(nextWallet.Controller.isActivateTutorial);
    }

    [Fact]
    public void Emptying_the_wallet_zeroes_the_three_kinds_and_keeps_the_total()
    {
        var host = Launch();
        var wallet = AddWallet(host.Scene);
        host.Step();
        // Four credits, two of them boxes, bring the total to 4, which the reset must leave alone.
        foreach (var kind in new[] { TypeResource.Box, TypeResource.Circle, TypeResource.Triangle, TypeResource.Box })
            wallet.Controller.IncreaseCountResource(kind);

        wallet.Controller.ResetCountResources();

        Assert.Equal(0, host.Store.GetInt("Box"));
        Assert.Equal(0, host.Store.GetInt("Circle"));
        Assert.Equal(0, host.Store.GetInt("Triangle"));
        Assert.Equal(4, host.Store.GetInt("CountAllResources"));
    }

    /// <summary>An upgrade node whose effect counts how often it was applied and may lighten a pickup.</summary>
    private sealed class CountingNode : Leveling
    {
        public int applied;
        public ResourceController? lightens;

        public override void SelectLeveling() => Select(TypeLevelingBase.LevelingBaseHealth);

        public override void BuyLeveling()
        {
            applied++;
            // 0.3 differs from the default of 0.6, so a test can see whether the purchase or the
            // default was written last.
            if (lightens != null) lightens.ResistanceSpeed = 0.3f;
        }
    }

    [Theory]
    [InlineData(3, false, TypeLevelingBase.LevelingBaseHealth, true)]
    [InlineData(2, false, TypeLevelingBase.LevelingBaseHealth, false)]
    [InlineData(3, true, TypeLevelingBase.LevelingBaseRepair, false)]
    [InlineData(3, true, TypeLevelingBase.LevelingIndicatorTimerWave, true)]
    public void Buy_pays_and_applies_the_selected_node_only_when_affordable_and_in_the_tutorial_only_the_wave_timer(
        int boxes, bool tutorialUpgradeStep, TypeLevelingBase type, bool bought)
    {
        var host = Launch();
        host.WritePermanent("TutorialEnable", 1);
        host.Store.SetInt("Box", boxes);
        var tutorial = host.Scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        tutorial.isEnableLeveling = tutorialUpgradeStep;
        var wallet = AddWallet(host.Scene, tutorial);
        var spawner = host.Scene.CreateObject("Spawner").AddComponent<SpawnEnemyController>();
        spawner.Enabled = false;
        wallet.Controller._spawnEnemyController = spawner;
        var canvas = UiFactory.Canvas(host.Scene, "Upgrades");
        var buy = UiFactory.Button(canvas, "Buy", "Buy");
        wallet.Controller.buttonBuy = buy;
        wallet.Controller.activateBuy = Pictures.Box;
        wallet.Controller.deactivateBuy = Pictures.Circle;
        // The object's name doubles as the store key under which the purchase is recorded, read
        // back below.
        var node = host.Scene.CreateObject("LevelingNodeA").AddComponent<CountingNode>();
        node._levelingController = wallet.Controller;
        node.costBoxResource = 3;
        node.isCanBuyLeveling = true;
        host.Step();

        wallet.Controller.ChangeButton(node, node.BuyLeveling, type);
        Assert.True(buy.GameObject.ActiveSelf);
        // The picture follows the price alone: with 3 boxes against a cost of 3 it shows the
        // active one even for the repair node that the tutorial then refuses.
        Assert.Same(boxes >= 3 ? Pictures.Box : Pictures.Circle, buy.GetComponent<Image>()!.Picture);
        wallet.Controller.BuyLeveling();

        Assert.Equal(bought ? 1 : 0, node.applied);
        Assert.Equal(bought ? boxes - 3 : boxes, host.Store.GetInt("Box"));
        Assert.Equal(bought ? 1 : 0, host.Store.GetInt("LevelingNodeA"));
        Assert.Equal(!bought, buy.GameObject.ActiveSelf);
        // The spawner starts only when the wave timer is bought in the tutorial step; an ordinary
        // purchase leaves it disabled.
        Assert.Equal(bought && tutorialUpgradeStep, spawner.Enabled);
    }

    [Fact]
    public void A_game_scene_applies_again_the_nodes_bought_earlier_in_the_run_over_the_default_pickup_slowdown()
    {
        var host = Launch();
        // A 1 under the node's object name marks it as bought, so set-up applies it again;
        // NotBought has no key and is skipped.
        host.Store.SetInt("Bought", 1);
        var wallet = AddWallet(host.Scene);
        var lightPickup = host.Scene.CreateObject("Light pickup").AddComponent<ResourceController>();
        var plainPickup = host.Scene.CreateObject("Plain pickup").AddComponent<ResourceController>();
        var bought = host.Scene.CreateObject("Bought").AddComponent<CountingNode>();
        bought.lightens = lightPickup;
        var notBought = host.Scene.CreateObject("NotBought").AddComponent<CountingNode>();
        notBought.lightens = plainPickup;
        wallet.Controller.levelings = [bought, notBought];
        wallet.Controller._resourceControllers = [lightPickup, plainPickup];

        host.Step();

        Assert.Equal(1, bought.applied);
        Assert.Equal(0, notBought.applied);
        // The bought node must be applied after the default of 0.6 is set, or its 0.3 would be
        // overwritten and the purchase lost in the new scene.
        Assert.Equal(0.3f, lightPickup.ResistanceSpeed);
        Assert.Equal(0.6f, plainPickup.ResistanceSpeed);
    }
}
