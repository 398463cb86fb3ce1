using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>Turns the laser gun left and right within its limits while a turn control is held; slower while it fires.</summary>
public sealed class LaserMovement : Component, IUpdate
{
    /// <summary>Degrees per second at a speed factor of 1.</summary>
    private const float DegreesPerSpeed = 70f;

    public LaserController? _laserController;
    public float speed = 1f;
    public float holdingSpeed = 50f;
    public float limitedMove = 45f;
    public float currentRotationZ;
    public float angle;
    public float currentSpeed;
    public bool isStartMove;
    public bool isTurnLeft;

    public float Speed { get => speed; set => speed = value; }
    public float HoldingSpeed { get => holdingSpeed; set => holdingSpeed = value; }

    public void TurnLeftLaser()
    {
        isStartMove = true;
        isTurnLeft = true;
    }

    public void TurnRightLaser()
    {
        isStartMove = true;
        isTurnLeft = false;
    }

    public void StopLaser()
    {
        isStartMove = false;
        var z = Transform.LocalEulerAngles.Z;
        if (z > 180f) z -= 360f;
        currentRotationZ = z;
        angle = z;
    }

    /// <summary>A hidden gun stops turning, so that it does not turn on by itself when it is shown again.</summary>
    protected override void OnDisable() => StopLaser();

    public void Update()
    {
        if (isStartMove) MoveLaser();
    }

    public void MoveLaser()
    {
        var step = speed * Time.DeltaTime;
        if (_laserController is { IsAttack: true }) step = Time.DeltaTime * (speed - speed * (100f - holdingSpeed) / 100f);
        step *= DegreesPerSpeed;
        currentSpeed = step;
        currentRotationZ += isTurnLeft ? step : -step;
        Transform.LocalRotation = MathUtil.Euler(0f, 0f, Math.Clamp(currentRotationZ, -limitedMove, limitedMove));
    }
}
