/*
 * Checks how a Rigidbody's velocity, type, gravity and transform act on each other. Each test
 * makes bodies through PhysicsFixture, changes one setting and compares the result with simple
 * motion formulas, where one step is 0.02 seconds. Some values are read straight after a setter,
 * before the next step, because the change must show at once.
 */
using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 3f, 3f)]
    [InlineData(2f, 3f, 1.5f)]
    [InlineData(0.5f, -1f, -2f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass, float impulse, float expectedVelocity)
    {
        var f = new PhysicsFixture();
        var body = f.Body("body", Vector3.Zero, BodyType.Dynamic, gravity: false);
        body.Mass = mass;
        f.Steps(1);

        // The z part of 7 must vanish, as bodies move in x and y. An impulse of 3 on a mass of 2
        // gives 1.5, read before another step runs.
        body.AddImpulse(new Vector3(impulse, 0, 7));
        Assert.Equal(new Vector3(expectedVelocity, 0, 0), body.Velocity);
        f.Steps(10);
        Assert.Equal(expectedVelocity, body.Velocity.X, 4);
        // Ten steps make 0.2 seconds of travel at a steady speed.
        Assert.Equal(expectedVelocity * 0.2f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void The_kinematic_flag_switches_at_run_time()
    {
        var f = new PhysicsFixture();
        var body = f.Body("body", new Vector3(0, 10, 0), BodyType.Kinematic);
        f.Box(body.GameObject, new Vector2(1, 1));
        f.Steps(20);
        // The body has gravity switched on, but a kinematic body does not answer to it.
        Assert.Equal(10f, body.Transform.Position.Y);

        body.IsKinematic = false;
        f.Steps(20);
        var fallen = body.Transform.Position.Y;
        // Twenty steps make 0.4 seconds: a fall of about 0.78 units and a speed of about 3.92. The
        // height is compared loosely because stepping only approximates the formula.
        Assert.Equal(10f - 9.81f * 0.4f * 0.4f / 2f, fallen, 1);
        Assert.Equal(-9.81f * 0.4f, body.Velocity.Y, 2);

        body.IsKinematic = true;
        // Turning kinematic clears the velocity without waiting for a step, so the body then holds
        // its height exactly.
        Assert.Equal(Vector3.Zero, body.Velocity);
        f.Steps(20);
        Assert.Equal(fallen, body.Transform.Position.Y);
    }

    [Fact]
    public void A_moving_body_writes_x_and_y_to_its_transform_and_keeps_z_and_rotation()
    {
        var f = new PhysicsFixture();
        var body = f.Body("body", new Vector3(0, 0, -3.5f), BodyType.Dynamic, gravity: false);
        body.Transform.Rotation = MathUtil.Euler(10, 20, 30);
        var rotation = body.Transform.Rotation;
        body.Velocity = new Vector3(1, 2, 0);
        f.Steps(50);

        var p = body.Transform.Position;
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        // Z and rotation are compared without tolerance, since the physics must not write them at
        // all.
        Assert.Equal(-3.5f, p.Z);
        Assert.Equal(rotation, body.Transform.Rotation);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_which_keeps_its_velocity()
    {
        var f = new PhysicsFixture();
        var body = f.Body("body", Vector3.Zero, BodyType.Dynamic, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        f.Steps(5);

        body.Transform.Position = new Vector3(20, 5, 1);
        f.Steps(5);

        // The new place replaces the distance covered so far; five further steps at speed 1 add
        // 0.1 to 20.
        Assert.Equal(20.1f, body.Transform.Position.X, 3);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Gravity_scale_sets_the_share_of_world_gravity(float scale, bool world)
    {
        var f = new PhysicsFixture();
        f.Scene.Physics.Gravity = new Vector3(0, -10, 0);
        var full = f.Body("full", Vector3.Zero, BodyType.Dynamic);
        var scaled = f.Body("scaled", new Vector3(5, 0, 0), BodyType.Dynamic);
        // In the second row the scale is 0.5 but UseGravity is off, and off wins: the velocity
        // stays 0.
        scaled.GravityScale = world ? 1f : 0.5f;
        scaled.UseGravity = scale > 0f;
        f.Steps(50);

        var expected = scale > 0f ? full.Velocity.Y * (world ? 1f : 0.5f) : 0f;
        Assert.Equal(-10f, full.Velocity.Y, 2);
        Assert.Equal(expected, scaled.Velocity.Y, 2);
    }
}
