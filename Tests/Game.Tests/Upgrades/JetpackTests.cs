/*
 * Drives a JetpackController through a headless game: its HUD display, boosts, building, levels,
 * paid refills and the rewarded full tank. InTheMine supplies a built jetpack already asked to
 * display; tests of building and of the first display set up their own world. Fuel is counted in
 * seconds and is seen in timeJetpack, in the stored TimeJetpack and on the sliders, so tests often
 * compare more than one of them. A boost burns scaled game time, while a refill runs in real time.
 * Pay takes Box, Circle and Triangle in that order and replaces the purse.
 */
using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Upgrades;

public class JetpackTests
{
    /// <summary>Built for 6 Box, 2 Circle, 1 Triangle; a refill costs 2 Box, 1 Circle, 1 Triangle; levels of 10, 15 and 20 seconds.</summary>
    private const string Tuning = """
        {
          "build": { "Box": 6, "Circle": 2, "Triangle": 1 },
          "refuel": { "Box": 2, "Circle": 1, "Triangle": 1 },
          "levels": [
            { "speed": 1.5, "shownSpeed": 1.5, "time": 10 },
            { "kind": "Circle", "cost": 4, "speed": 1.75, "shownSpeed": 1.75, "time": 15 },
            { "kind": "Triangle", "cost": 5, "speed": 2.0, "shownSpeed": 2.0, "time": 20 }
          ]
        }
        """;

    /// <summary>A built jetpack outside the tutorial, shown on the HUD as the miner goes into the mine.</summary>
    private static (UpgradeFixture World, JetpackController Jetpack) InTheMine(Action<Rockbore.Engine.Hosting.HeadlessHost>? arrange = null)
    {
        // These defaults are written before the caller's arrange runs, so a test can override them
        // or add a level or stored fuel.
        var world = new UpgradeFixture(arrange: host =>
        {
            host.Store.SetInt("TutorialEnable", 0);
            host.Store.SetInt("JetpackBuild", 1);
            arrange?.Invoke(host);
        });
        var jetpack = world.AddJetpack(Tuning);
        world.Host.Step();
        jetpack.CheckNeedDisplayJetpack();
        return (world, jetpack);
    }

    /// <summary>
    /// With no fuel stored the tank starts full at 10 s. Boosting for 4 s leaves 6, and 3 s at time
    /// scale 0 burn nothing. Another 5.98 s leave about 0.02, so the boost is still on, and the
    /// next three frames end it.
    /// </summary>
    [Fact]
    public void A_boost_multiplies_the_speed_for_the_tank_of_unpaused_play_then_returns_it_and_a_pause_burns_no_fuel()
    {
        var (world, jetpack) = InTheMine();
        var host = world.Host;
        Assert.Equal(10f, host.Store.GetFloat("TimeJetpack"));
        // The plain speed is measured first, so the boost is checked as a ratio to it and does not
        // depend on the fixture's movement settings.
        world.Steer(Vector2.UnitX);
        host.RunFrames(2);
        var plain = world.Body.Velocity.X;

        jetpack.ActivateJetpack();
        host.RunSeconds(4f);
        Assert.Equal(plain * 1.5f, world.Body.Velocity.X, 3);
        Assert.False(jetpack.buttonUseJetpack!.ActiveSelf);
        Assert.True(jetpack.buttonRewardFullJetpack!.ActiveSelf);

        host.Scene.Time.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.Equal(6f, jetpack.timeJetpack, 2);
        host.Scene.Time.TimeScale = 1f;

        host.RunSeconds(5.98f);
        Assert.True(jetpack.isStartIncreaseSpeed);
        host.RunFrames(3);
        Assert.False(jetpack.isStartIncreaseSpeed);
        Assert.Equal(1f, world.Movement.MultiplierIncreaseSpeed);
        // The last frame can burn slightly more than was left, so a tiny negative remainder is
        // accepted.
        Assert.InRange(host.Store.GetFloat("TimeJetpack"), -0.02f, 0f);
        // The body gets two more frames to take up the reset multiplier before its velocity is
        // compared.
        host.RunFrames(2);
        Assert.Equal(plain, world.Body.Velocity.X, 3);
        Assert.False(jetpack.buttonUseJetpack.ActiveSelf);
    }

