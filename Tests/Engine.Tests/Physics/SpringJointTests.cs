/*
 * Checks the spring between two bodies, both as a plain spring and as a tether that acts only when
 * stretched. Setup hangs an undamped spring between a kinematic anchor and a free body, while Tow
 * puts a damped tether between two dynamic bodies. Gravity is off for the bodies that are pulled,
 * so a change in their velocity comes from the joint or from their own damping. The tests connect
 * and release the joint through ConnectedBody and then run steps to see the effect.
 */
using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

public class SpringJointTests
{
    private static (PhysicsFixture f, Rigidbody towed, SpringJoint spring, Rigidbody anchor) Setup()
    {
        var f = new PhysicsFixture();
        var anchor = f.Body("anchor", Vector3.Zero, BodyType.Kinematic);
        var towed = f.Body("towed", new Vector3(6, 0, 0), BodyType.Dynamic, gravity: false);
        var spring = towed.GameObject.AddComponent<SpringJoint>();
        spring.Frequency = 1f;
        // Without damping the body loses no speed to the joint, so after a release its velocity
        // must stay constant.
        spring.DampingRatio = 0f;
        spring.ConnectedBody = anchor;
        return (f, towed, spring, anchor);
    }

    [Fact]
    public void A_spring_pulls_its_body_towards_the_anchor()
    {
        var (f, towed, spring, anchor) = Setup();
        // The pull is checked after 0.2 seconds, before the body reaches the anchor. The 0.15
        // seconds allowed below then run to 0.35, past the expected crossing at 0.25.
        f.Steps(10);
        Assert.True(spring.IsConnected);
        Assert.True(towed.Velocity.X < -1f);

        // A 1 Hz spring swings the body past the anchor after a quarter of a second.
        Assert.True(f.Host.RunUntil(() => towed.Transform.Position.X < 0f, 0.15f));
        Assert.Equal(Vector3.Zero, anchor.Transform.Position);
    }

    [Theory]
    [InlineData("disconnect")]
    [InlineData("mass scale zero")]
    [InlineData("destroy the joint")]
    [InlineData("destroy the anchor")]
    public void A_released_spring_stops_pulling(string how)
    {
        var (f, towed, spring, anchor) = Setup();
        f.Steps(10);

        // Clearing the body, zeroing the mass scale and destroying either end must all count as a
        // release.
        switch (how)
        {
            case "disconnect": spring.ConnectedBody = null; break;
            case "mass scale zero": spring.MassScale = 0f; break;
            case "destroy the joint": f.Scene.Destroy(spring); break;
            default: f.Scene.Destroy(anchor.GameObject); break;
        }
        // One step lets the release take effect before the velocity is sampled. The body is still
        // on its way at that point, so a spring that went on pulling would change the speed during
        // the next 20 steps.
        f.Steps(1);
        var velocity = towed.Velocity;
        f.Steps(20);

        Assert.False(spring.IsConnected);
        Assert.Equal(velocity.X, towed.Velocity.X, 4);
    }

    [Fact]
    public void A_spring_reconnects_when_given_a_body_again()
    {
        var (f, towed, spring, anchor) = Setup();
        // Cleared before the first step, so the spring has never pulled and the velocity is
        // exactly zero.
        spring.ConnectedBody = null;
        f.Steps(10);
        Assert.Equal(Vector3.Zero, towed.Velocity);

        spring.ConnectedBody = anchor;
        f.Steps(10);
        Assert.True(towed.Velocity.X < -1f);
    }

