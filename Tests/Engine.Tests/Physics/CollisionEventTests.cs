/*
 * Checks which objects hear of a collision and what the Collision they receive holds. Each test
 * builds bodies and boxes through PhysicsFixture, runs a number of 0.02 second steps and then
 * reads the ContactLog that the fixture puts on its objects. The cases cover landing and resting,
 * losing a support, layers that ignore each other, and a volume that sits on a child of its body.
 */
using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

public class CollisionEventTests
{
    [Fact]
    public void A_dynamic_body_falling_onto_a_static_box_collides_with_contact_points_on_the_box_top()
    {
        var f = new PhysicsFixture();
        var ground = f.StaticBox("ground", new Vector3(0, 0, 0), new Vector2(10, 2));
        var ball = f.Body("ball", new Vector3(0, 5, -2), BodyType.Dynamic);
        f.Box(ball.GameObject, new Vector2(1, 1));

        Assert.True(f.Host.RunUntil(() => PhysicsFixture.Log(ball).Count("collision enter") == 1, 3f));

        var collision = PhysicsFixture.Log(ball).Collisions.Single();
        Assert.Same(ground, collision.Collider);
        Assert.Same(ground.GameObject, collision.GameObject);
        // The ground has a collider but no Rigidbody, so there is none to report.
        Assert.Null(collision.Rigidbody);
        Assert.NotEmpty(collision.Contacts);
        Assert.All(collision.Contacts, p =>
        {
            // The ground is 2 high and centred on 0, which puts its top at 1. The ball is 1 wide,
            // so its contacts lie within 0.5 of the middle, with 0.1 to spare. The objects stand
            // at z -2 and 0, and the points are expected halfway between.
            Assert.Equal(1f, p.Y, 1);
            Assert.InRange(p.X, -0.6f, 0.6f);
            Assert.Equal(-1f, p.Z);
        });
        var groundSide = PhysicsFixture.Log(ground).Calls.Single(c => c.Kind == "collision enter");
        Assert.Equal("ball", groundSide.Other);

        // One second later the ball's centre rests half its height above the top, at 1.5, and a
        // stay has still come for each step.
        f.Steps(50);
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
        Assert.Equal(-2f, ball.Transform.Position.Z);
        Assert.Equal(0, PhysicsFixture.Log(ball).Count("collision exit"));
        Assert.True(PhysicsFixture.Log(ball).Count("collision stay") >= 50);
    }

    [Fact]
    public void A_resting_body_sleeps_with_zero_velocity_and_falls_when_its_support_is_removed()
    {
        var f = new PhysicsFixture();
        var ground = f.StaticBox("ground", Vector3.Zero, new Vector2(10, 2));
        var ball = f.Body("ball", new Vector3(0, 1.6f, 0), BodyType.Dynamic);
        var circle = ball.GameObject.AddComponent<CircleCollider>();
        circle.Radius = 0.5f;
        // Two seconds let the ball drop its 0.1 units and settle; a velocity of exactly zero is
        // the sign that it sleeps.
        f.Steps(100);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        var restY = ball.Transform.Position.Y;

        // Destroying the collider must wake the sleeper, or it would hang in the air. In 0.2
        // seconds it falls about 0.2 units, enough to pass the 0.1 checked below.
        f.Scene.Destroy(ground);
        f.Steps(10);

        Assert.True(ball.Transform.Position.Y < restY - 0.1f);
        Assert.Equal(1, PhysicsFixture.Log(ball).Count("collision exit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layers_that_do_not_collide_produce_no_contact_and_no_event(bool trigger)
    {
        var f = new PhysicsFixture();
        f.Scene.Physics.SetLayersCollide(1, 2, false);
        // The zone reaches down to -0.5 and the ground up to 1, so these two overlap from the
        // start. The ground's empty log therefore covers the static pair as well as the falling
        // ball.
        var ground = f.StaticBox("ground", Vector3.Zero, new Vector2(10, 2), trigger, layer: 2);
        var zone = f.StaticBox("zone", new Vector3(0, 0.5f, 0), new Vector2(2, 2), trigger: true, layer: 1);
        var ball = f.Body("ball", new Vector3(0, 3, 0), BodyType.Dynamic);
        f.Box(ball.GameObject, new Vector2(1, 1), layer: 1);
        f.Steps(80);

        Assert.Empty(PhysicsFixture.Log(ground).Calls);
        Assert.True(ball.Transform.Position.Y < -3f);
        // The pair was switched off as (1, 2) and is asked for as (2, 1), so the order of the
        // layers must not matter.
        Assert.False(f.Scene.Physics.LayersCollide(2, 1));
        Assert.Equal(1, PhysicsFixture.Log(zone).Count("trigger enter")); // the same layer still meets
    }

    [Fact]
    public void Hooks_reach_the_volume_s_own_object_and_its_body_s_object()
    {
        var f = new PhysicsFixture();
        f.StaticBox("ground", Vector3.Zero, new Vector2(10, 2));
        var body = f.Body("body", new Vector3(0, 3, 0), BodyType.Dynamic);
        var child = f.Scene.CreateObject("child", body.Transform);
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var childLog = child.AddComponent<ContactLog>();
        f.Box(child, new Vector2(1, 1));
        f.Steps(60);

        Assert.Equal(1, childLog.Count("collision enter"));
        Assert.Equal(1, PhysicsFixture.Log(body).Count("collision enter"));
        var seenByGround = f.Scene.FindObject("ground")!.GetComponent<ContactLog>()!.Collisions.Single();
        // The ground is told of the child, which carries the volume, as the object, and of the
        // parent's Rigidbody as the body.
        Assert.Same(child, seenByGround.GameObject);
        Assert.Same(body, seenByGround.Rigidbody);
        Assert.Equal(2f, body.Transform.Position.Y, 1); // the child's box rests on the ground, one unit below the body's centre
    }
}