    /// <summary>
    /// The key is down for a single step, so the 2 s that follow run without it: 10 - 2 = 8.
    /// Comparing to one decimal absorbs the extra step of fuel. The shoulder button is likewise let
    /// go before its second of play.
    /// </summary>
    [Fact]
    public void One_press_of_left_shift_or_the_left_shoulder_starts_a_boost_that_goes_on_after_the_key_is_let_go()
    {
        var (world, jetpack) = InTheMine();
        var host = world.Host;

        host.KeyDown(Key.LeftShift);
        host.Step();
        host.KeyUp(Key.LeftShift);
        host.RunSeconds(2f);
        Assert.True(jetpack.isStartIncreaseSpeed);
        Assert.Equal(8f, jetpack.timeJetpack, 1);

        jetpack.IncreaseTimeJetpack();
        host.Input.SetGamepad(true, Vector2.Zero, [GamepadButton.LeftTrigger1]);
        host.Step();
        host.Input.SetGamepad(true, Vector2.Zero, []);
        host.RunSeconds(1f);
        Assert.True(jetpack.isStartIncreaseSpeed);
    }

    /// <summary>
    /// Six seconds outlast the five-second wait that can precede a first display, so a hidden
    /// indicator here means it was refused and not merely late.
    /// </summary>
    [Fact]
    public void A_jetpack_never_built_shows_nothing_on_the_hud_and_an_empty_tank_does_not_boost()
    {
        var world = new UpgradeFixture(arrange: host => host.Store.SetInt("TutorialEnable", 0));
        var jetpack = world.AddJetpack(Tuning);
        world.Host.Step();

        jetpack.CheckNeedDisplayJetpack();
        world.Host.RunSeconds(6f);
        Assert.False(jetpack.indicatorJetpackUI!.ActiveSelf);

        jetpack.ActivateJetpack();
        Assert.False(jetpack.isStartIncreaseSpeed);
        Assert.Equal(1f, world.Movement.MultiplierIncreaseSpeed);
    }

    /// <summary>
    /// The first purse lacks the 1 Triangle. BuildJetpack is called directly, past the greyed
    /// button, so the method has to check the price itself and must not take the Box and Circle it
    /// could get.
    /// </summary>
    [Fact]
    public void Building_pays_the_build_price_once_and_opens_the_jetpack_window_while_a_short_wallet_builds_nothing()
    {
        var world = new UpgradeFixture(arrange: host => host.Store.SetInt("TutorialEnable", 0));
        var jetpack = world.AddJetpack(Tuning);
        world.Pay(6, 2, 0);
        world.Host.Step();

        jetpack.OpenWindow();
        world.Host.Step();
        Assert.True(jetpack.jetpackBuildWindow!.ActiveSelf);
        Assert.False(jetpack.buildButton!.Interactable); // greyed while the wallet cannot pay
        jetpack.BuildJetpack();
        Assert.Equal((6, 2, 0), world.Purse);
        Assert.Equal(0, world.Host.Store.GetInt("JetpackBuild"));

        // Less the price of 6, 2 and 1, this leaves 14, 3 and 2. Had Pay added to the earlier 6,
        // 2, 0, the result would be 20, 5, 2.
        world.Pay(20, 5, 3);
        world.Host.Step();
        Assert.True(world.Host.Scene.Ui.Click(world.Scene.FindObject("Build")!));
        Assert.Equal((14, 3, 2), world.Purse);
        Assert.Equal(1, world.Host.Store.GetInt("JetpackBuild"));
        Assert.False(jetpack.jetpackBuildWindow.ActiveSelf);
        Assert.True(jetpack.jetpackWindow!.ActiveSelf);
        Assert.Equal("1.50", jetpack.statsSpeedText!.Content);
        Assert.Equal("10.0s.", jetpack.statsTimeText!.Content);

        // The purse would still cover a second build, so the unchanged amounts show that a jetpack
        // already built is not paid for again.
        jetpack.BuildJetpack();
        Assert.Equal((14, 3, 2), world.Purse);
    }

    /// <summary>
    /// An upgrade enlarges the tank without filling it: 10 s stay 10 s, now out of 15, so the full
    /// sign gives way to the refill button. The price comes from the level being reached, 4 of the
    /// 5 Circle.
    /// </summary>
    [Fact]
    public void Upgrading_a_full_ten_second_tank_to_fifteen_keeps_ten_seconds_offers_the_refill_and_pays_the_level_price()
    {
        var (world, jetpack) = InTheMine();
        world.Pay(0, 5, 0);
        jetpack.OpenWindow();
        world.Host.Step();
        Assert.True(jetpack.fullText!.ActiveSelf);
        Assert.True(jetpack.upgradeButton!.GetComponent<Rockbore.Engine.UI.Button>()!.Interactable);

        jetpack.Upgrade();

        Assert.Equal(1, world.Host.Store.GetInt("IndexLevelingJetpack"));
        Assert.Equal((0, 1, 0), world.Purse);
        Assert.Equal(10f, jetpack.timeJetpack);
        Assert.Equal(15f, jetpack.indicatorJetpackSlider!.MaxValue);
        Assert.True(jetpack.buttonRefuel!.ActiveSelf);
        Assert.False(jetpack.fullText.ActiveSelf);
        Assert.Equal("1.75", jetpack.statsSpeedText!.Content);
        Assert.Equal("15.0s.", jetpack.statsTimeText!.Content);
        Assert.False(jetpack._settingsLevelingJetpacks[1].resourceDisplay!.ActiveSelf);

        // Level 2 asks for 5 Triangle and the purse has none, so the level stays at 1. The button
        // stays visible but disabled, because there is still a level to buy.
        jetpack.Upgrade();
        world.Host.Step();
        Assert.Equal(1, world.Host.Store.GetInt("IndexLevelingJetpack"));
        Assert.True(jetpack.upgradeButton!.ActiveSelf);
        Assert.False(jetpack.upgradeButton.GetComponent<Rockbore.Engine.UI.Button>()!.Interactable); // 1 Circle left of the 5 Triangle asked
    }

