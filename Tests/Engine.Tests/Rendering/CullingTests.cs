/*
 * Checks which boxes a camera counts as visible, and the box transformation such a check relies
 * on. The visibility tests share MakeView, place a cube mesh in the scene and pass the renderer's
 * WorldBounds to CanSee. The last test needs no scene: it compares Bounds.Transformed with a box
 * built from eight corners transformed one by one.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class CullingTests
{
    /// <summary>The game's view: a 60° camera 20 units in front of the mine, looking along +z.</summary>
    private static (HeadlessHost Host, Camera Camera) MakeView()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ScreenSize = new Vector2(1920, 1080) });
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0, 0, -20);
        var camera = go.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 100f });
        return (host, camera);
    }

    // At 20 units the view reaches about ±11.5 up and down and ±20.5 sideways.
    [Theory]
    [InlineData("centre", 0f, 0f, 0f, true)]
    [InlineData("near the left edge", -19.5f, 0f, 0f, true)]
    [InlineData("straddling the right edge", 20.8f, 0f, 0f, true)]
    [InlineData("far to the right", 40f, 0f, 0f, false)]
    [InlineData("far to the left", -40f, 0f, 0f, false)]
    [InlineData("above the view", 0f, 14f, 0f, false)]
    [InlineData("below the view", 0f, -14f, 0f, false)]
    [InlineData("behind the camera", 0f, 0f, -25f, false)]
    [InlineData("beyond the far plane", 0f, 0f, 82f, false)]
    [InlineData("deep but inside", 0f, 0f, 75f, true)]
    public void A_unit_cube_is_drawn_only_when_part_of_it_can_be_seen(string where, float x, float y, float z, bool visible)
    {
        var (host, camera) = MakeView();
        var cube = host.Scene.CreateObject("cube");
        cube.Transform.Position = new Vector3(x, y, z);
        var renderer = cube.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() });

        // The camera stands at z = -20, so the far plane is at z = 80. A cube at 82 has its near
        // face at 81.5 and is out, while one at 75 is in. The cube at x = 20.8 starts at 20.3,
        // inside the half-width of about 20.5, and counts as seen.
        Assert.True(visible == camera.CanSee(renderer.WorldBounds), where);
    }

    [Fact]
    public void A_long_turned_beam_whose_centre_is_off_screen_still_counts_when_it_reaches_into_view()
    {
        var (host, camera) = MakeView();
        var beam = host.Scene.CreateObject("beam");
        beam.Transform.SetPositionAndRotation(new Vector3(26f, 0f, 0f), MathUtil.Euler(0f, 0f, 30f));
        // Turned by 30°, half the length reaches 8 * cos 30° = 6.9 sideways, from 26 down to about
        // 19.1, which is inside the view.
        beam.Transform.LocalScale = new Vector3(16f, 0.2f, 0.2f);
        var renderer = beam.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() });

        Assert.True(camera.CanSee(renderer.WorldBounds));
        // Now the beam reaches just 0.9 sideways, to about 25.1, and is out of view. WorldBounds
        // must follow the new scale for this to come out false.
        beam.Transform.LocalScale = new Vector3(2f, 0.2f, 0.2f);
        Assert.False(camera.CanSee(renderer.WorldBounds));
    }

    [Fact]
    public void A_transformed_box_encloses_every_transformed_corner_and_no_more()
    {
        var box = new Bounds(new Vector3(-1, -2, -0.5f), new Vector3(3, 1, 0.5f));
        var m = Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(20f, 35f, -50f)) * Matrix4x4.CreateTranslation(4, -3, 7);

        var corners = new List<Vector3>();
        // The three low bits of i choose min or max for x, y and z: i = 5 takes max x, min y and
        // max z.
        for (var i = 0; i < 8; i++)
            corners.Add(Vector3.Transform(new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z), m));
        var expected = Bounds.FromPoints(corners.ToArray());
        var actual = box.Transformed(m);

        // Comparing both ends catches a box that is too large as well as one that cuts off a
        // corner.
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-4f && Vector3.Distance(expected.Max, actual.Max) < 1e-4f, $"{expected} vs {actual}");
    }
}
