using System.Collections;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;

namespace Rockbore.Game;

/// <summary>
/// Turns the joystick value into the miner's velocity on every physics step (its magnitude grows with the square of
/// the deflection, for fine control near the centre) and turns the drill towards the travel direction while drilling.
/// Carried pickups lower the top speed, but never below a crawl: however heavy the load, the miner still digs and
/// can make its way home.
/// </summary>
public sealed class MovementPlayer : Component, IFixedUpdate
{
    public float maximumSpeed = 60f;
    public float speedDrill = 8f;
    public GameObject? drill;
    public GameObject? increaseSpeedButton;
    public Vector2 moveVector;
    public Rigidbody? _rigidbody;
    public float angle;
    public float radian;
    public float distance;
    public float currentSpeed;
    public float currentMaximumSpeed;
    public float multiplierIncreaseSpeed = 1f;
    public bool isCanMove = true;
    public bool isStartRotation;
    public PlayerController? _playerController;
    /// <summary>The share of the top speed that the miner keeps under any load.</summary>
    public float crawlShare = 0.2f;

    /// <summary>The drill's rest pose in the miner's frame.</summary>
    private static readonly Quaternion DrillRest = MathUtil.Euler(-180f, 0f, 260f);

    public float MaximumSpeed { get => maximumSpeed; set => maximumSpeed = value; }
    public float CurrentSpeed { get => currentSpeed; set => currentSpeed = value; }
    public float MultiplierIncreaseSpeed { get => multiplierIncreaseSpeed; set => multiplierIncreaseSpeed = value; }
    public bool IsCanMove { get => isCanMove; set => isCanMove = value; }
    public float CurrentMaximumSpeed => currentMaximumSpeed;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _playerController = GetComponent<PlayerController>();
        multiplierIncreaseSpeed = 1f;
        currentMaximumSpeed = maximumSpeed / 10f;
    }

    public void GetMovementVector(Vector2 newMoveVector)
    {
        moveVector = newMoveVector;
        radian = MathF.Atan2(newMoveVector.X, newMoveVector.Y);
        angle = radian * 57.29578f;
    }

    public void FixedUpdate()
    {
        if (isCanMove) MovePlayer();
        RotationDrill();
    }

    public void MovePlayer()
    {
        distance = moveVector.Length();
        currentSpeed = distance * MathF.Max(currentMaximumSpeed, crawlShare * maximumSpeed / 10f) * multiplierIncreaseSpeed;
        if (_playerController != null) _playerController.IsMining = currentSpeed != 0f;
        if (_rigidbody != null) _rigidbody.Velocity = new Vector3(moveVector.X * currentSpeed, moveVector.Y * currentSpeed, 0f);
    }

    public void UpdateMaximumSpeed() => currentMaximumSpeed = maximumSpeed / 10f;

    public void DecreaseMaximunSpeed(float resistanceSpeed)
    {
        currentMaximumSpeed -= resistanceSpeed;
        if (currentMaximumSpeed <= 0f) currentMaximumSpeed = 0f;
    }

    public void IncreaseMaximunSpeed(float resistanceSpeed)
    {
        var top = maximumSpeed / 10f;
        currentMaximumSpeed = currentMaximumSpeed >= top ? top : MathF.Min(currentMaximumSpeed + resistanceSpeed, top);
    }

    public void RotationDrill()
    {
        if (currentSpeed <= 0f || isStartRotation) return;
        isStartRotation = true;
        StartSequence(TurnDrill());
    }

    /// <summary>
    /// Tracks the travel direction while the drill bites and the player is steering, then returns to rest and only
    /// then may track again. On the desktop, held keys or a deflected stick count as steering just as a held pointer does.
    /// </summary>
    private IEnumerator TurnDrill()
    {
        while (drill != null && _playerController is { IsTouchResource: true } && IsSteeringHeld())
        {
            drill.Transform.Rotation = MathUtil.Lerp(drill.Transform.Rotation, MathUtil.Euler(0f, 0f, 180f - angle), speedDrill * Time.DeltaTime);
            yield return null;
        }
        while (drill != null && MathUtil.Angle(drill.Transform.LocalRotation, DrillRest) > 5f)
        {
            drill.Transform.LocalRotation = MathUtil.Lerp(drill.Transform.LocalRotation, DrillRest, speedDrill * 1.2f * Time.DeltaTime);
            yield return null;
        }
        isStartRotation = false;
    }

    private bool IsSteeringHeld() => Input.PointerDown || moveVector != Vector2.Zero;
}
