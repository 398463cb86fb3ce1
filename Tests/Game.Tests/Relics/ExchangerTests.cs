/*
 * Checks the exchanger, which takes one unit of a resource and pays out another kind after a
 * countdown, and the module and pickup that unlock it. Settings in a memory store hold the wallet,
 * the running conversion and the unlocked state, so a test resumes a game by building a second
 * world on the same store. ExchangerWorld wires the window tests, in which opening leads to
 * choosing kinds, starting, and waiting for the credit. The other tests deliver the pickup to its
 * place, or break the blocks around a module until it releases one.
 */
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Relics;

public class ExchangerTests
{
    /// <summary>The working exchanger with its window, pop-up and countdown, the wallet, the pause switch and the offers.</summary>
    private sealed class ExchangerWorld
    {
        /// <summary>
        /// The amounts must be in the store before this runs, since the wallet is built on it. All
        /// fields are filled before the one step at the end, so the exchanger finds its windows,
        /// buttons and icons in place on its first frame. With videoReady false, a requested video
        /// is not granted.
        /// </summary>
        public ExchangerWorld(MemorySettingsStore store, bool videoReady = true)
        {
            Host = Launch(store, videoReady: videoReady);
            var scene = Host.Scene;
            Wallet = AddWallet(scene).Controller;
            Offers = AddOffers(scene);
            var canvas = UiFactory.Canvas(scene, "Windows");
            var exchanger = scene.CreateObject("Exchanger").AddComponent<ExchangerBehaviour>();
            exchanger._levelingController = Wallet;
            exchanger._pauseController = scene.CreateObject("Pause").AddComponent<PauseController>();
            exchanger._rewardController = Offers.Reward;
            exchanger.convertResourceWindow = Shown(scene, "Window", active: false);
            exchanger.popUpWindow = Shown(scene, "PopUp", active: false);
            exchanger.convertTimerText = Shown(scene, "Timer", active: false);
            exchanger.convertTimerValue = UiFactory.Text(canvas, "Seconds", "");
            exchanger.allSpritesResouce = Pictures.Resources.ToList();
            // The position in these four lists is the number of the resource kind: 0 box, 1
            // circle, 2 triangle. Buttons start visible and selection marks hidden, so a hidden
            // button or a visible mark in a test is the exchanger's doing.
            for (var kind = 0; kind < 3; kind++)
            {
                exchanger.buttonsHaveResource.Add(Shown(scene, "Pay" + kind));
                exchanger.imagesSelectResource.Add(Shown(scene, "PayChosen" + kind, active: false));
                exchanger.buttonsConvertResource.Add(Shown(scene, "Receive" + kind));
                exchanger.imagesConvertResource.Add(Shown(scene, "ReceiveChosen" + kind, active: false));
            }
            exchanger.iconHaveResource.Add(UiFactory.Image(canvas, "PayIcon", null, Engine.Rendering.Color.White));
            exchanger.iconConvertResource.Add(UiFactory.Image(canvas, "ReceiveIcon", null, Engine.Rendering.Color.White));
            Exchanger = exchanger;
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public LevelingController Wallet { get; }
        public Offers Offers { get; }
        public ExchangerBehaviour Exchanger { get; }
        /// <summary>
        /// 0 while a window holds the game still, 1 while it runs.
        /// </summary>
        public float TimeScale => Host.Scene.Time.TimeScale;

        public bool[] Offered(List<GameObject> buttons) => buttons.Select(b => b.ActiveSelf).ToArray();
    }

    /// <summary>
    /// Amounts are stored as given, including negative ones, which the tests use to show that a
    /// debt counts as holding nothing.
    /// </summary>
    private static MemorySettingsStore Wallet(int box, int circle, int triangle)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Box", box);
        store.SetInt("Circle", circle);
        store.SetInt("Triangle", triangle);
        return store;
    }

