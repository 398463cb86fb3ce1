/*
 * Checks what becomes of loose pickups, from being taken in tow by the miner to being swallowed by
 * a machine or opening a portal. The tests build a scene in a headless MinerWorld, advance it by
 * frames or seconds, and then read the state the components have reached together with the
 * recorded sounds. DriveThroughThree and DropPortal prepare the two larger scenes, and two small
 * components at the end record or steer a falling body. Time moves when the host is stepped, so a
 * test can still attach parts between building a scene and running it.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Miner;

public class PickupTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no pickup or sound carries
    /// over from one to the next. At 0.02 seconds a frame, 50 frames make one second.
    /// </summary>
    private readonly MinerWorld _world = new(0.02f);

    /// <summary>Three pickups in a row to the right of the miner, which drives through them and tows them.</summary>
    private (MovementPlayer Movement, PlayerController Player, List<ResourceController> Pickups) DriveThroughThree(
        bool drillFirst = false, params float[] resistances)
    {
        // With three resistances the pickups stand at x = 1.5, 2.5 and 3.5, so the miner, starting
        // at 0 and steered right, meets them in list order. The host is not stepped here, which
        // leaves the caller room to add probes or a portal first.
        var (movement, player, _) = _world.AddMiner(Vector2.Zero, drillFirst: drillFirst);
        var pickups = resistances.Select((r, i) => _world.AddPickup(new Vector2(1.5f + i, 0f), resistance: r, name: "Pickup" + i)).ToList();
        movement.GetMovementVector(Vector2.UnitX);
        return (movement, player, pickups);
    }

    /// <summary>
    /// The loads add up to 2 + 2 + 3 = 7, more than the top speed of 6, so the maximum is held at 0
    /// instead of reaching -1. Dropping them must give 6 again, not 0 + 7 = 7. Both orders of
    /// adding the two miner components must give the same result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pickups_slow_the_miner_down_to_a_crawl_and_dropping_all_restores_exactly_the_top_speed(bool drillFirst)
    {
        var (movement, player, pickups) = DriveThroughThree(drillFirst, 2f, 2f, 3f);
        var hidden = new List<string>();
        // One list is shared by the three probes, so it keeps the order in which the tethers are
        // hidden. The tethers are inactive at this point, so the entries come from the drop.
        foreach (var pickup in pickups) pickup.effectTrail!.AddComponent<ShowProbe>().Hidden = hidden;

        Assert.True(_world.Host.RunUntil(() => player.resourceControllers.Count == 3, 5f));
        _world.Host.Step();
        Assert.Equal(pickups, player.resourceControllers);
        Assert.All(pickups, p => Assert.True(p.IsPickPlayer));
        Assert.All(pickups, p => Assert.True(p.effectTrail!.ActiveSelf));
        Assert.Equal(0f, movement.currentMaximumSpeed);
        // However heavy the load, the miner keeps a crawl, so it can still dig and come home.
        Assert.Equal(movement.crawlShare * 6f, movement.CurrentSpeed, 4);
        Assert.True(player.dropResourceButton!.ActiveSelf);

        player.DropAllResources();

        // The load is let go from the last pickup taken back to the first.
        Assert.Equal(new[] { "Pickup2Tether", "Pickup1Tether", "Pickup0Tether" }, hidden);
        Assert.Equal(3, _world.PlayTimes(MinerWorld.DropSound).Count);
        Assert.Equal(6f, movement.currentMaximumSpeed);
        Assert.Empty(player.resourceControllers);
        Assert.False(player.dropResourceButton.ActiveSelf);
        Assert.All(pickups, p => Assert.False(p.IsPickPlayer || p._springJoint!.IsConnected));
    }

    /// <summary>
    /// A portal controller that is present but not taken sets no limit, so three pickups are
    /// carried. Once it is marked as taken, the first pickup still attaches and the other two are
    /// driven past. The loads of 1 add up to 3, well below the top speed of 6, so weight is not
    /// what stops the miner.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void While_the_portal_is_carried_no_pickup_is_taken_beyond_the_first(bool portalTaken, int carried)
    {
        var (_, player, pickups) = DriveThroughThree(resistances: [1f, 1f, 1f]);
        player._portalController = _world.Scene.CreateObject("Portal").AddComponent<PortalController>();
        player._portalController.IsTakePortal = portalTaken;

        _world.Host.RunSeconds(2f);

        Assert.Equal(pickups.Take(carried), player.resourceControllers);
        Assert.Equal(carried, _world.PlayTimes(MinerWorld.PickSound).Count);
        Assert.True(player.dropResourceButton!.ActiveSelf);
        Assert.All(pickups.Skip(carried), p => Assert.False(p.IsPickPlayer));
    }

    /// <summary>
    /// The miner tows the pickup towards an intake that spans x = 4 to 6. Delivery has to undo the
    /// towing at once: the speed taken by the load of 2 comes back, the list empties and the button
    /// hides. The disabled collider and the kinematic body keep physics out of the glide.
    /// </summary>
    [Fact]
    public void A_pickup_towed_into_the_machine_is_delivered_once_however_often_it_touches_it()
    {
        var (movement, player, _) = _world.AddMiner(Vector2.Zero);
        var pickup = _world.AddPickup(new Vector2(1.5f, 0f), resistance: 2f);
        var machine = _world.AddMachine(new Vector2(5f, 0f), player);
        movement.GetMovementVector(Vector2.UnitX);

        Assert.True(_world.Host.RunUntil(() => pickup.IsStartRecycle, 5f));
        Assert.Equal(6f, movement.currentMaximumSpeed);
        Assert.Empty(player.resourceControllers);
        Assert.False(player.dropResourceButton!.ActiveSelf);
        Assert.False(pickup.Collider!.Enabled);
        Assert.True(pickup.GetComponent<Rigidbody>()!.IsKinematic);

        // The intake is met a second time while the pickup glides in.
        pickup.OnTriggerEnter(machine.GetComponent<Collider>()!);
        // 1.5 seconds end inside the two-second glide, so the sound and the text are read before
        // the pickup is gone.
        _world.Host.RunSeconds(1.5f);

        Assert.Single(_world.PlayTimes(MinerWorld.RecycleSound));
        var text = _world.Scene.Find<TextController>()!;
        // A box is kind 0, which picks sprite 0, and the second touch has not raised the count
        // above 1.
        Assert.Equal("+1 <sprite=0>", text.textChange!.Content);
        Assert.True(_world.Host.RunUntil(() => pickup.IsDestroyed, 1f));
    }

    /// <summary>
    /// The relic drifts right at 3 units a second, first across the machine's intake at x = 2 to 4,
    /// then into the receiver at x = 7 to 9. The receiver hands it to the same machine, so the one
    /// recycling sound must come from the second meeting. The machine's resource list stays empty
    /// even after delivery.
    /// </summary>
    [Fact]
    public void A_relic_passes_through_the_machine_and_is_delivered_only_to_the_level_win_receiver()
    {
        var machine = _world.AddMachine(new Vector2(3f, 0f), null);
        var receiver = _world.Scene.CreateObject("WinReceiver");
        receiver.Transform.Position = new Vector3(8f, 0f, 0f);
        var zone = receiver.AddComponent<BoxCollider>();
        zone.Size = new Vector2(2f, 2f);
        zone.IsTrigger = true;
        receiver.AddComponent<WinController>().RecyclingMachineController = machine;
        var relic = _world.AddPickup(Vector2.Zero, TypeResource.Module, module: TypeModule.Win);
        var body = relic.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(3f, 0f, 0f);

        // With a radius of 0.3 the relic's rear edge is at 4.2 here, clear of the intake's edge at
        // 4.
        _world.Host.RunUntil(() => relic.Transform.Position.X > 4.5f, 3f);
        Assert.False(relic.IsStartRecycle);
        Assert.False(body.IsKinematic);
        Assert.Empty(_world.PlayTimes(MinerWorld.RecycleSound));
        Assert.Empty(machine.typeResources);

        Assert.True(_world.Host.RunUntil(() => relic.IsStartRecycle, 3f));
        Assert.Single(_world.PlayTimes(MinerWorld.RecycleSound));
        Assert.True(_world.Host.RunUntil(() => relic.IsDestroyed, 2.1f));
        Assert.Empty(machine.typeResources);
    }

    /// <summary>
    /// Moving 0.04 of the remaining distance in a 0.02 second frame leaves 0.96 of it. After about
    /// 100 frames some 1.7 percent of the way is left, and the pickup is destroyed there without
    /// having reached the target, which lies 1.5 above the machine's centre.
    /// </summary>
    [Fact]
    public void At_fifty_frames_a_second_a_delivered_pickup_covers_four_percent_of_the_way_left_each_frame_for_two_seconds()
    {
        var machine = _world.AddMachine(new Vector2(3f, -1f), null);
        var pickup = _world.AddPickup(Vector2.Zero, TypeResource.Triangle);
        pickup.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        var intake = machine.Transform.Position + new Vector3(0f, 1.5f, 0f);
        Assert.True(_world.Host.RunUntil(() => pickup.IsStartRecycle, 2f));

        // The frame in which recycling began counts as the first; the one that destroys the pickup
        // is not counted.
        var frames = 1;
        var left = Vector3.Distance(intake, pickup.Transform.Position);
        while (true)
        {
            _world.Host.Step();
            if (pickup.IsDestroyed) break;
            frames++;
            var now = Vector3.Distance(intake, pickup.Transform.Position);
            Assert.Equal(0.96f, now / left, 4);
            left = now;
        }

        // One frame of slack on either side of 100 allows for rounding when frame times are summed
        // up to two seconds.
        Assert.InRange(frames, 99, 101);
    }

    /// <summary>A portal pickup dropped from 3 units over a floor, with a stand whose machine it opens.</summary>
    private (PortalController Portal, ResourceController Pickup, RecyclingMachineController Machine) DropPortal()
    {
        var floor = _world.Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, -3.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(20f, 1f);
        var portal = _world.Scene.CreateObject("Portal").AddComponent<PortalController>();
        var machine = _world.AddMachine(new Vector2(30f, 0f), null, "PortalMachine");
        machine.GameObject.SetActive(false);
        portal._recyclingMachineControllerPortal = machine;
        portal.IsTakePortal = true;
        var pickup = _world.AddPickup(new Vector2(0f, 3f), TypeResource.Module, module: TypeModule.Portal, gravity: true);
        // The pickup's own volume is a trigger and would fall through the floor, so a solid circle
        // of the same radius is added to land on.
        pickup.GetComponent<Rigidbody>()!.GameObject.AddComponent<CircleCollider>().Radius = 0.3f;
        pickup.SetPortalController(portal);
        var carrier = _world.Scene.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(0f, 3f, 0f);
        _world.Host.Step();
        pickup.ConnectJoint(carrier.AddComponent(new Rigidbody { IsKinematic = true }));
        pickup.SetTarget(carrier.Transform);
        _world.Host.RunFrames(5);
        pickup.DropResource();
        return (portal, pickup, machine);
    }

    /// <summary>
    /// Speeds of 0 and 0.01 count as resting, while 0.5 never does, so the last case uses up the
    /// four seconds with the machine still hidden.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.5f, false)]
    public void A_dropped_portal_opens_its_machine_once_it_has_stayed_nearly_still_for_a_few_steps(float slideSpeed, bool opens)
    {
        var (portal, pickup, machine) = DropPortal();
        Assert.False(portal.IsTakePortal);
        var fall = pickup.GameObject.AddComponent<FallWatch>();
        // A slide along the floor, like a pickup on uneven rock that never comes to a dead stop.
        pickup.GameObject.AddComponent(new Slide { Speed = slideSpeed });

        _world.Host.RunUntil(() => pickup.IsDestroyed, 4f);

        Assert.Equal(opens, pickup.IsDestroyed);
        Assert.Equal(opens, machine.GameObject.ActiveSelf);
        if (!opens) return;
        // The body did fall at speed, so the portal waited for the landing and did not open at the
        // moment of release.
        Assert.Contains(fall.Speeds, s => s > 1f);
        Assert.All(fall.Speeds.TakeLast(3), s => Assert.True(s < 0.05f, $"it opened while still moving at {s}"));
        // The floor's top is at -1 + 0.5 = -0.5, and a circle of radius 0.3 rests on it with its
        // centre at -0.2. The machine began at x = 30, so matching the pickup shows that it was
        // moved there.
        Assert.Equal(-0.2f, machine.Transform.Position.Y, 1);
        Assert.Equal(pickup.Transform.Position.X, machine.Transform.Position.X, 2);
    }

    /// <summary>
    /// Ten frames are 0.2 seconds into the fall from 3 units up. The pickup then gets a target but
    /// no new joint, so having a target must be enough to call off the opening, even over three
    /// further seconds.
    /// </summary>
    [Fact]
    public void A_portal_picked_up_again_before_it_rests_stays_closed_and_is_carried_alone_again()
    {
        var (portal, pickup, machine) = DropPortal();
        _world.Host.RunFrames(10);
        pickup.SetTarget(_world.Scene.CreateObject("Carrier").Transform);

        _world.Host.RunSeconds(3f);

        Assert.False(pickup.IsDestroyed);
        Assert.False(machine.GameObject.ActiveSelf);
        Assert.True(portal.IsTakePortal);
    }

    /// <summary>The speed of its pickup at the end of each frame, as the pickup's own sequences saw it.</summary>
    private sealed class FallWatch : Component, ILateUpdate
    {
        public readonly List<float> Speeds = new();

        public void LateUpdate() => Speeds.Add(GetComponent<Rigidbody>()!.Velocity.Length());
    }

    /// <summary>Keeps its body moving sideways at a steady speed once it has landed.</summary>
    private sealed class Slide : Component, IFixedUpdate
    {
        public float Speed;

        public void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // A speed of 0 leaves the body alone. The vertical limit of 0.5 keeps the slide from
            // acting during the fast part of the fall.
            if (Speed > 0f && Math.Abs(body.Velocity.Y) < 0.5f) body.Velocity = body.Velocity with { X = Speed };
        }
    }
}
