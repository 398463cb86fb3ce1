/*
 * Checks that an agent walks in a straight line at its speed, lands exactly on its destination and
 * can be held and released on the way. Setup builds a headless host with a fixed frame time, and
 * each test then sets the destination and counts frames, so distances follow from speed times time
 * scale times 0.125 seconds.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Navigation;

namespace Rockbore.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static (HeadlessHost host, NavAgent agent) Setup(Vector3 start)
    {
        // An eighth of a second is exact in binary, so the distances walked add up without
        // rounding drift.
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.125f });
        var agent = host.Scene.CreateObject("agent").AddComponent<NavAgent>();
        agent.Transform.Position = start;
        host.Step();
        return (host, agent);
    }

    [Theory]
    [InlineData(4f, 1f, 19)]   // 10 units at 0.5 a frame: the 20th frame lands on the spot
    [InlineData(8f, 1f, 9)]
    [InlineData(4f, 0.5f, 39)] // half the time scale doubles the walk
    public void An_agent_walks_straight_at_its_speed_and_stops_exactly_on_its_destination(float speed, float timeScale, int framesBefore)
    {
        var (host, agent) = Setup(new Vector3(0, 0, 2));
        host.Scene.Time.TimeScale = timeScale;
        agent.Speed = speed;
        agent.Destination = new Vector3(6, 8, 2);
        host.RunFrames(framesBefore);

        Assert.False(agent.HasArrived);
        var p = agent.Transform.Position;
        // The way from (0, 0) to (6, 8) keeps Y at 8/6 of X, which holds only on the straight
        // line.
        Assert.Equal(p.X * 8f / 6f, p.Y, 3);
        Assert.Equal(2f, p.Z);
        // At speed 4 a frame covers 0.5 units, so 19 frames walk 9.5 and leave 0.5.
        Assert.Equal(10f - speed * timeScale * 0.125f * framesBefore, agent.RemainingDistance, 3);

        host.Step();
        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(6, 8, 2), agent.Transform.Position);
        // One more frame after arrival shows that the agent does not overshoot.
        host.Step();
        Assert.Equal(new Vector3(6, 8, 2), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_walks_on_when_released()
    {
        var (host, agent) = Setup(Vector3.Zero);
        agent.Speed = 1f;
        agent.Destination = new Vector3(1, 0, 0);
        host.RunFrames(2);
        agent.IsStopped = true;
        host.RunFrames(10);
        Assert.Equal(0.25f, agent.Transform.Position.X, 4);

        agent.IsStopped = false;
        // Two frames covered 0.25 of the 1 unit; the other 0.75 takes exactly six frames of 0.125.
        host.RunFrames(6);
        Assert.True(agent.HasArrived);
    }

    [Fact]
    public void An_agent_without_a_destination_stays_where_it_was_made()
    {
        var (host, agent) = Setup(new Vector3(3, 4, 5));
        host.RunFrames(5);
        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(3, 4, 5), agent.Transform.Position);
    }
}
