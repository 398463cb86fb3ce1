using System.Numerics;
using Rockbore.Engine.Physics;

namespace Rockbore.Engine.Navigation;

/// <summary>
/// Walks its object in a straight line towards <see cref="Destination"/> at <see cref="Speed"/> units per second of
/// game time, and stops exactly on it. The mine has no obstacles an agent must route around, so there is no path.
/// A destination outside the world's playable area is reached at the nearest point inside it.
/// </summary>
public sealed class NavAgent : Component, IUpdate
{
    private const float ArrivalTolerance = 1e-4f;

    private Vector3 _destination;
    private bool _destinationSet;
    private float _speed = 3.5f;

    /// <summary>Where the agent walks to; until one is set it is where the agent was created.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _destinationSet = true;
        }
    }

    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Holds the agent where it is; clearing it walks on to the same destination.</summary>
    public bool IsStopped { get; set; }

    public float RemainingDistance => Vector3.Distance(Transform.Position, Goal);

    public bool HasArrived => Transform.Position == Goal;

    private Vector3 Goal => Scene.Physics.Bounds is { } bounds ? bounds.Clamp(_destination) : _destination;

    protected override void OnCreate()
    {
        if (!_destinationSet) _destination = Transform.Position;
    }

    public void Update()
    {
        if (IsStopped) return;
        var position = Transform.Position;
        var goal = Goal;
        var toGo = goal - position;
        var distance = toGo.Length();
        if (distance == 0f) return;
        var step = _speed * Time.DeltaTime;
        if (step <= 0f) return;
        // A last stretch shorter than rounding error counts as reached, so that it cannot cost an extra frame.
        Transform.Position = step >= distance - ArrivalTolerance ? goal : position + toGo * (step / distance);
    }
}
