/*
 * Drives the portal stand through its cycle: paying for it from the stored resource counts, the
 * tutorial, taking the pickup in tow, dropping it so that its machine appears, and taking it back.
 * PortalWorld wires stand, machine, wallet and miner together and runs one step; the tests then
 * call the stand's methods directly and read the outcome from the store, the windows and the live
 * pickups. Stored amounts and the tutorial flag go in through the constructor, which writes them
 * before it creates these components.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;
using Rockbore.Game.Tests.Miner;

namespace Rockbore.Game.Tests.Relics;

public class PortalTests
{
    /// <summary>
    /// Where the fake portal stands, in x and y. The towing test moves the miner here before taking
    /// the portal and expects the new pickup here, at depth -3.5.
    /// </summary>
    private static readonly Vector2 Stand = new(0f, 0.5f);

    /// <summary>
    /// The stand at the origin over a long floor, costing 2 Box, 1 Circle and 3 Triangle, with its windows, its take
    /// button and its machine (hidden) on the wallet; the miner a few units away, so it does not touch the stand.
    /// </summary>
    private sealed class PortalWorld
    {
        public PortalWorld(int box, int circle, int triangle, bool tutorialDone = false)
        {
            World = new MinerWorld(0.02f);
            var scene = World.Scene;
            // The amounts are stored before the wallet and the stand exist, so whatever those read
            // on creation already sees them.
            Store.SetInt("Box", box);
            Store.SetInt("Circle", circle);
            Store.SetInt("Triangle", triangle);
            // Without the flag the key stays absent, as in a fresh save, instead of being stored
            // as 0.
            if (tutorialDone) Store.SetInt("PortalTutorialComplete", 1);
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -1f, -3.5f);
            // Centred on y -1 and 1 high, the floor has its top at y -0.5. It reaches from x -100
            // to 100, which covers the stand, the machine at 50 and the drop at 20.
            floor.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
            (_, Miner, _) = World.AddMiner(new Vector2(-6f, 1f));
            Wallet = scene.CreateObject("Wallet").AddComponent<LevelingController>();
            Machine = World.AddMachine(new Vector2(50f, 0f), Miner, "PortalMachine");
            Machine._levelingController = Wallet;
            Machine.GameObject.SetActive(false);
            Portal = scene.CreateObject("PortalStand").AddComponent<PortalController>();
            Portal._levelingController = Wallet;
            Portal.costBoxResource = 2;
            Portal.costCircleResource = 1;
            Portal.costTriangleResource = 3;
            Portal._playerController = Miner;
            Portal.fakePortal = scene.CreateObject("FakePortal");
            Portal.fakePortal.Transform.Position = new Vector3(Stand, 0f);
            Portal._recyclingMachineControllerPortal = Machine;
            Portal.portalWindow = Hidden("PortalWindow");
            Portal.portalTutorial = Hidden("PortalTutorial");
            Portal.buttonTakePortal = Hidden("TakePortal");
            Portal.imageBuildButton = UiFactory.Image(UiFactory.Canvas(scene, "Hud"), "Build", null, Engine.Rendering.Color.White);
            Portal.spriteButtonActivate = Pictures.Check;
            Portal.spriteButtonDeactivate = Pictures.Cross;
            // The trigger of 0.6 reaches 0.2 beyond the solid circle of 0.4, so a touch is noticed
            // before the bodies collide.
            Portal.portalTemplate = new Template<ResourceController>("PortalPickup", s =>
            {
                var go = s.CreateObject("PortalPickup");
                go.AddComponent<Rigidbody>();
                go.AddComponent<CircleCollider>().Radius = 0.4f;
                go.AddComponent(new CircleCollider { Radius = 0.6f, IsTrigger = true });
                go.AddComponent<SpringJoint>();
                return go.AddComponent(new ResourceController { typeResource = TypeResource.Module, _typeModule = TypeModule.Portal });
            });
            // Stand and miner refer to each other, so this half can be set only once the stand
            // exists.
            Miner._portalController = Portal;
            World.Host.Step();
        }

        public MinerWorld World { get; }
        public Engine.Storage.ISettingsStore Store => World.Host.Store;
        public PlayerController Miner { get; }
        public LevelingController Wallet { get; }
        public RecyclingMachineController Machine { get; }
        public PortalController Portal { get; }

        /// <summary>
        /// Searched anew on each read, so a list kept from earlier goes stale. OfType drops the
        /// nulls of objects without a ResourceController, and the Portal condition keeps out other
        /// pickups such as the Box.
        /// </summary>
        public List<ResourceController> Pickups => World.Scene.Objects.Select(o => o.GetComponent<ResourceController>()).OfType<ResourceController>()
            .Where(p => p.TypeModule == TypeModule.Portal && !p.IsDestroyed).ToList();

        private GameObject Hidden(string name)
        {
            var go = World.Scene.CreateObject(name);
            go.SetActive(false);
            return go;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Building_with_exactly_the_cost_pays_it_once_however_often_build_is_pressed(int presses)
    {
        // The stock is twice the cost, 4, 2 and 6 against 2, 1 and 3, so a second payment would be
        // affordable. It would leave 0, 0 and 0; the expected 2, 1 and 3 show that only one press
        // was charged.
        var world = new PortalWorld(4, 2, 6);
        world.Portal.OpenWindow();
        Assert.True(world.Portal.portalWindow!.ActiveSelf);
        Assert.Same(Pictures.Check, world.Portal.imageBuildButton!.Picture);

        for (var i = 0; i < presses; i++) world.Portal.BuildPortal();

        Assert.Equal((2, 1, 3), (world.Store.GetInt("Box"), world.Store.GetInt("Circle"), world.Store.GetInt("Triangle")));
        Assert.Equal(1, world.Store.GetInt("BuildPortal"));
        Assert.False(world.Portal.portalWindow.ActiveSelf);
    }

    [Fact]
    public void Without_the_whole_cost_the_build_button_looks_off_and_pressing_it_builds_nothing()
    {
        // Box and Circle meet the cost exactly and only Triangle falls short, 2 of 3, so a single
        // missing unit must be enough to refuse.
        var world = new PortalWorld(2, 1, 2);
        world.Portal.OpenWindow();
        Assert.Same(Pictures.Cross, world.Portal.imageBuildButton!.Picture);

        world.Portal.BuildPortal();

        Assert.Equal(0, world.Store.GetInt("BuildPortal"));
        Assert.Equal(2, world.Store.GetInt("Triangle"));
        Assert.True(world.Portal.portalWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_build_explains_the_portal_before_offering_it_and_later_builds_offer_it_at_once(bool tutorialDone)
    {
        var world = new PortalWorld(2, 1, 3, tutorialDone);
        world.Portal.BuildPortal();

        // Just one of the two shows after a build: the tutorial while the flag is unset, the take
        // button once it is set.
        Assert.Equal(!tutorialDone, world.Portal.portalTutorial!.ActiveSelf);
        Assert.Equal(tutorialDone, world.Portal.buttonTakePortal!.ActiveSelf);
        if (tutorialDone) return;
        world.Portal.ClosePortalTutorial();
        Assert.True(world.Portal.buttonTakePortal.ActiveSelf);
        Assert.False(world.Portal.portalTutorial.ActiveSelf);
        Assert.Contains("PortalTutorialComplete", world.Store.GetList("PermanentSaves"));
    }

    [Fact]
    public void The_taken_portal_is_towed_alone_set_down_where_it_rests_and_its_machine_there_credits_the_wallet()
    {
        var world = new PortalWorld(2, 1, 3, tutorialDone: true);
        world.Portal.BuildPortal();
        world.Miner.Transform.Position = new Vector3(Stand, 0f);
        world.Portal.TakePortal();
        world.World.Host.RunFrames(3);

        var portal = Assert.Single(world.Pickups);
        Assert.Equal(Stand.X, portal.Transform.Position.X, 1);
        Assert.Equal([portal], world.Miner.resourceControllers);
        Assert.True(world.Portal.IsTakePortal);
        Assert.False(world.Portal.fakePortal!.ActiveSelf);

        // While it is carried the stand offers nothing, and taking it again is refused.
        world.Portal.CloseWindow();
        world.Portal.OpenWindow();
        Assert.False(world.Portal.buttonTakePortal!.ActiveSelf);
        world.Portal.TakePortal();
        Assert.Single(world.Pickups);
        // A loose Box one unit from the miner, within the same ten frames, must not join the tow
        // while the portal is carried.
        var box = world.World.AddPickup(new Vector2(-1f, 0.5f), TypeResource.Box, name: "Box");
        world.World.Host.RunFrames(10);
        Assert.Equal([portal], world.Miner.resourceControllers);

        world.Miner.Transform.Position = new Vector3(20f, 3f, 0f);
        world.Miner.DropResource(true);
        // The pickup's destruction is the sign that it has come to rest and given way to the
        // machine, so the checks below wait for it, for up to 5 seconds.
        Assert.True(world.World.Host.RunUntil(() => portal.IsDestroyed, 5f));
        Assert.True(world.Machine.GameObject.ActiveSelf);
        Assert.True(world.Portal.fakePortal.ActiveSelf);
        Assert.False(world.Portal.IsTakePortal);

        // A pickup that reaches the portal's machine is credited as at the base.
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        box.Transform.Position = world.Machine.Transform.Position;
        world.World.Host.RunSeconds(2.5f);
        // Building spent both stored Box, 2 - 2 = 0, so the 1 read here can only be the credit for
        // this pickup.
        Assert.Equal(1, world.Store.GetInt("Box"));

        world.Portal.TakePortal();
        Assert.False(world.Machine.GameObject.ActiveSelf);
        // Read without a step in between, so this is the exact spot of the spawn, before physics
        // or towing can move it.
        Assert.Equal(new Vector3(Stand, -3.5f), Assert.Single(world.Pickups).Transform.Position);
    }
}