    [Fact]
    public void Joined_bodies_do_not_meet_and_meet_again_as_soon_as_the_spring_is_released()
    {
        var f = new PhysicsFixture();
        var carrier = f.Body("carrier", Vector3.Zero, BodyType.Dynamic, gravity: false);
        // The towed box spans 0.5 to 1.5 and lies wholly inside the carrier's -2 to 2, so without
        // the joint this trigger would report it.
        f.Box(carrier.GameObject, new Vector2(4, 4), trigger: true);
        var towed = f.Body("towed", new Vector3(1, 0, 0), BodyType.Dynamic, gravity: false);
        f.Box(towed.GameObject, new Vector2(1, 1));
        var spring = towed.GameObject.AddComponent<SpringJoint>();
        // The rest length equals the distance between the bodies, so the spring leaves them where
        // they are.
        spring.RestLength = 1f;
        spring.ConnectedBody = carrier;
        f.Steps(10);
        Assert.Empty(PhysicsFixture.Log(carrier).Calls);

        spring.ConnectedBody = null;
        // Neither body has moved, so the enter has to come from an overlap that was there before
        // the release.
        f.Steps(3);
        Assert.Equal(1, PhysicsFixture.Log(carrier).Count("trigger enter"));
    }

    /// <summary>A leader and a load that coasts to a stop on its own, tethered 2 units behind it.</summary>
    private static (PhysicsFixture f, Rigidbody leader, Rigidbody load, SpringJoint tether) Tow(float loadX)
    {
        var f = new PhysicsFixture();
        var leader = f.Body("leader", Vector3.Zero, BodyType.Dynamic, gravity: false);
        var load = f.Body("load", new Vector3(loadX, 0, 0), BodyType.Dynamic, gravity: false);
        // The load loses speed by itself, so it keeps up with the leader only while the tether
        // pulls.
        load.LinearDamping = 1f;
        var tether = load.GameObject.AddComponent<SpringJoint>();
        tether.IsTether = true;
        tether.Frequency = 2f;
        tether.DampingRatio = 0.7f;
        tether.RestLength = 2f;
        tether.ConnectedBody = leader;
        return (f, leader, load, tether);
    }

    [Fact]
    public void A_tether_tows_its_load_behind_the_leader_without_slowing_the_leader_down()
    {
        var (f, leader, load, tether) = Tow(-2f);
        for (var i = 0; i < 200; i++)
        {
            // The speed is set before each step and checked after it, so any drag from the load
            // would show as less than 3.
            leader.Velocity = new Vector3(3f, 0f, 0f);
            f.Steps(1);
            Assert.Equal(3f, leader.Velocity.X, 4);
        }
        Assert.True(tether.IsConnected);
        Assert.InRange(load.Velocity.X, 2.8f, 3.2f);
        // The damping has to be countered by a steady pull, and a tether pulls only when longer
        // than its rest length. The gap therefore settles a little above 2.
        Assert.InRange(leader.Transform.Position.X - load.Transform.Position.X, 2f, 3f);
    }

    [Fact]
    public void A_slack_tether_neither_pushes_nor_pulls()
    {
        // The load starts 1 unit away with a rest length of 2, so the tether is slack and both
        // velocities stay exactly zero.
        var (f, leader, load, _) = Tow(-1f);
        f.Steps(30);
        Assert.Equal(Vector3.Zero, load.Velocity);
        Assert.Equal(Vector3.Zero, leader.Velocity);
        Assert.Equal(-1f, load.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tether_hitched_off_centre_pulls_its_load_towards_the_hitch()
    {
        var (f, _, load, tether) = Tow(-1f);
        // From (-1, 0) to the hitch at (0, 4) is about 4.1 units, so the tether is taut, though it
        // would be slack if measured to the leader's centre.
        tether.ConnectedAnchor = new Vector2(0f, 4f);
        f.Steps(60);
        Assert.True(load.Transform.Position.Y > 1f, $"the load is at {load.Transform.Position}");
    }

    [Fact]
    public void A_load_asleep_in_the_air_falls_as_soon_as_it_feels_gravity_again()
    {
        var f = new PhysicsFixture();
        var load = f.Body("load", new Vector3(0, 5, 0), BodyType.Dynamic, gravity: false);
        load.GameObject.AddComponent<CircleCollider>().Radius = 0.5f;
        f.Steps(100);

        // The setter has to wake the body, since nothing touches it that could. In 0.2 seconds it
        // reaches a speed of about -2.
        load.UseGravity = true;
        f.Steps(10);
        Assert.True(load.Velocity.Y < -1f);
    }
}
