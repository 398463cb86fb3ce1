using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Follows the miner at a fixed offset, or glides to the dome's viewpoint while the player is at the base. It covers
/// a fixed share of the remaining distance on every physics step, so it never jumps; the shake plays around it.
/// </summary>
public sealed class CameraController : Component, IFixedUpdate
{
    public float speedCamera = 4f;
    public GameObject? targetPlayer;
    public Vector3 baseOffsetCamera;
    public Vector3 waveOffsetCamera;
    public Vector3 playerOffsetCamera;
    public Vector3 currentBaseOffsetCamera;
    public Vector3 desiredPosition;
    public bool isStayBase;

    public GameObject? TargetPlayer { get => targetPlayer; set => targetPlayer = value; }
    public Vector3 BaseOffsetCamera { get => baseOffsetCamera; set => baseOffsetCamera = value; }
    public Vector3 WaveOffsetCamera { get => waveOffsetCamera; set => waveOffsetCamera = value; }
    public Vector3 PlayerOffsetCamera { get => playerOffsetCamera; set => playerOffsetCamera = value; }

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        isStayBase = true;
        currentBaseOffsetCamera = baseOffsetCamera;
    }

    public void SetSettingsCamera(bool isInBase) => isStayBase = isInBase;

    public void SetBaseOffset(Vector3 offset) => currentBaseOffsetCamera = offset;

    public void FixedUpdate() => MoveCamera();

    private void MoveCamera()
    {
        desiredPosition = isStayBase || targetPlayer == null ? currentBaseOffsetCamera : targetPlayer.Transform.Position + playerOffsetCamera;
        var t = MathUtil.Clamp01(Time.FixedDeltaTime * speedCamera);
        Transform.Position += (desiredPosition - Transform.Position) * t;
        Scene.Services.CameraShake.RestPosition = Transform.Position;
    }
}
