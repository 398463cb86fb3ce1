/*
 * Checks when trigger volumes report enter, stay and exit, for pairs that are static, kinematic,
 * dynamic or asleep. Each test places volumes through PhysicsFixture, moves or changes them
 * between steps and then reads the ContactLog of one side. Positions set through a transform are
 * seen by the next step, so the loops move first and step afterwards. Several tests also compare
 * the collider's Fixture before and after, to show that a moved volume is carried along and not
 * rebuilt.
 */
using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

public class TriggerEventTests
{
    [Theory]
    [InlineData("remove the collider")]
    [InlineData("destroy the object")]
    [InlineData("disable the collider")]
    [InlineData("deactivate the object")]
    public void Two_static_trigger_volumes_enter_once_stay_every_step_and_exit_once_when_one_goes(string how)
    {
        var f = new PhysicsFixture();
        // Each box reaches 1.6 from its centre, 3.2 together, and the centres are 3 apart, so they
        // overlap by 0.2.
        var a = f.StaticBox("a", new Vector3(0, 0, 0), new Vector2(3.2f, 3.2f), trigger: true);
        var b = f.StaticBox("b", new Vector3(3, 0, 0), new Vector2(3.2f, 3.2f), trigger: true);
        f.Steps(5);

        var log = PhysicsFixture.Log(a);
        Assert.Equal(1, log.Count("trigger enter"));
        // Five stays in five steps: the step that reports the enter reports a stay too.
        Assert.Equal(5, log.Count("trigger stay"));
        Assert.Equal(1, PhysicsFixture.Log(b).Count("trigger enter"));
        Assert.All(log.Calls, c => Assert.Equal("b", c.Other));

        // Log a is the one read afterwards, because b or its object may be gone.
        switch (how)
        {
            case "remove the collider": f.Scene.Destroy(b); break;
            case "destroy the object": f.Scene.Destroy(b.GameObject); break;
            case "disable the collider": b.Enabled = false; break;
            default: b.GameObject.SetActive(false); break;
        }
        f.Steps(4);

        Assert.Equal(1, log.Count("trigger exit"));
        Assert.Equal(1, log.Count("trigger enter"));
        // One more stay may come around the removal, but none after the exit, which must be the
        // last call.
        Assert.InRange(log.Count("trigger stay"), 5, 6);
        Assert.Equal("trigger exit", log.Calls[^1].Kind);
    }

    [Fact]
    public void A_disabled_volume_that_is_enabled_again_enters_again()
    {
        var f = new PhysicsFixture();
        var a = f.StaticBox("a", Vector3.Zero, new Vector2(2, 2), trigger: true);
        // This volume is not a trigger; one trigger in a pair is enough for trigger events.
        var b = f.StaticBox("b", new Vector3(1, 0, 0), new Vector2(2, 2));
        f.Steps(2);
        b.Enabled = false;
        f.Steps(2);
        b.Enabled = true;
        f.Steps(2);

        // Stays are left out, as only the order of entering and leaving matters here.
        Assert.Equal(new[] { "trigger enter", "trigger exit", "trigger enter" },
            PhysicsFixture.Log(a).Calls.Where(c => c.Kind != "trigger stay").Select(c => c.Kind));
    }

    /// <summary>
    /// Each shape reaches 1 unit from its centre, so centres 1.9 apart overlap by 0.1 and centres
    /// 2.1 apart leave a gap of 0.1.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, "box", 1.9f, true)]
    [InlineData("box", 0f, "box", 2.0f, false)] // sharing an edge is not overlapping
    [InlineData("box", 0f, "circle", 1.9f, true)]
    [InlineData("box", 0f, "circle", 2.1f, false)]
    [InlineData("circle", 0f, "circle", 1.9f, true)]
    [InlineData("circle", 0f, "circle", 2.1f, false)]
    public void The_overlap_of_two_non_dynamic_volumes_is_exact(string shapeA, float xA, string shapeB, float xB, bool touches)
    {
        var f = new PhysicsFixture();
        Collider Make(string name, string shape, float x)
        {
            var go = f.Object(name, new Vector3(x, 0.5f, 0));
            if (shape == "box") return f.Box(go, new Vector2(2, 2), trigger: true);
            var circle = go.AddComponent<CircleCollider>();
            circle.Radius = 1f;
            circle.IsTrigger = true;
            return circle;
        }
        var a = Make("a", shapeA, xA);
        Make("b", shapeB, xB);
        f.Steps(2);

        Assert.Equal(touches ? 1 : 0, PhysicsFixture.Log(a).Count("trigger enter"));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_enters_and_leaves_a_static_trigger_zone()
    {
        var f = new PhysicsFixture();
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector2(2, 2), trigger: true);
        var mover = f.Body("mover", new Vector3(-5, 0, 0), BodyType.Kinematic);
        f.Box(mover.GameObject, new Vector2(1, 1));
        f.Steps(2);

        float? enteredAt = null;
        // A quarter is exact in binary, so x takes the value -1.25 exactly and can be compared
        // without tolerance. At -1.5 the mover's right side is at -1 and only shares the zone's
        // edge; at -1.25 it is 0.25 inside.
        for (var x = -5f; x <= 5f; x += 0.25f)
        {
            mover.Transform.Position = new Vector3(x, 0, 0);
            f.Steps(1);
            if (enteredAt == null && PhysicsFixture.Log(zone).Count("trigger enter") == 1) enteredAt = x;
        }

        var log = PhysicsFixture.Log(zone);
        Assert.Equal(1, log.Count("trigger enter"));
        Assert.Equal(1, log.Count("trigger exit"));
        Assert.Equal(-1.25f, enteredAt); // the first position where the volumes overlap: the zone's edge is at -1
        Assert.Equal(1, PhysicsFixture.Log(mover).Count("trigger enter"));
    }