    /// <summary>
    /// The receiving kind need not be held. With 2 boxes and 1 triangle, the lowest kind held is
    /// the box, and the lowest kind other than that is the circle, although the wallet has none. A
    /// box count of -1 is passed over just like 0, which makes the circle the kind to pay with.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, new[] { false, true, false }, TypeResource.Circle, TypeResource.Box)]
    [InlineData(2, 0, 1, new[] { true, false, true }, TypeResource.Box, TypeResource.Circle)]
    [InlineData(0, 0, 2, new[] { false, false, true }, TypeResource.Triangle, TypeResource.Box)]
    [InlineData(-1, 2, 0, new[] { false, true, false }, TypeResource.Circle, TypeResource.Box)]
    public void The_window_offers_only_the_kinds_held_and_starts_with_the_lowest_of_them_against_the_lowest_other_kind(
        int box, int circle, int triangle, bool[] offered, TypeResource pay, TypeResource receive)
    {
        var world = new ExchangerWorld(Wallet(box, circle, triangle));

        world.Exchanger.OpenExchangerBehaviour();
        world.Host.Step();

        Assert.True(world.Exchanger.convertResourceWindow!.ActiveSelf);
        Assert.False(world.Exchanger.popUpWindow!.ActiveSelf);
        Assert.Equal(offered, world.Offered(world.Exchanger.buttonsHaveResource));
        Assert.Equal((int)pay, world.Exchanger.indexResourceHave);
        Assert.Equal((int)receive, world.Exchanger.indexResourceConvert);
        // The kind being paid with is withdrawn from the receiving side, so a resource cannot be
        // exchanged for itself.
        Assert.False(world.Exchanger.buttonsConvertResource[(int)pay].ActiveSelf);
        Assert.True(world.Exchanger.imagesConvertResource[(int)receive].ActiveSelf);
        Assert.Same(Pictures.Resources[(int)receive], world.Exchanger.iconConvertResource[0].Picture);
        Assert.Equal(0f, world.TimeScale);
    }

    /// <summary>
    /// Negative amounts lead to the pop-up just as zeros do. The game is held still behind it, so
    /// closing it has to set the time scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-2, 0, -1)]
    public void With_nothing_to_pay_with_the_pop_up_shows_instead_and_its_close_lets_the_game_run(int box, int circle, int triangle)
    {
        var world = new ExchangerWorld(Wallet(box, circle, triangle));

        world.Exchanger.OpenExchangerBehaviour();
        world.Host.Step();
        Assert.True(world.Exchanger.popUpWindow!.ActiveSelf);
        Assert.False(world.Exchanger.convertResourceWindow!.ActiveSelf);
        Assert.Equal(0f, world.TimeScale);

        world.Exchanger.ClosePopUpWindow();
        // No frame runs between the close and these checks, so the call itself must hide the
        // pop-up and restart time.
        Assert.False(world.Exchanger.popUpWindow.ActiveSelf);
        Assert.Equal(1f, world.TimeScale);
    }

    /// <summary>
    /// With 1 box and 4 triangles, the window opens on paying a box for a circle. The pay arrow
    /// skips the circle, of which there are none, and the receive arrow skips whatever is being
    /// paid with. Both choices have to stay different after each move.
    /// </summary>
    [Fact]
    public void The_arrow_choices_move_among_the_kinds_held_and_the_kinds_other_than_the_pay_kind()
    {
        var world = new ExchangerWorld(Wallet(1, 0, 4));
        var exchanger = world.Exchanger;
        exchanger.OpenExchangerBehaviour();

        exchanger.SelectNextHaveResource(1);
        Assert.Equal((int)TypeResource.Triangle, exchanger.indexResourceHave);
        // Paying now with triangles, the receiving side goes back to the lowest other kind, the
        // box.
        Assert.Equal((int)TypeResource.Box, exchanger.indexResourceConvert);
        exchanger.SelectNextConvertResource(1);
        Assert.Equal((int)TypeResource.Circle, exchanger.indexResourceConvert);
        // From the circle the next kind would be the triangle, but that is the pay kind, so the
        // choice wraps round to the box.
        exchanger.SelectNextConvertResource(1);
        Assert.Equal((int)TypeResource.Box, exchanger.indexResourceConvert);
        exchanger.SelectNextHaveResource(-1);
        Assert.Equal((int)TypeResource.Box, exchanger.indexResourceHave);
        // The box was the receiving kind until it became the pay kind, so the receiving side had
        // to give way to the circle.
        Assert.Equal((int)TypeResource.Circle, exchanger.indexResourceConvert);
        Assert.True(exchanger.imagesSelectResource[0].ActiveSelf);
        Assert.False(exchanger.imagesSelectResource[2].ActiveSelf);
    }

