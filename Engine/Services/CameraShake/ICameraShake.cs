using System.Numerics;

namespace Rockbore.Engine.Services;

/// <summary>
/// Shakes a camera around a rest position that the camera's own logic keeps up to date. Shakes run on real time,
/// so one that starts just before the game pauses still settles instead of freezing the view off its rest.
/// </summary>
public interface ICameraShake
{
    /// <summary>
    /// One shake: <paramref name="magnitude"/> scales its strength, <paramref name="roughness"/> its speed (about
    /// that many wobbles a second); it swells over <paramref name="fadeInSeconds"/> and dies away over
    /// <paramref name="fadeOutSeconds"/>. Shakes that overlap add up, to half as much again as the strongest of them.
    /// </summary>
    void ShakeOnce(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds);

    /// <summary>Where the camera would be without shaking (local to its parent).</summary>
    Vector3 RestPosition { get; set; }

    /// <summary>The camera's unshaken rotation, as Euler angles in degrees.</summary>
    Vector3 RestRotation { get; set; }

    Vector3 PositionOffset { get; }

    /// <summary>Rotation offset in degrees.</summary>
    Vector3 RotationOffset { get; }

    Vector3 ShakenPosition => RestPosition + PositionOffset;
    Vector3 ShakenRotation => RestRotation + RotationOffset;

    bool IsShaking { get; }

    /// <summary>Moves the shakes on to the given real time in seconds; asking twice for the same time changes nothing.</summary>
    void AdvanceTo(double realTime);
}
