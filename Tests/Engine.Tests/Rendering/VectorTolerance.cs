using System.Numerics;

namespace Rockbore.Engine.Tests.Rendering;

/// <summary>Compares vectors within a distance, for results of float arithmetic.</summary>
internal sealed class VectorTolerance(float distance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= distance;
    public int GetHashCode(Vector3 v) => 0;
}