    /// <summary>
    /// The price is one circle with or without a video; the video raises the yield from 1 box to 2.
    /// The unit is taken at the start, while the credit waits in the store as a count, a kind and a
    /// remaining time until the countdown ends.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_conversion_takes_one_unit_at_once_and_credits_its_units_ninety_seconds_of_game_time_later(bool withVideo, int credited)
    {
        var store = Wallet(0, 3, 0);
        var world = new ExchangerWorld(store);
        var exchanger = world.Exchanger;
        exchanger.OpenExchangerBehaviour();
        world.Host.Step();

        if (withVideo)
        {
            // This call only asks for the video. The conversion follows once the reward is marked
            // as granted, and the test closes the break itself before looking at the result.
            exchanger.StartConvertAD();
            Assert.True(world.Host.RunUntil(() => world.Offers.Reward.isGetReward, 10f));
            world.Host.Services.SponsorBreak.Close();
        }
        else exchanger.StartConvert();
        world.Host.Step();

        Assert.Equal(2, store.GetInt("Circle"));
        Assert.False(exchanger.convertResourceWindow!.ActiveSelf);
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(1, store.GetInt("StartConvert"));
        Assert.Equal(credited, store.GetInt("CountConvert"));
        Assert.Equal((int)TypeResource.Box, store.GetInt("IndexResourceConvert"));
        Assert.True(exchanger.convertTimerText!.ActiveSelf);
        Assert.Equal("90", exchanger.convertTimerValue!.Content);

        // A second touch while it runs opens nothing, and no second conversion starts.
        exchanger.OpenExchangerBehaviour();
        exchanger.ConvertAction(1);
        Assert.False(exchanger.convertResourceWindow.ActiveSelf);
        Assert.Equal(2, store.GetInt("Circle"));

        // The limit of 100 seconds leaves room for the full 90. Stopping with less than half a
        // second left catches the moment when the display already reads 0 but nothing has been
        // credited.
        world.Host.RunUntil(() => store.GetFloat("TimerConvert") < 0.5f, 100f);
        Assert.Equal(0, store.GetInt("Box"));
        Assert.Equal("0", exchanger.convertTimerValue.Content);
        // 0.6 seconds is more than the remainder of under 0.5, so the countdown ends within it.
        world.Host.RunSeconds(0.6f);
        Assert.Equal(credited, store.GetInt("Box"));
        Assert.Equal(0, store.GetInt("StartConvert"));
        Assert.False(exchanger.convertTimerText.ActiveSelf);
    }

    /// <summary>
    /// 50 of the 90 seconds pass, leaving about 40, and 20 seconds with a time scale of 0 take
    /// nothing off. The second world shares just the store with the first, so the remaining time,
    /// the chosen kind and the unit already paid must all come from there.
    /// </summary>
    [Fact]
    public void A_running_countdown_stands_still_while_the_game_is_paused_and_goes_on_from_its_stored_time_in_the_next_scene()
    {
        var store = Wallet(0, 0, 2);
        var first = new ExchangerWorld(store);
        first.Exchanger.OpenExchangerBehaviour();
        // The window would start on the box, so choosing the circle shows that the stored kind is
        // credited and not the default one.
        first.Exchanger.SelectConvertResource((int)TypeResource.Circle);
        first.Exchanger.StartConvert();
        first.Host.RunSeconds(50f);
        first.Host.Scene.Time.TimeScale = 0f;
        var left = store.GetFloat("TimerConvert");
        first.Host.RunSeconds(20f);
        Assert.Equal(left, store.GetFloat("TimerConvert"));
        Assert.InRange(left, 39.9f, 40.1f);

        var again = new ExchangerWorld(store);
        Assert.True(again.Exchanger.convertTimerText!.ActiveSelf);
        // About 40 seconds are left, so 39.8 seconds must fall just short of the end and the next
        // 0.4 must pass it.
        again.Host.RunSeconds(39.8f);
        Assert.Equal(0, store.GetInt("Circle"));
        again.Host.RunSeconds(0.4f);
        Assert.Equal(1, store.GetInt("Circle"));
        Assert.Equal(1, store.GetInt("Triangle"));
        Assert.Equal(0, store.GetInt("StartConvert"));
    }

    /// <summary>
    /// Without a granted video the request stays open: the window remains, the claim flag is set
    /// and the 3 boxes are untouched. Closing the window must cancel that claim, because the reward
    /// flag is shared with other offers and may be raised later for one of them.
    /// </summary>
    [Fact]
    public void A_video_that_is_not_granted_starts_nothing_and_the_request_ends_with_the_window()
    {
        var store = Wallet(3, 0, 0);
        var world = new ExchangerWorld(store, videoReady: false);
        var exchanger = world.Exchanger;
        exchanger.OpenExchangerBehaviour();
        exchanger.StartConvertAD();
        world.Host.RunSeconds(1f);
        Assert.True(exchanger.convertResourceWindow!.ActiveSelf);
        Assert.True(exchanger.isClaimReward);
        Assert.Equal(3, store.GetInt("Box"));

        exchanger.CloseExchangerWindow();
        // A video granted later for another offer does not start this conversion.
        world.Offers.Reward.isGetReward = true;
        world.Host.RunSeconds(1f);
        Assert.Equal(0, store.GetInt("StartConvert"));
        Assert.Equal(3, store.GetInt("Box"));
    }

