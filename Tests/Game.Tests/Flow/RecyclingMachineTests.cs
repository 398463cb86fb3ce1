/*
 * Checks how the recycling machine credits delivered resources to the wallet, shows them as
 * floating numbers and runs its intake effects and sound. xUnit builds a new instance for each
 * case, so the constructor gives every case its own host, wallet and machine, and steps one frame
 * to let the components set themselves up. The tests then deliver units through Deliver or
 * GetResource and move time in frames of 0.01 s, reading the store for credits and Shown for the
 * numbers. Frame counts such as 49 followed by one step pin the exact frame of a change.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class RecyclingMachineTests
{
    private readonly HeadlessHost _host = Launch();
    private readonly Wallet _wallet;
    private readonly Machine _machine;

    public RecyclingMachineTests()
    {
        _host.Store.SetInt("SoundEnable", 1);
        _wallet = AddWallet(_host.Scene);
        _machine = AddMachine(_host.Scene, _wallet.Controller);
        _machine.Controller.placeSpawnText!.Transform.Position = new Vector3(5f, 2f, -1f);
        _host.Step();
    }

    private RecyclingMachineController Controller => _machine.Controller;

    /// <summary>
    /// Passes null for the pickup, as for a reward unit that was never towed.
    /// </summary>
    private void Deliver(params TypeResource[] kinds)
    {
        foreach (var kind in kinds) Controller.GetResource(kind, null);
    }

    /// <summary>
    /// The text holds the amount but the same sprite index for each kind, so the kind comes from
    /// matching the number's icon set against KindIcons.
    /// </summary>
    private IEnumerable<(string, TypeResource)> Shown() => _machine.Numbers.Select(n => (n.textChange!.Content, KindOf(n)));

    [Fact]
    public void Units_arriving_within_a_second_are_shown_together_one_number_per_kind_a_second_apart()
    {
        Deliver(TypeResource.Box, TypeResource.Box);
        _host.RunSeconds(0.5f);
        Deliver(TypeResource.Box, TypeResource.Circle);

        // 50 frames have passed since the first delivery; 49 more stop at 0.99 s, and the next
        // step completes the second. The box that came at 0.5 s joins the two waiting ones, giving
        // +3 without restarting the wait.
        _host.RunFrames(49);
        Assert.Empty(_machine.Numbers);
        _host.Step();
        Assert.Equal([("+3 <sprite=0>", TypeResource.Box)], Shown());
        Assert.Equal(new Vector3(5f, 2f, -1f), _machine.Numbers[0].Transform.Position);
        Assert.Same(_machine.Numbers[0], Controller.textTemp);

        _host.RunFrames(99);
        Assert.Single(_machine.Numbers);
        _host.Step();
        Assert.Equal([("+3 <sprite=0>", TypeResource.Box), ("+1 <sprite=0>", TypeResource.Circle)], Shown());

        // The display stays busy for a full second after its last number, and only then clears the
        // units it gathered.
        _host.RunFrames(99);
        Assert.True(Controller.isStartDisplay);
        _host.Step();
        Assert.False(Controller.isStartDisplay);
        Assert.Empty(Controller.typeResources);
        Assert.Equal(3, _host.Store.GetInt("Box"));
        Assert.Equal(1, _host.Store.GetInt("Circle"));
        Assert.Equal(4, _host.Store.GetInt("CountAllResources"));
    }

    [Fact]
    public void A_wave_reward_of_five_triangle_is_one_number()
    {
        Deliver(Enumerable.Repeat(TypeResource.Triangle, 5).ToArray());

        _host.RunSeconds(3f);

        Assert.Equal([("+5 <sprite=0>", TypeResource.Triangle)], Shown());
        Assert.Equal(5, _host.Store.GetInt("Triangle"));
    }

    [Fact]
    public void A_box_arriving_while_the_circle_number_shows_is_credited_at_once_but_never_shown()
    {
        Deliver(TypeResource.Circle);
        _host.RunSeconds(1f);
        Assert.Equal([("+1 <sprite=0>", TypeResource.Circle)], Shown());

        // The display follows the order Box, Circle, Triangle and is past Box by now, so this box
        // reaches the store and the counters at once but gets no number in this pass.
        _host.RunSeconds(0.5f);
        Deliver(TypeResource.Box);
        Assert.Equal(1, _host.Store.GetInt("Box"));
        Assert.All(_wallet.Box, t => Assert.Equal("1", t.Content));

        _host.RunSeconds(3f);
        Assert.Single(_machine.Numbers);
        Assert.False(Controller.isStartDisplay);

        // The unit left over from that display does not swell the next one.
        Deliver(TypeResource.Box);
        _host.RunSeconds(1f);
        Assert.Equal(("+1 <sprite=0>", TypeResource.Box), Shown().Last());
    }

    [Theory]
    [InlineData(TypeResource.Regular)]
    [InlineData(TypeResource.Module)]
    public void A_plain_or_module_unit_is_credited_under_its_name_and_never_shown(TypeResource kind)
    {
        // These kinds are missing from typeResourcesPriority, so no display starts; the credit
        // still goes to the key named after the enum member and to the total.
        Deliver(kind);

        Assert.False(Controller.isStartDisplay);
        _host.RunSeconds(3f);
        Assert.Empty(_machine.Numbers);
        Assert.Equal(1, _host.Store.GetInt(kind.ToString()));
        Assert.Equal(1, _host.Store.GetInt("CountAllResources"));
    }

    [Fact]
    public void A_delivered_pickup_loses_its_collider_and_leaves_the_tow_while_a_reward_unit_leaves_the_tow_alone()
    {
        var player = _host.Scene.CreateObject("Miner").AddComponent<PlayerController>();
        Controller._playerController = player;
        ResourceController Pickup(string name)
        {
            var go = _host.Scene.CreateObject(name);
            var pickup = go.AddComponent<ResourceController>();
            pickup._collider = go.AddComponent<CircleCollider>();
            pickup.IsPickPlayer = true;
            return pickup;
        }
        var delivered = Pickup("Delivered");
        var towed = Pickup("Still towed");
        player.resourceControllers = [delivered, towed];
        _host.Step();

        // Only the pickup handed in is released; the null of the second call must leave the tow
        // list and the other pickup as they are.
        Controller.GetResource(TypeResource.Circle, delivered);
        Controller.GetResource(TypeResource.Box, null);

        Assert.False(delivered.Collider!.Enabled);
        Assert.False(delivered.IsPickPlayer);
        Assert.Equal([towed], player.resourceControllers);
        Assert.True(towed.Collider!.Enabled);
        Assert.True(towed.IsPickPlayer);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Each_delivery_opens_the_intake_with_one_sound_and_the_intake_closes_unless_it_is_to_stay_open(bool onlyOpen, int soundEnable)
    {
        _host.Store.SetInt("SoundEnable", soundEnable);
        Controller.issNeedOnlyOpenPortal = onlyOpen;

        Controller.EnablePortal();
        Assert.Equal(soundEnable, _host.Plays("recycling"));
        Assert.True(_machine.Open.ActiveSelf);
        // The idle effect comes on at frame 80 (0.8 s) and the closing falls 400 frames (4 s)
        // later, so each run stops one frame short and the single step crosses the limit.
        _host.RunFrames(79);
        Assert.False(_machine.Idle.ActiveSelf);
        _host.Step();
        Assert.True(_machine.Idle.ActiveSelf);

        _host.RunFrames(399);
        Assert.True(_machine.Idle.ActiveSelf);
        _host.Step();
        Assert.Equal(onlyOpen, _machine.Idle.ActiveSelf);
        Assert.Equal(onlyOpen, _machine.Open.ActiveSelf);
        Assert.Equal(!onlyOpen, _machine.Close.ActiveSelf);

        _host.RunSeconds(1f);
        Assert.False(_machine.Close.ActiveSelf);
        Assert.Equal(soundEnable, _host.Plays("recycling"));
    }

    [Fact]
    public void Switching_the_intake_off_hides_all_three_effects_at_once()
    {
        Controller.issNeedOnlyOpenPortal = true;
        Controller.EnablePortal();
        // One second is past the 0.8 s at which idle appears, so the intake is switched off in the
        // middle of its effect.
        _host.RunSeconds(1f);

        Controller.DisablePortal();

        Assert.False(_machine.Open.ActiveSelf);
        Assert.False(_machine.Idle.ActiveSelf);
        Assert.False(_machine.Close.ActiveSelf);
    }
}