    [Fact]
    public void Kinematic_bodies_walked_by_their_transforms_keep_their_volumes_and_meet_each_other_and_what_lies_on_their_way()
    {
        var f = new PhysicsFixture();
        var ray = f.Body("ray", new Vector3(0, 5, 0), BodyType.Kinematic, gravity: false);
        // Four units tall and centred on 5, the ray ends at 3, well above the walker's top at 1.
        f.Box(ray.GameObject, new Vector2(1, 4), trigger: true);
        f.StaticBox("ground", new Vector3(0, -1, 0), new Vector2(40, 1));
        var ball = f.Body("ball", new Vector3(4, 0.5f, 0), BodyType.Dynamic);
        f.Box(ball.GameObject, new Vector2(1, 1));
        var walker = f.Body("walker", new Vector3(-6.2f, 0.5f, 0), BodyType.Kinematic, gravity: false);
        var body = f.Box(walker.GameObject, new Vector2(1, 1));
        // The ball starts 0.5 above the ground and needs these steps to land. It rests at a height
        // of 0 and still overlaps the walker's height by half a unit.
        f.Steps(30);

        // The ray swings down into the walker's path; the walker crosses it and walks on into the ball.
        ray.Transform.Position = new Vector3(0, 1, 0);
        object? volume = null;
        // Near x = 3 the walker's right side reaches 3.5, where the ball's left side is, so the
        // end of the walk brings them together.
        for (var x = -6f; x <= 3.2f; x += 0.2f)
        {
            walker.Transform.Position = new Vector3(x, 0.5f, 0);
            f.Steps(1);
            // The first move gives the walker a body of its own; moving that one is a transform set.
            volume ??= body.Fixture;
        }

        Assert.Same(volume, body.Fixture);
        // Lowered to 1, the ray also dips into the ground, so its calls are filtered by name.
        // Distinct folds the repeated stays and keeps the order in which the kinds first came.
        var crossing = PhysicsFixture.Log(ray).Calls.Where(c => c.Other == "walker").Select(c => c.Kind).Distinct();
        Assert.Equal(new[] { "trigger enter", "trigger stay", "trigger exit" }, crossing);
        Assert.Equal(1, PhysicsFixture.Log(ball).Calls.Count(c => c is { Kind: "collision enter", Other: "walker" }));
        Assert.True(ball.Transform.Position.X > 4f);
    }

