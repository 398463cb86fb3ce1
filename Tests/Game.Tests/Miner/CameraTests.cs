/*
 * Steps a world at 0.02 s per frame and checks where CameraController puts the camera. Camera
 * builds one with three distinct viewpoints, so going to the wrong one shows in the position. The
 * default target is the fixed dome viewpoint; after SetSettingsCamera(false) it is the miner plus
 * an offset, and assigning currentBaseOffsetCamera replaces the fixed one.
 */
using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game.Tests.Miner;

public class CameraTests
{
    private static readonly Vector3 Dome = new(0f, 10f, -20f);
    private static readonly Vector3 Defence = new(8f, 14f, -26f);
    private static readonly Vector3 Behind = new(0f, 2f, -15f);

    private readonly MinerWorld _world = new(0.02f);
    private readonly GameObject _miner;

    public CameraTests()
    {
        _miner = _world.Scene.CreateObject("Miner");
        _miner.Transform.Position = new Vector3(-30f, -40f, 0f);
    }

    private CameraController Camera(float speed, Vector3 startAt)
    {
        var go = _world.Scene.CreateObject("Camera");
        go.Transform.Position = startAt;
        var camera = go.AddComponent<CameraController>();
        camera.speedCamera = speed;
        camera.targetPlayer = _miner;
        camera.baseOffsetCamera = Dome;
        camera.waveOffsetCamera = Defence;
        camera.playerOffsetCamera = Behind;
        return camera;
    }

    /// <summary>
    /// The share is speed times the 0.02 s frame: 5 gives 0.1, so y goes 0, 1, 1.9 towards 10. It
    /// is taken of the distance left, not of the whole way.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(20f, 0.4f)]
    [InlineData(0f, 0f)]
    public void Each_step_covers_its_share_of_the_way_to_the_dome_viewpoint(float speed, float share)
    {
        var start = new Vector3(0f, 0f, -20f);
        var camera = Camera(speed, start);
        var expected = start;

        for (var step = 0; step < 5; step++)
        {
            _world.Host.Step();
            expected += (Dome - expected) * share;
            Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, $"step {step}: {camera.Transform.Position}");
            Assert.Equal(camera.Transform.Position, _world.Host.Services.CameraShake.RestPosition);
        }
        Assert.Equal(speed == 0f, camera.Transform.Position == start);
    }

    /// <summary>
    /// Speed 50 gives a share of exactly 1 and 400 gives 8, which has to be capped or the camera
    /// would overshoot.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(400f)]
    public void When_a_step_covers_the_whole_way_the_camera_sits_exactly_on_the_moving_miner(float speed)
    {
        var camera = Camera(speed, Vector3.Zero);
        _world.Host.Step();
        camera.SetSettingsCamera(false);

        for (var step = 0; step < 5; step++)
        {
            // The miner moves before the step, so the exact match also rules out a camera that
            // trails it by a frame.
            _miner.Transform.Position += new Vector3(0.37f, -0.21f, 0f);
            _world.Host.Step();
            Assert.Equal(_miner.Transform.Position + Behind, camera.Transform.Position);
        }
    }

    [Fact]
    public void Switching_to_the_defence_viewpoint_glides_over_several_steps()
    {
        var camera = Camera(5f, Dome);
        _world.Host.RunSeconds(0.2f);
        Assert.Equal(Dome, camera.Transform.Position);

        camera.currentBaseOffsetCamera = Defence;
        var distances = new List<float>();
        for (var step = 0; step < 10; step++)
        {
            _world.Host.Step();
            distances.Add(Vector3.Distance(Defence, camera.Transform.Position));
        }

        // One step at speed 5 leaves 0.9 of the distance, so the 0.8 bound fails a jump; after ten
        // steps about 0.35 of it is still left.
        Assert.True(distances[0] > 0.8f * Vector3.Distance(Dome, Defence));
        Assert.All(distances.Zip(distances.Skip(1)), d => Assert.True(d.Second < d.First));
        Assert.True(distances[^1] > 0f);
    }
}
