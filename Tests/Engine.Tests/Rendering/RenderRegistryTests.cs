using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer[] Cubes(HeadlessHost host, int count) => Enumerable.Range(0, count)
        .Select(i => host.Scene.CreateObject($"cube {i}").AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() }))
        .ToArray();

    [Fact]
    public void Renderers_are_listed_exactly_while_their_objects_are_active_and_they_are_enabled()
    {
        var host = new HeadlessHost();
        var renderers = Cubes(host, 4);
        var listed = RenderRegistry.Of(host.Scene).Renderers;
        Assert.Empty(listed);

        host.Step();
        Assert.Equal(renderers.ToHashSet(), listed.ToHashSet());

        renderers[1].GameObject.SetActive(false);
        renderers[2].Enabled = false;
        host.Scene.Destroy(renderers[0].GameObject);
        host.Step();
        Assert.Equal(new[] { renderers[3] }, listed);

        renderers[1].GameObject.SetActive(true);
        renderers[2].Enabled = true;
        host.Step();
        Assert.Equal(new[] { renderers[1], renderers[2], renderers[3] }.ToHashSet(), listed.ToHashSet());
        Assert.Equal(3, listed.Count);
    }

    [Fact]
    public void A_hidden_renderer_is_not_listed_until_it_is_shown_whether_it_was_hidden_while_active_or_not()
    {
        var host = new HeadlessHost();
        var renderers = Cubes(host, 3);
        renderers[0].Visible = false;
        var listed = RenderRegistry.Of(host.Scene).Renderers;
        host.Step();
        Assert.Equal(new[] { renderers[1], renderers[2] }.ToHashSet(), listed.ToHashSet());

        renderers[1].Visible = false;
        renderers[2].GameObject.SetActive(false);
        renderers[2].Visible = false;
        renderers[2].GameObject.SetActive(true);
        Assert.Empty(listed);

        renderers[0].Visible = true;
        renderers[2].GameObject.SetActive(false);
        renderers[2].Visible = true;
        Assert.Equal(new[] { renderers[0] }, listed);
        renderers[2].GameObject.SetActive(true);
        Assert.Equal(new[] { renderers[0], renderers[2] }.ToHashSet(), listed.ToHashSet());
        Assert.Equal(2, listed.Count);
    }

    [Fact]
    public void The_sun_is_the_first_live_light_made_whatever_comes_and_goes_after_it()
    {
        var host = new HeadlessHost();
        Assert.Null(DirectionalLight.SunOf(host.Scene));
        var first = host.Scene.CreateObject("first sun").AddComponent(new DirectionalLight());
        var second = host.Scene.CreateObject("second sun").AddComponent(new DirectionalLight());
        host.Step();
        Assert.Same(first, DirectionalLight.SunOf(host.Scene));

        first.Enabled = false;
        Assert.Same(second, DirectionalLight.SunOf(host.Scene));
        first.Enabled = true;
        Assert.Same(first, DirectionalLight.SunOf(host.Scene));

        host.Scene.Destroy(first.GameObject);
        host.Step();
        Assert.Same(second, DirectionalLight.SunOf(host.Scene));
        second.GameObject.SetActive(false);
        Assert.Null(DirectionalLight.SunOf(host.Scene));
    }
}
