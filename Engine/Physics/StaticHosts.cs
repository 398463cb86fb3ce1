using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockbore.Engine.Physics;

/// <summary>
/// Shared static Aether bodies at the origin that carry the volumes of every body at rest. Aether walks its whole
/// body list several times per step (about 2 ms for 30,000 bodies), so a mine of blocks must not be one body each.
/// </summary>
internal sealed class StaticHosts(World world)
{
    // Large enough to keep the body list short, small enough that removing a fixture (a linear scan) stays cheap.
    private const int Capacity = 256;

    private readonly Stack<Body> _withRoom = new();

    public void Add(Fixture fixture)
    {
        while (_withRoom.TryPeek(out var top) && top.FixtureList.Count >= Capacity) _withRoom.Pop();
        if (_withRoom.Count == 0)
        {
            var host = world.CreateBody(AetherVector2.Zero, 0f, AetherBodyType.Static);
            host.Tag = this;
            _withRoom.Push(host);
        }
        _withRoom.Peek().Add(fixture);
    }

    /// <summary>Removes a fixture from whichever body carries it, shared or not.</summary>
    public void Remove(Fixture fixture)
    {
        var body = fixture.Body;
        var wasFull = body.Tag == this && body.FixtureList.Count >= Capacity;
        body.Remove(fixture);
        if (wasFull) _withRoom.Push(body);
    }
}
