using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Lets the title's camera drift slowly around its resting place, in real time, so the scene behind the menu lives.</summary>
public sealed class CameraSway : Component, IUpdate
{
    public Vector3 restPosition;
    public Vector3 amplitude = new(2.5f, 0.8f, 1.5f);
    public float periodSeconds = 24f;

    public void Update()
    {
        var phase = (float)(Time.RealTime / periodSeconds * Math.Tau);
        Transform.Position = restPosition + new Vector3(MathF.Sin(phase) * amplitude.X, MathF.Sin(phase * 2f) * amplitude.Y, MathF.Cos(phase) * amplitude.Z);
    }
}