    /// <summary>
    /// The index is held within 0 to 2: -3 gives the first level with 10 s and a 1.5 boost, and 99
    /// gives the last with 20 s and 2.0. The large purse rules out price as the reason when the
    /// upgrade button disappears at the last level.
    /// </summary>
    [Theory]
    [InlineData(-3, 10f)]
    [InlineData(2, 20f)]
    [InlineData(99, 20f)]
    public void A_stored_level_outside_the_list_takes_the_nearest_level(int stored, float tank)
    {
        var (world, jetpack) = InTheMine(host => host.Store.SetInt("IndexLevelingJetpack", stored));
        world.Pay(99, 99, 99);
        jetpack.OpenWindow();

        Assert.Equal(tank, jetpack.indicatorJetpackSlider!.MaxValue);
        Assert.Equal(tank, world.Host.Store.GetFloat("TimeJetpack"));
        Assert.Equal(stored >= 2, !jetpack.upgradeButton!.ActiveSelf);
        jetpack.ActivateJetpack();
        Assert.Equal(stored >= 2 ? 2f : 1.5f, world.Movement.MultiplierIncreaseSpeed);
    }

    /// <summary>
    /// The game is stopped with time scale 0, so scaled time would never fill the tank. The refill
    /// costs 2, 1 and 1; a purse of 2, 0, 1 lacks only the Circle and must come out untouched.
    /// </summary>
    [Fact]
    public void A_refill_pays_its_whole_price_or_nothing_and_fills_the_tank_in_real_time_while_the_window_holds_the_game()
    {
        var (world, jetpack) = InTheMine(host => host.Store.SetFloat("TimeJetpack", 4f));
        var host = world.Host;
        host.Scene.Time.TimeScale = 0f;
        jetpack.OpenWindow();
        Assert.True(jetpack.buttonRefuel!.ActiveSelf);

        world.Pay(2, 0, 1);
        jetpack.Refuel();
        host.RunSeconds(1f);
        Assert.Equal((2, 0, 1), world.Purse);
        Assert.Equal(4f, jetpack.timeJetpack);

        // The price is taken and the full sign shown at once, while the fuel itself rises by one
        // second per real second: 4 + 3 = 7, then 3.1 more is cut off at 10.
        world.Pay(2, 1, 1);
        jetpack.Refuel();
        Assert.Equal((0, 0, 0), world.Purse);
        Assert.True(jetpack.fullText!.ActiveSelf);
        Assert.All(jetpack.lines, line => Assert.True(line.ActiveSelf));
        host.RunSeconds(3f);
        Assert.Equal(7f, jetpack.timeJetpack, 1);
        Assert.Equal(7f, jetpack.indicatorJetpackSliderRefuelWindow!.Value, 1);
        host.RunSeconds(3.1f);
        Assert.Equal(10f, jetpack.timeJetpack);
        Assert.Equal(10f, host.Store.GetFloat("TimeJetpack"));
        Assert.False(jetpack.isStartRefuel);
    }

    /// <summary>
    /// After one second the tank stands near 2 + 1 = 3. The whole price is already paid by then, so
    /// closing has to grant the rest at once, in the store and on the HUD slider too, or the player
    /// would lose paid fuel.
    /// </summary>
    [Fact]
    public void Closing_the_window_one_second_into_a_refill_leaves_a_full_tank()
    {
        var (world, jetpack) = InTheMine(host => host.Store.SetFloat("TimeJetpack", 2f));
        world.Pay(5, 5, 5);
        jetpack.OpenWindow();
        jetpack.Refuel();
        world.Host.RunSeconds(1f);

        jetpack.CloseWindow();
        world.Host.RunSeconds(1f);

        Assert.False(jetpack.jetpackWindow!.ActiveSelf);
        Assert.Equal(10f, jetpack.timeJetpack);
        Assert.Equal(10f, world.Host.Store.GetFloat("TimeJetpack"));
        Assert.Equal(10f, jetpack.indicatorJetpackSlider!.Value);
    }

