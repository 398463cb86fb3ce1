using Rockbore.Engine;
using Rockbore.Engine.Physics;

namespace Rockbore.Bench;

/// <summary>What a block does with its contacts: it remembers the other blocks its trigger volume touches.</summary>
public sealed class NeighbourList : Component, ITriggerEnter
{
    private readonly List<NeighbourList> _neighbours = new();

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<NeighbourList>() is { } block && block != this && !_neighbours.Contains(block)) _neighbours.Add(block);
    }
}