    /// <summary>
    /// The miner tows the exchanger pickup and a box when the first is delivered. Just that one may
    /// leave the list, with a single drop sound, and the place swaps its locked object for the
    /// working one. The stored flag then brings the same swap about in the next launch, with no
    /// delivery and no miner.
    /// </summary>
    [Fact]
    public void The_delivered_exchanger_pickup_is_released_alone_and_unlocks_the_working_exchanger_for_the_run()
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundEnable", 1);
        var host = Launch(store);
        var scene = host.Scene;
        var miner = scene.CreateObject("Miner").AddComponent<PlayerController>();
        miner.audioSourceDropResource = Sound(scene, "drop");
        var delivered = scene.CreateObject("ExchangerPickup").AddComponent<ResourceController>();
        var towed = scene.CreateObject("Box").AddComponent<ResourceController>();
        miner.resourceControllers.AddRange([delivered, towed]);
        var place = scene.CreateObject("ExchangerPlace").AddComponent<ExchangerController>();
        place._playerController = miner;
        place.exchager = Shown(scene, "Exchanger", active: false);
        place.lockedExchager = Shown(scene, "Locked");
        // The place gets a frame to start up while still locked, so the unlocking seen below comes
        // from the delivery.
        host.Step();

        place.OpenExchanger(delivered);

        Assert.Equal([towed], miner.resourceControllers);
        Assert.Equal(1, host.Plays("drop"));
        Assert.True(place.exchager.ActiveSelf);
        Assert.False(place.lockedExchager.ActiveSelf);
        Assert.Equal(1, store.GetInt("IsHaveExchanger"));
        Assert.Single(host.Events("open_exchanger"));

        var next = Launch(store);
        var resumed = next.Scene.CreateObject("ExchangerPlace").AddComponent<ExchangerController>();
        resumed.exchager = Shown(next.Scene, "Exchanger", active: false);
        resumed.lockedExchager = Shown(next.Scene, "Locked");
        next.Step();
        Assert.True(resumed.exchager.ActiveSelf);
        Assert.False(resumed.lockedExchager.ActiveSelf);
    }
}

/// <summary>
/// Covers the earlier stage, in which the module sits closed among blocks and gives up the pickup
/// once they are broken.
/// </summary>
public class ExchangerModuleTests
{
    /// <summary>
    /// The module opens in stages: after the blocks break, one step is enough for the mission row
    /// and the doors, while the pickup is looked for 2.1 seconds later. It appears at the module's
    /// position, but at a depth of -3.5.
    /// </summary>
    [Fact]
    public void The_exchanger_module_opens_when_its_last_neighbour_breaks_completing_the_first_mission_and_drops_one_pickup()
    {
        var world = new RelicWorld();
        world.Store.SetInt("MissionStart", 1);
        var (module, blocks, doors) = world.AddExchangerModule(1);
        world.Host.RunSeconds(4.5f);
        // The module has gathered its four neighbours by now, and with them still whole there is
        // no pickup.
        Assert.Equal(4, module.resourceControllers.Count);
        Assert.Empty(world.ExchangerPickups);

        RelicWorld.Break(blocks);
        world.Host.Step();
        Assert.True(world.IsRowDone(0));
        Assert.Equal(1, world.MissionPlays);
        Assert.All(doors, d => Assert.True(d.IsPlaying));
        world.Host.RunSeconds(2.1f);

        var pickup = Assert.Single(world.ExchangerPickups);
        Assert.Equal(module.Transform.Position with { Z = -3.5f }, pickup.Transform.Position);
        Assert.False(module.fakeModule!.ActiveSelf);
        // Asking for the spawn again and waiting just as long must not yield a second pickup.
        module.DelaySpawnModule();
        world.Host.RunSeconds(2.1f);
        Assert.Single(world.ExchangerPickups);
    }

    /// <summary>
    /// A pickup that was released but not delivered is not lost on resuming: the module finds its
    /// neighbours gone, opens and drops a new one. With the exchanger already delivered it still
    /// opens, but yields nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_resumed_run_opens_a_dug_out_module_again_with_a_new_pickup_unless_the_exchanger_was_delivered(int delivered, int pickups)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("IsHaveExchanger", delivered);
        var world = new RelicWorld(store);
        var (module, blocks, _) = world.AddExchangerModule(1);
        // A 1 under a block's name marks it as dug out. It is written before the host runs, so the
        // module starts with no neighbour left to wait for.
        foreach (var block in blocks) store.SetInt(block.Name, 1);

        world.Host.RunSeconds(6.5f);

        Assert.Equal(pickups, world.ExchangerPickups.Count);
        Assert.False(module.fakeModule!.ActiveSelf);
        Assert.Empty(module.resourceControllers);
    }
}