    [Fact]
    public void A_volume_without_a_body_swept_by_its_transform_keeps_its_volume_wakes_what_it_reaches_and_may_leave_the_world_s_bounds()
    {
        var f = new PhysicsFixture();
        f.Scene.Physics.Bounds = new WorldBounds(new Vector2(-20, -5), new Vector2(20, 5));
        f.StaticBox("ground", new Vector3(0, -1, 0), new Vector2(40, 1));
        var ball = f.Body("ball", new Vector3(4, 0.5f, 0), BodyType.Dynamic);
        f.Box(ball.GameObject, new Vector2(1, 1));
        var sweep = f.StaticBox("sweep", new Vector3(-8, 0, 0), new Vector2(1, 20), trigger: true);
        f.Steps(100);
        // A velocity of exactly zero shows that the ball has come to rest before the sweep starts.
        Assert.Equal(Vector3.Zero, ball.Velocity);

        object? volume = null;
        for (var step = 1; step <= 80; step++)
        {
            // Worked out from the step number and not summed up, so rounding does not build up:
            // step 80 gives -8 + 16 = 8. The sweep reaches the ball at about x = 3 and has left it
            // behind after 5, which leaves room for both the enter and the exit.
            sweep.Transform.Position = new Vector3(-8f + 0.2f * step, 0, 0);
            f.Steps(1);
            volume ??= sweep.Fixture;
        }

        Assert.Same(volume, sweep.Fixture);
        var log = PhysicsFixture.Log(sweep);
        Assert.Equal(1, log.Calls.Count(c => c is { Kind: "trigger enter", Other: "ball" }));
        Assert.Equal(1, log.Calls.Count(c => c is { Kind: "trigger exit", Other: "ball" }));
        // Twenty units tall, it reaches past the bounds' top and bottom, and stays where it was put.
        Assert.Equal(8f, sweep.Transform.Position.X, 3);
        Assert.Equal(0f, sweep.Transform.Position.Y);
    }

    [Fact]
    public void A_kinematic_trigger_moving_by_its_velocity_meets_static_blocks_on_its_way()
    {
        var f = new PhysicsFixture();
        // The blocks are 3 wide and 3 apart, so they form an unbroken row from -1.5 to 13.5.
        for (var i = 0; i < 5; i++) f.StaticBox($"block{i}", new Vector3(3 * i, 0, 0), new Vector2(3, 3));
        var probe = f.Body("probe", new Vector3(-3, 0, 0), BodyType.Kinematic);
        f.Box(probe.GameObject, new Vector2(1, 1), trigger: true);
        // The z part is dropped, as the velocity check at the end shows.
        probe.Velocity = new Vector3(10, 0, 5);
        f.Steps(100);

        var enters = PhysicsFixture.Log(probe).Calls.Where(c => c.Kind == "trigger enter").Select(c => c.Other);
        Assert.Equal(new[] { "block0", "block1", "block2", "block3", "block4" }, enters);
        // In 2 seconds the probe travels 20 units, from -3 to 17, and so clears the last block as
        // well.
        Assert.Equal(5, PhysicsFixture.Log(probe).Count("trigger exit"));
        Assert.Equal(new Vector3(10, 0, 0), probe.Velocity);
        Assert.Equal(-3 + 10 * 2f, probe.Transform.Position.X, 3);
    }

    [Fact]
    public void Re_shaping_or_re_typing_a_touching_body_reports_nothing_new()
    {
        var f = new PhysicsFixture();
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector2(4, 4), trigger: true);
        // Gravity is off so that the body stays in place while it is dynamic for two steps. Even
        // at its larger size it spans -0.25 to 1.25 in x, well inside the zone.
        var body = f.Body("body", new Vector3(0.5f, 0, 0), BodyType.Kinematic, gravity: false);
        var box = f.Box(body.GameObject, new Vector2(1, 1));
        f.Steps(2);

        box.Size = new Vector2(1.5f, 1.5f);
        f.Steps(2);
        body.IsKinematic = false;
        f.Steps(2);
        body.IsKinematic = true;
        f.Steps(2);

        var log = PhysicsFixture.Log(zone);
        Assert.Equal(1, log.Count("trigger enter"));
        Assert.Equal(0, log.Count("trigger exit"));
        // Four rounds of two steps give eight stays, so no step was missed while the volume or the
        // body type changed.
        Assert.Equal(8, log.Count("trigger stay"));
    }

    [Fact]
    public void A_trigger_zone_placed_around_a_sleeping_body_sees_it()
    {
        var f = new PhysicsFixture();
        f.StaticBox("ground", Vector3.Zero, new Vector2(10, 2));
        var ball = f.Body("ball", new Vector3(0, 1.5f, 0), BodyType.Dynamic);
        f.Box(ball.GameObject, new Vector2(1, 1));
        f.Steps(100);
        Assert.Equal(Vector3.Zero, ball.Velocity);

        // The zone spans 0.5 to 3.5 in height and the ball 1 to 2. Neither of them moves, so
        // placing the zone must be enough to find the sleeper.
        var zone = f.StaticBox("zone", new Vector3(0, 2, 0), new Vector2(3, 3), trigger: true);
        f.Steps(2);

        // The zone also overlaps the ground, whose top is at 1, so the enters are filtered by
        // name.
        Assert.Equal(1, PhysicsFixture.Log(zone).Calls.Count(c => c is { Kind: "trigger enter", Other: "ball" }));
    }
}
