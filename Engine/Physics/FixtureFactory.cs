using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Rockbore.Engine.Physics;

/// <summary>
/// Makes a volume's fixture with its filter already set. Setting a filter on a fixture in the world re-queues its
/// broad-phase proxy for pairing, which at mine size doubled the cost of building the blocks; on a switched-off
/// staging body there is no proxy to re-queue, and the carrying body then makes the proxy once.
/// </summary>
internal sealed class FixtureFactory
{
    private readonly Body _staging;

    public FixtureFactory(World world)
    {
        _staging = world.CreateBody();
        _staging.Enabled = false;
    }

    public Fixture Create(Collider collider, Volume local, int piece, LayerMatrix layers)
    {
        var fixture = _staging.CreateFixture(collider.CreateShape(local, piece));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        fixture.CollisionCategories = LayerMatrix.CategoryOf(collider.Layer);
        fixture.CollidesWith = layers.MaskOf(collider.Layer);
        _staging.Remove(fixture);
        return fixture;
    }
}
