using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class CameraShakeTests
{
    private static readonly Vector3 Rest = new(0f, 5f, -10f);

    private static (HeadlessHost Host, Transform Camera) CameraRig()
    {
        var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("camera").AddComponent<CameraShakeApplier>().Transform;
        host.Services.CameraShake.RestPosition = Rest;
        host.Step();
        return (host, camera);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_shake_moves_the_camera_around_its_rest_and_settles_exactly_on_it_after_its_fades(float timeScale)
    {
        var (host, camera) = CameraRig();
        host.Scene.Time.TimeScale = timeScale;
        host.Services.CameraShake.ShakeOnce(4f, 4f, 0.1f, 1f);

        var early = MaxDistanceFromRest(host, camera, seconds: 0.4f);
        var late = MaxDistanceFromRest(host, camera, seconds: 0.5f);
        Assert.True(early > 0.1f, $"the shake moved the camera only {early}");
        Assert.True(late < early, "the shake did not fade");

        host.RunSeconds(0.3f);
        Assert.False(host.Services.CameraShake.IsShaking);
        Assert.Equal(Rest, camera.LocalPosition);
        Assert.Equal(Vector3.Zero, host.Services.CameraShake.RotationOffset);
    }

    [Fact]
    public void The_shake_follows_a_rest_position_that_moves()
    {
        var (host, camera) = CameraRig();
        var shake = host.Services.CameraShake;
        shake.ShakeOnce(2f, 3f, 0f, 0.5f);
        host.RunFrames(5);

        shake.RestPosition = Rest + new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.Equal(shake.RestPosition + shake.PositionOffset, camera.LocalPosition);
        Assert.InRange(camera.LocalPosition.X, 9f, 11f);
    }

    /// <summary>A crowd of monsters striking the dome at once must not swing the view off what it shows.</summary>
    [Fact]
    public void Many_overlapping_shakes_add_up_to_no_more_than_half_again_the_strongest()
    {
        var (host, camera) = CameraRig();
        var shake = host.Services.CameraShake;
        for (var i = 0; i < 30; i++) shake.ShakeOnce(4f, 4f, 0.1f, 1f);
        var limit = 4f * CameraShake.OverlapHeadroom;
        var turned = 0f;
        var moved = 0f;
        for (var i = 0; i < host.FramesIn(1f); i++)
        {
            host.Step();
            var rotation = Vector3.Abs(shake.RotationOffset);
            turned = MathF.Max(turned, MathF.Max(rotation.X, MathF.Max(rotation.Y, rotation.Z)));
            moved = MathF.Max(moved, Vector3.Distance(camera.LocalPosition, Rest));
        }
        Assert.InRange(turned, 4f, limit);
        Assert.True(moved <= limit * 0.15f * MathF.Sqrt(2f) + 1e-4f, $"the view moved {moved} units");
    }

    [Theory]
    [InlineData(0f, 4f, 0.1f, 1f)]
    [InlineData(-1f, 4f, 0.1f, 1f)]
    [InlineData(4f, 4f, 0.1f, 0f)]
    [InlineData(float.NaN, 4f, 0.1f, 1f)]
    [InlineData(4f, float.PositiveInfinity, 0.1f, 1f)]
    public void A_shake_without_strength_or_duration_does_nothing(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        var (host, camera) = CameraRig();
        host.Services.CameraShake.ShakeOnce(magnitude, roughness, fadeIn, fadeOut);
        host.RunFrames(10);
        Assert.False(host.Services.CameraShake.IsShaking);
        Assert.Equal(Rest, camera.LocalPosition);
        Assert.Equal(1, host.Services.Recorded.CameraShake.ShakeCount);
    }

    private static float MaxDistanceFromRest(HeadlessHost host, Transform camera, float seconds)
    {
        var most = 0f;
        for (var i = 0; i < host.FramesIn(seconds); i++)
        {
            host.Step();
            most = MathF.Max(most, Vector3.Distance(camera.LocalPosition, host.Services.CameraShake.RestPosition));
        }
        return most;
    }
}
