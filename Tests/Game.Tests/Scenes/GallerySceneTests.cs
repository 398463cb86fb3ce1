/*
 * Builds the gallery scene on a headless host and checks that what its main camera can see covers
 * the listed meshes and each shader kind and surface detail. Visibility is judged by world bounds
 * against the camera, with no picture drawn.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

public class GallerySceneTests
{
    [Fact]
    public void The_gallery_builds_and_shows_every_shape_and_kind_of_material_through_its_camera()
    {
        var host = new HeadlessHost(new SceneRegistry().Add("gallery", GalleryScene.Build));
        host.Load("gallery");
        host.RunFrames(3);
        var scene = host.Scene;

        var camera = Camera.MainOf(scene);
        Assert.NotNull(camera);
        Assert.NotNull(scene.Find<DirectionalLight>());
        var renderers = scene.FindAll<MeshRenderer>();
        var seen = renderers.Where(r => camera.CanSee(r.WorldBounds)).ToList();

        foreach (var shape in new[] { MeshFactory.Cube, MeshFactory.Sphere, MeshFactory.Cylinder, MeshFactory.Cone, MeshFactory.Dome, MeshFactory.Quad, MeshFactory.Pyramid })
            Assert.Contains(seen, r => r.Mesh == shape);
        // The values come from the enum itself, so a newly added kind fails here until the gallery
        // shows it.
        foreach (var kind in Enum.GetValues<ShaderKind>())
            Assert.Contains(seen, r => r.Material!.Shader == kind);
        foreach (var detail in Enum.GetValues<SurfaceDetail>())
            Assert.Contains(seen, r => r.Material!.Detail == detail);
        Assert.Contains(seen, r => r.Material!.IsDissolving);
        Assert.Contains(seen, r => r.Material!.Emission != Color.Black);
        Assert.Contains(seen, r => r.Mesh!.HasColors);
        Assert.True(scene.Find<ParticleBurst>()!.IsPlaying);
        // This looks through all renderers, seen or not, for one beyond 80% of the fog's end: with
        // an end at 100, farther than 80.
        Assert.Contains(renderers, r => Vector3.Distance(r.Transform.Position, camera.Transform.Position) > scene.Environment.FogEnd * 0.8f);
    }
}
