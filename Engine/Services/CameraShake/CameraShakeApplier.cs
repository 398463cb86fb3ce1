namespace Rockbore.Engine.Services;

/// <summary>
/// Puts the scene's camera shake on this object: after everything else has moved, its local placement becomes
/// the shake's rest placement plus the offset. The camera's logic therefore sets the rest position, not this transform.
/// </summary>
public sealed class CameraShakeApplier : Component, ILateUpdate
{
    public void LateUpdate()
    {
        var shake = Scene.Services.CameraShake;
        shake.AdvanceTo(Time.RealTime);
        Transform.LocalPosition = shake.ShakenPosition;
        Transform.LocalEulerAngles = shake.ShakenRotation;
    }
}
