using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Turns its object steadily, so loose gems and idle machinery catch the light.</summary>
public sealed class Spin : Component, IUpdate
{
    public Vector3 DegreesPerSecond { get; set; }

    public void Update()
    {
        var step = DegreesPerSecond * Time.DeltaTime;
        Transform.LocalRotation = Transform.LocalRotation * MathUtil.Euler(step.X, step.Y, step.Z);
    }
}