    /// <summary>
    /// The claim is made in the middle of a boost, with about 7 s left. Settling it must also end
    /// the boost and put the multiplier back to 1, since the use control is offered again only when
    /// no boost is running.
    /// </summary>
    [Fact]
    public void The_rewarded_full_tank_stops_a_boost_fills_the_tank_and_shows_the_use_control_again()
    {
        var (world, jetpack) = InTheMine();
        var host = world.Host;
        jetpack.ActivateJetpack();
        host.RunSeconds(3f);

        jetpack.RewardFullJetpack();
        host.Step();
        Assert.True(host.RunUntil(() => world.Offers.Reward.isGetReward, 10f));
        host.Services.SponsorBreak.Close();
        host.RunFrames(2);

        Assert.False(jetpack.isStartIncreaseSpeed);
        Assert.False(jetpack.isClaimReward);
        Assert.Equal(1f, world.Movement.MultiplierIncreaseSpeed);
        Assert.Equal(10f, jetpack.timeJetpack);
        Assert.Equal(10f, host.Store.GetFloat("TimeJetpack"));
        Assert.True(jetpack.buttonUseJetpack!.ActiveSelf);
        Assert.False(jetpack.buttonRewardFullJetpack!.ActiveSelf);
    }

    /// <summary>
    /// The reward flag is shared between offers. With no video available the jetpack's claim stays
    /// open, and a later video shown for revive raises that same flag. The claim has to tell whose
    /// video it was, so the tank stays at 3 and the claim goes on waiting.
    /// </summary>
    [Fact]
    public void A_full_tank_claim_left_waiting_is_not_paid_by_a_video_for_another_offer()
    {
        var (world, jetpack) = InTheMine(host => host.Store.SetFloat("TimeJetpack", 3f));
        var host = world.Host;
        host.Services.SponsorBreak.IsVideoAvailable = false;
        jetpack.RewardFullJetpack();
        host.Step();
        Assert.True(jetpack.isClaimReward);

        host.Services.SponsorBreak.IsVideoAvailable = true;
        world.Offers.Reward.ShowAd("revive");
        host.Step();
        Assert.True(host.RunUntil(() => world.Offers.Reward.isGetReward, 10f));
        host.RunFrames(3);

        Assert.Equal(3f, jetpack.timeJetpack);
        Assert.True(jetpack.isClaimReward);
    }

    /// <summary>
    /// The tutorial is on when the jetpack starts and is switched off afterwards, which is what
    /// brings in the wait: nothing at 4.9 s, shown by 5.1 s. Once that first display has happened,
    /// hiding and asking again shows it without a delay.
    /// </summary>
    [Fact]
    public void The_first_display_after_the_tutorial_waits_five_seconds_and_coming_back_to_the_base_meanwhile_cancels_it()
    {
        var world = new UpgradeFixture(arrange: host =>
        {
            host.Store.SetInt("TutorialEnable", 1);
            host.Store.SetInt("JetpackBuild", 1);
        });
        var jetpack = world.AddJetpack(Tuning);
        world.Host.Step();
        world.Host.Store.SetInt("TutorialEnable", 0);

        jetpack.CheckNeedDisplayJetpack();
        world.Host.RunSeconds(4.9f);
        Assert.False(jetpack.indicatorJetpackUI!.ActiveSelf);
        world.Host.RunSeconds(0.2f);
        Assert.True(jetpack.indicatorJetpackUI.ActiveSelf);

        jetpack.DeactivateDisplayJetpack();
        jetpack.CheckNeedDisplayJetpack();
        Assert.True(jetpack.indicatorJetpackUI.ActiveSelf);

        // A fresh world is needed because the first one has already used up its delayed display.
        var again = new UpgradeFixture(arrange: host => host.Store.SetInt("JetpackBuild", 1));
        var second = again.AddJetpack(Tuning);
        again.Host.Step();
        again.Host.Store.SetInt("TutorialEnable", 0);
        second.CheckNeedDisplayJetpack();
        again.Host.RunSeconds(2f);
        second.DeactivateDisplayJetpack();
        // 2 + 4 = 6 s have passed since the request, more than the five-second wait, so the
        // indicator would be showing if leaving had not cancelled it.
        again.Host.RunSeconds(4f);
        Assert.False(second.indicatorJetpackUI!.ActiveSelf);
        // Asking again starts a whole new wait; the 2 s spent before the cancel do not count.
        second.CheckNeedDisplayJetpack();
        again.Host.RunSeconds(5.1f);
        Assert.True(second.indicatorJetpackUI.ActiveSelf);
    }
}
