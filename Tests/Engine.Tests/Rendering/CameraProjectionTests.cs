/*
 * Checks the camera's mapping from world points to pixels and back to rays, and the choice of a
 * scene's main camera. The projection tests get a camera from MakeCamera, which runs a headless
 * host with a 1920x1080 screen, and compare results with positions worked out from the tangent of
 * half the field of view. A screen result carries pixels in X and Y, with Y growing downwards from
 * the top, and the distance along the view direction in Z. The main camera test builds its own
 * host and depends on the order in which cameras are created, switched off and destroyed.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Half of the 60° view is 30°, whose tangent is about 0.577. At depth d the view reaches d
    /// times this up and down, and that times the aspect sideways.
    /// </summary>
    private static readonly float TanHalf60 = MathF.Tan(30f * MathUtil.Deg2Rad);

    /// <summary>A 60° camera at the origin looking along +z over a 1920x1080 window.</summary>
    private static Camera MakeCamera(Vector3? position = null, Quaternion? rotation = null)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(1920, 1080) });
        var go = host.Scene.CreateObject("camera");
        go.Transform.SetPositionAndRotation(position ?? Vector3.Zero, rotation ?? Quaternion.Identity);
        return go.AddComponent(new Camera { FieldOfView = 60f });
    }

    /// <summary>
    /// Each row gives a label, a world point and its expected pixel and depth. At depth 10 the
    /// right edge is at x = 10 * 0.577 * 1.778, about 10.26; half of that to the left lands on
    /// pixel 960 - 480 = 480.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> KnownPoints()
    {
        var aspect = 1920f / 1080f;
        return new TheoryData<string, Vector3, Vector3>
        {
            { "centre", new Vector3(0, 0, 10), new Vector3(960, 540, 10) },
            { "top edge", new Vector3(0, 10 * TanHalf60, 10), new Vector3(960, 0, 10) },
            { "bottom edge", new Vector3(0, -5 * TanHalf60, 5), new Vector3(960, 1080, 5) },
            { "right edge", new Vector3(10 * TanHalf60 * aspect, 0, 10), new Vector3(1920, 540, 10) },
            { "top-left corner", new Vector3(-20 * TanHalf60 * aspect, 20 * TanHalf60, 20), new Vector3(0, 0, 20) },
            { "halfway to the left", new Vector3(-5 * TanHalf60 * aspect, 0, 10), new Vector3(480, 540, 10) },
        };
    }

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Known_points_land_on_the_expected_pixels_with_their_depth(string where, Vector3 world, Vector3 expected)
    {
        var screen = MakeCamera().WorldToScreen(world);
        Assert.True(Vector3.Distance(expected, screen) < 0.01f, $"{where}: expected {expected}, got {screen}");
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, 1f, -0.5f)]
    [InlineData(0f, 2f, 0f)]
    public void Points_behind_or_beside_the_camera_have_no_positive_depth(float x, float y, float z)
    {
        // The point (0, 2, 0) lies in the camera's own plane and has depth zero, so the check must
        // allow zero as well as negative values.
        Assert.True(MakeCamera().WorldToScreen(new Vector3(x, y, z)).Z <= 0f);
    }

    [Fact]
    public void A_moved_and_turned_camera_projects_in_its_own_frame()
    {
        // Turned a quarter to the right it looks along +x, and +z lies to its left.
        var camera = MakeCamera(new Vector3(0, 0, -10), MathUtil.Euler(0f, 90f, 0f));

        var ahead = camera.WorldToScreen(new Vector3(5, 0, -10));
        var towardsPlusZ = camera.WorldToScreen(new Vector3(5, 0, -9));
        var above = camera.WorldToScreen(new Vector3(5, 1, -10));

        // The point is 5 units along the turned view direction, so it lands in the middle of the
        // screen with depth 5.
        Assert.Equal(new Vector3(960, 540, 5), ahead, new VectorTolerance(1e-3f));
        Assert.True(towardsPlusZ.X < 960f);
        Assert.True(above.Y < 540f);
    }

    [Fact]
    public void The_ray_through_a_projected_point_passes_through_that_point()
    {
        var camera = MakeCamera(new Vector3(2, 3, -20), MathUtil.Euler(12f, -8f, 0f));
        var world = new Vector3(4, -1, 3);

        var screen = camera.WorldToScreen(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The dot product is the distance along the ray to the point nearest to world, which holds
        // because the direction has length 1. If the ray misses, the nearest point lies away from
        // world and the distance check fails.
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
        // AtDepth takes a world z, not a distance from the camera: the camera stands at z = -20,
        // and asking for 3 gives back the point whose z is 3.
        Assert.Equal(new Vector3(4, -1, 3), ray.AtDepth(3f)!.Value, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void Resizing_the_window_changes_the_aspect_and_the_pixel_rectangle()
    {
        var camera = MakeCamera();
        var edge = new Vector3(10 * TanHalf60 * (1920f / 1080f), 0, 10);

        // The vertical view stays at 60° while the aspect drops from 1.778 to 1.25. The old edge
        // point now lies 1.42 half-widths from the middle, at about pixel 640 + 640 * 1.42 = 1550,
        // beyond 1280.
        camera.Scene.ScreenSize = new Vector2(1280, 1024);

        Assert.Equal(1280f, camera.PixelRect.Width);
        Assert.Equal(1024f, camera.PixelRect.Height);
        Assert.True(camera.WorldToScreen(edge).X > 1280f, "a point at the edge of the wide window lies outside the narrower one");
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_marked_main()
    {
        var host = new HeadlessHost();
        var overlay = host.Scene.CreateObject("overlay").AddComponent(new Camera { IsMain = false });
        Assert.Null(Camera.MainOf(host.Scene));

        var main = host.Scene.CreateObject("main").AddComponent(new Camera());
        host.Step();
        Assert.Same(main, Camera.MainOf(host.Scene));
        Assert.Same(main, Camera.Main);

        // With the main camera inactive the overlay must not step in, because it is not marked
        // main.
        main.GameObject.SetActive(false);
        Assert.Null(Camera.MainOf(host.Scene));
        Assert.False(overlay.IsMain);

        // A later main camera waits behind an earlier one that comes back, and takes over when that one is destroyed.
        var later = host.Scene.CreateObject("later").AddComponent(new Camera());
        host.Step();
        Assert.Same(later, Camera.MainOf(host.Scene));
        main.GameObject.SetActive(true);
        Assert.Same(main, Camera.MainOf(host.Scene));
        // The host is stepped after Destroy and before the check, so the test asks for the
        // handover only once a step has passed.
        host.Scene.Destroy(main.GameObject);
        host.Step();
        Assert.Same(later, Camera.MainOf(host.Scene));
    }
}
