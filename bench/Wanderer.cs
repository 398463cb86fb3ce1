using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;

namespace Rockbore.Bench;

/// <summary>Steers its body in a new random direction every half second, as a miner or an enemy would.</summary>
public sealed class Wanderer : Component, IFixedUpdate
{
    private Rigidbody? _body;
    private int _steps;

    protected override void OnCreate() => _body = GetComponent<Rigidbody>();

    public void FixedUpdate()
    {
        if (_steps++ % 25 != 0) return;
        var angle = Rng.Range(0f, MathF.Tau);
        _body!.Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 4f;
    }
}
