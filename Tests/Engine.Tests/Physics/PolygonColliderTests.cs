using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Tests.Physics;

public class PolygonColliderTests
{
    /// <summary>A flat floor under a half circle of radius 4.5 centred on it, in 24 straight pieces: 27 corners.</summary>
    private static Vector2[] Dome()
    {
        var corners = new List<Vector2> { new(-4.5f, 0f), new(4.5f, 0f) };
        for (var i = 1; i < 24; i++)
        {
            var angle = MathF.PI * i / 24f;
            corners.Add(new Vector2(4.5f * MathF.Cos(angle), 4.5f * MathF.Sin(angle)));
        }
        return [.. corners];
    }

    private static Vector2[] Diamond => [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];

    /// <summary>
    /// Pressed against the outline, a ball slides over from one piece to the next and back, and once just past a
    /// join and back again: it touches the outline all along, so it is told of one contact and no parting until it
    /// leaves.
    /// </summary>
    [Fact]
    public void A_ball_sliding_over_the_joins_of_a_many_cornered_outline_touches_it_once_until_it_leaves()
    {
        var f = new PhysicsFixture();
        var dome = f.Object("dome", Vector3.Zero).AddComponent(new PolygonCollider { Corners = Dome() });
        var ball = f.Body("ball", new Vector3(5f * MathF.Cos(1f), 5f * MathF.Sin(1f), 0f), BodyType.Dynamic, gravity: false);
        ball.GameObject.AddComponent(new CircleCollider { Radius = 0.5f });
        f.Steps(1);
        Assert.True(dome.Fixture != null && dome.MoreFixtures is { Length: > 2 }, "the outline is built from several pieces");
        var lowest = float.MaxValue;
        void SlideTo(float degrees)
        {
            for (var step = 0; step < 1500; step++)
            {
                var p = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
                var angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
                if (MathF.Abs(angle - degrees) < 0.5f) return;
                lowest = MathF.Min(lowest, p.Length());
                var inward = -Vector2.Normalize(p);
                var along = new Vector2(-inward.Y, inward.X) * MathF.Sign(angle - degrees);
                ball.Velocity = new Vector3(along * 2f + inward, 0f);
                f.Steps(1);
            }
            Assert.Fail($"the ball never got to {degrees} degrees");
        }

        // The pieces meet at the corners at 45, 90 and 135 degrees.
        SlideTo(120f);
        SlideTo(30f);
        SlideTo(92f);
        SlideTo(60f);
        var log = PhysicsFixture.Log(ball);
        Assert.Equal(1, log.Count("collision enter"));
        Assert.Equal(0, log.Count("collision exit"));
        // Its corners lie on the circle, its edges a little inside; the ball rode them, never sinking in.
        Assert.InRange(lowest, 4.95f, 5.05f);

        ball.Velocity = new Vector3(0f, 3f, 0f);
        f.Steps(30);
        Assert.Equal(1, log.Count("collision exit"));
    }

    /// <summary>A diamond of half-diagonal 1 at the origin, and a second volume whose bounds overlap the diamond's in each row.</summary>
    [Theory]
    [InlineData("box", 1.4f, 1.4f, true)]
    [InlineData("box", 1.5f, 1.5f, false)] // its corner meets the diamond's edge
    [InlineData("circle", 1.2f, 1.2f, true)]
    [InlineData("circle", 1.3f, 1.3f, false)]
    [InlineData("diamond", 1.9f, 0f, true)]
    [InlineData("diamond", 1f, 1f, false)] // edge to edge
    [InlineData("circle", 0f, 0f, true)] // wholly inside
    public void A_polygon_overlaps_by_its_outline_not_by_its_bounds(string shape, float x, float y, bool touches)
    {
        var f = new PhysicsFixture();
        var diamond = f.Object("diamond", Vector3.Zero).AddComponent(new PolygonCollider { Corners = Diamond, IsTrigger = true });
        var other = f.Object("other", new Vector3(x, y, 0f));
        _ = shape switch
        {
            "box" => (Collider)other.AddComponent(new BoxCollider { Size = new Vector2(2f), IsTrigger = true }),
            "circle" => other.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true }),
            _ => other.AddComponent(new PolygonCollider { Corners = Diamond, IsTrigger = true }),
        };
        f.Steps(2);

        Assert.Equal(touches ? 1 : 0, PhysicsFixture.Log(diamond).Count("trigger enter"));
    }

    [Theory]
    [InlineData(0.2f, 0.1f, 0f)] // inside
    [InlineData(3f, 0f, 2f)] // beyond a corner
    [InlineData(1f, 1f, 0.7071f)] // off an edge
    public void The_distance_to_an_outline_is_measured_from_where_the_volume_stands(float x, float y, float distance)
    {
        var f = new PhysicsFixture();
        var diamond = f.Object("diamond", new Vector3(10f, 0f, 0f)).AddComponent(new PolygonCollider { Corners = Diamond });
        f.Steps(1);

        Assert.Equal(distance, diamond.DistanceTo(new Vector2(10f + x, y)), 3);
    }

    [Theory]
    [InlineData("0,0 1,0")]
    [InlineData("0,0 2,0 1,1 2,2 0,2")] // a notch
    [InlineData("0,0 1,0 2,0 1,1")] // three corners in a line
    [InlineData("0,0 1,0 NaN,1")]
    public void An_outline_that_is_not_a_convex_area_is_refused(string corners)
    {
        var points = corners.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0]), float.Parse(p[1]))).ToArray();

        Assert.Throws<ArgumentException>(() => new PolygonCollider { Corners = points });
    }

    [Fact]
    public void Corners_given_clockwise_make_the_same_solid()
    {
        var f = new PhysicsFixture();
        f.Object("floor", Vector3.Zero).AddComponent(new PolygonCollider { Corners = [new(-5f, 0f), new(-5f, 1f), new(5f, 1f), new(5f, 0f)] });
        var ball = f.Body("ball", new Vector3(0f, 3f, 0f), BodyType.Dynamic);
        ball.GameObject.AddComponent(new CircleCollider { Radius = 0.5f });
        f.Steps(100);

        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
    }
}
