using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>The portable second recycling machine: whether the miner carries it, and where it opens.</summary>
public sealed class PortalController : Component
{
    public bool isTakePortal;

    public bool IsTakePortal { get => isTakePortal; set => isTakePortal = value; }

    public void ActivatePortal(Vector3 position) { }
}
