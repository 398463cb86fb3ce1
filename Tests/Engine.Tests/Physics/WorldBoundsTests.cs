/*
 * Checks how a physics scene with Bounds set keeps bodies and agents inside a rectangle. Each test
 * builds its own fixture, through Bounded when the area should apply, adds an object, runs a
 * number of steps and compares where it ends up with the rectangle's edge. For bodies the edge is
 * moved inwards by the collider's reach, while an agent is held by its position alone. The last
 * test leaves Bounds unset as the contrast.
 */
using System.Numerics;
using Rockbore.Engine.Navigation;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

/// <summary>The playable area holds whatever moves: pushed, pulled, placed or walking.</summary>
public class WorldBoundsTests
{
    /// <summary>
    /// The top lies at 5 and the other three sides at 10, so a mix-up of top and bottom changes the
    /// expected numbers.
    /// </summary>
    private static readonly WorldBounds Area = new(new Vector2(-10f, -10f), new Vector2(10f, 5f));

    private static PhysicsFixture Bounded()
    {
        var f = new PhysicsFixture();
        f.Scene.Physics.Bounds = Area;
        return f;
    }

    [Theory]
    [InlineData(1f, 0f, 9.5f, 0f)]
    [InlineData(-1f, 0f, -9.5f, 0f)]
    [InlineData(0f, 1f, 0f, 4.5f)]
    [InlineData(1f, 1f, 9.5f, 4.5f)]
    public void A_body_driven_at_the_edge_stops_with_its_volume_inside_and_no_speed_outwards(float dx, float dy, float x, float y)
    {
        var f = Bounded();
        var body = f.Body("mover", Vector3.Zero, BodyType.Dynamic, gravity: false);
        f.Scene.FindObject("mover")!.AddComponent<CircleCollider>().Radius = 0.5f;
        // A larger trigger around it does not count: only the solid volume is kept in.
        f.Box(body.GameObject, new Vector2(4f, 4f), trigger: true);

        for (var i = 0; i < 100; i++)
        {
            // The speed is set again before each step, so the zero speed asserted below must come
            // from the last step itself. With radius 0.5 the centre stops at 10 - 0.5 = 9.5
            // sideways and 5 - 0.5 = 4.5 upwards.
            body.Velocity = new Vector3(dx, dy, 0f) * 20f;
            f.Steps(1);
        }

        Assert.Equal(x, body.Transform.Position.X, 3);
        Assert.Equal(y, body.Transform.Position.Y, 3);
        // Multiplying by the direction drops the axis that was not driven: with dx = 0 the product
        // is zero whatever the speed.
        Assert.Equal(0f, body.Velocity.X * dx, 3);
        Assert.Equal(0f, body.Velocity.Y * dy, 3);
    }

    [Theory]
    [InlineData(0f, 20f, 0f, 4f)]   // its volume reaches 1 above it
    [InlineData(30f, -30f, 9f, -8f)] // and 2 below, 1 to each side
    [InlineData(2f, 3f, 2f, 3f)]
    public void The_nearest_place_inside_for_a_body_keeps_all_its_volume_in_the_area(float x, float y, float insideX, float insideY)
    {
        var f = Bounded();
        var body = f.Body("flyer", Vector3.Zero, BodyType.Kinematic, gravity: false);
        // Here the trigger is the body's one collider, and it does count. Its centre is 0.5 low,
        // so it spans y from -2 to 1 and x from -1 to 1, which limits the body to 5 - 1 = 4 at the
        // top, -10 + 2 = -8 at the bottom and 9 at the right.
        f.Box(body.GameObject, new Vector2(2f, 3f), trigger: true).Center = new Vector2(0f, -0.5f);
        f.Steps(1);

        Assert.Equal(new Vector3(insideX, insideY, 0.5f), body.NearestPlaceInside(new Vector3(x, y, 0.5f)));
    }

    [Fact]
    public void A_falling_body_keeps_its_sideways_speed_along_the_floor_of_the_area()
    {
        var f = Bounded();
        var body = f.Body("ball", new Vector3(0f, 0f, 0f), BodyType.Dynamic);
        body.GameObject.AddComponent<CircleCollider>().Radius = 0.5f;
        body.Velocity = new Vector3(2f, 0f, 0f);
        f.Steps(150);

        Assert.Equal(-9.5f, body.Transform.Position.Y, 3);
        Assert.True(body.Velocity.X > 1f);
    }

    [Theory]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Dynamic)]
    public void A_body_placed_outside_by_game_code_is_put_back_at_the_edge_before_the_step(BodyType type)
    {
        var f = Bounded();
        var body = f.Body("placed", Vector3.Zero, type, gravity: false);
        body.GameObject.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
        f.Steps(1);

        // The half size is 1, so (50, -50) comes back to (9, -9); z is not bounded and stays 3.
        body.Transform.Position = new Vector3(50f, -50f, 3f);
        f.Steps(1);

        Assert.Equal(new Vector3(9f, -9f, 3f), body.Transform.Position);
    }

    [Fact]
    public void Blocks_and_other_bodies_that_never_move_are_left_where_they_stand()
    {
        var f = Bounded();
        // The slab spans x from 25 to 175, wholly outside the area, yet it must not be pulled in.
        var slab = f.StaticBox("slab", new Vector3(100f, 0f, 0f), new Vector2(150f, 3f));
        f.Steps(3);
        Assert.Equal(new Vector3(100f, 0f, 0f), slab.Transform.Position);
    }

    [Fact]
    public void An_agent_sent_out_of_the_world_walks_to_the_nearest_point_inside_and_arrives_there()
    {
        var f = Bounded();
        var agent = f.Scene.CreateObject("walker").AddComponent<NavAgent>();
        agent.Speed = 10f;
        // The agent stops at x = 10 and counts as arrived there, while Destination still reads
        // back the 40 that was asked for.
        agent.Destination = new Vector3(40f, 0f, 1f);
        f.Steps(120);

        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(10f, 0f, 1f), agent.Transform.Position);
        Assert.Equal(new Vector3(40f, 0f, 1f), agent.Destination);
    }

    [Fact]
    public void Without_bounds_the_world_is_open()
    {
        var f = new PhysicsFixture();
        var body = f.Body("mover", Vector3.Zero, BodyType.Dynamic, gravity: false);
        body.GameObject.AddComponent<CircleCollider>().Radius = 0.5f;
        body.Velocity = new Vector3(100f, 0f, 0f);
        f.Steps(50);
        Assert.True(body.Transform.Position.X > 90f);
    }
}
