using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

/// <summary>
/// The frame's walk keeps the boxes of still renderers in cells of space; whatever happens to a renderer, the walk
/// must hand over exactly the renderers that a look at every one of them, placed where they are now, would find.
/// </summary>
public class RenderGridTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(options: new HeadlessOptions { ScreenSize = new Vector2(1920, 1080) });
        public readonly Camera Camera;
        public readonly Dictionary<string, MeshRenderer> Cubes = new();
        private readonly List<MeshRenderer> _visible = new();

        // A 60° camera 20 units in front of the row, looking along +z: at the row it sees about ±20.5 across and ±11.5
        // up and down; the fog, in the background's colour, hides all that lies wholly more than 60 units away.
        public Fixture()
        {
            var env = Host.Scene.Environment;
            env.BackgroundColor = env.FogColor;
            env.FogEnd = 60f;
            var eye = Host.Scene.CreateObject("camera");
            eye.Transform.Position = new Vector3(0f, 0f, -20f);
            Camera = eye.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 100f });
            // A long row across the view and beyond, so that many cells are filled, some seen and some not.
            for (var x = -90; x <= 90; x += 3) Cube($"row {x}", new Vector3(x, 0f, 0f));
            Cube("in view", new Vector3(2f, 1f, 0f));
            Cube("far to the right", new Vector3(60f, 5f, 0f));
            Cube("in the fog", new Vector3(0f, 0f, 45f));
            Cube("just above the view", new Vector3(0f, 12.6f, 0f));
            var parent = Host.Scene.CreateObject("parent");
            parent.Transform.Position = new Vector3(-4f, -3f, 0f);
            Cube("child", new Vector3(-4f, -3f, 0f), parent.Transform);
            Host.Scene.CreateObject("elsewhere").Transform.Position = new Vector3(0f, 80f, 0f);
            Host.Step();
        }

        public MeshRenderer this[string name] => Cubes[name];

        private void Cube(string name, Vector3 at, Transform? parent = null)
        {
            var go = Host.Scene.CreateObject(name, parent);
            go.Transform.Position = at;
            Cubes[name] = go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() });
        }

        /// <summary>Walks often enough for every renderer that stays put to join a cell.</summary>
        public void Settle()
        {
            for (var i = 0; i <= RenderGrid.SettleWalks; i++) Walk();
        }

        public int Walk() => RenderRegistry.Of(Host.Scene).Walk(new RenderView(Camera, Host.Scene.Environment), culling: true, _visible);

        /// <summary>One walk, checked against every listed renderer's box as it is now, and against the order they are listed in.</summary>
        public IReadOnlyList<MeshRenderer> WalkAndCheck()
        {
            var view = new RenderView(Camera, Host.Scene.Environment);
            var culled = Walk();
            var drawable = RenderRegistry.Of(Host.Scene).Renderers.Where(r => r.CanDraw).ToList();
            var expected = drawable.Where(r => view.MaySee(r.WorldBounds)).ToList();
            Assert.Equal(expected.Select(r => r.Name), _visible.Select(r => r.Name));
            Assert.Equal(drawable.Count - expected.Count, culled);
            foreach (var r in _visible) Assert.Equal(r.WorldBounds, r.Placement!.WorldBox);
            return _visible;
        }
    }

    [Theory]
    [InlineData("moved out of view", "in view", false)]
    [InlineData("moved into view", "far to the right", true)]
    [InlineData("moved out of the fog", "in the fog", true)]
    [InlineData("carried out of view by its parent", "child", false)]
    [InlineData("put under a parent elsewhere", "child", false)]
    [InlineData("scaled until it reaches into view", "just above the view", true)]
    [InlineData("given a taller mesh that reaches into view", "just above the view", true)]
    [InlineData("hidden", "in view", false)]
    [InlineData("deactivated", "in view", false)]
    [InlineData("disabled", "in view", false)]
    [InlineData("destroyed", "in view", false)]
    [InlineData("left without a material", "in view", false)]
    public void A_still_renderer_is_seen_exactly_where_it_is_after_it_is_changed(string change, string name, bool seenAfter)
    {
        var f = new Fixture();
        f.Settle();
        var target = f[name];
        Assert.All(f.Cubes.Values, r => Assert.NotNull(r.Placement!.Cell));
        Assert.Equal(!seenAfter, f.WalkAndCheck().Contains(target));

        var t = target.Transform;
        switch (change)
        {
            case "moved out of view": t.Position = new Vector3(40f, 1f, 0f); break;
            case "moved into view" or "moved out of the fog": t.Position = new Vector3(-1f, 2f, 5f); break;
            case "carried out of view by its parent": t.Parent!.Position += new Vector3(0f, -30f, 0f); break;
            case "put under a parent elsewhere": t.SetParent(f.Host.Scene.FindObject("elsewhere")!.Transform, worldPositionStays: false); break;
            case "scaled until it reaches into view": t.LocalScale = new Vector3(1f, 3f, 1f); break;
            case "given a taller mesh that reaches into view": target.Mesh = Tall(); break;
            case "hidden": target.Visible = false; break;
            case "deactivated": target.GameObject.SetActive(false); break;
            case "disabled": target.Enabled = false; break;
            case "destroyed": f.Host.Scene.Destroy(target.GameObject); break;
            case "left without a material": target.Material = null; break;
        }
        f.Host.Step();

        Assert.Equal(seenAfter, f.WalkAndCheck().Contains(target));
        // Settled again where it is now, it is still seen (or not) as it should be.
        f.Settle();
        Assert.Equal(seenAfter, f.WalkAndCheck().Contains(target));
    }

    [Fact]
    public void A_still_renderer_that_starts_moving_is_followed_on_every_frame_and_settles_where_it_stops()
    {
        var f = new Fixture();
        f.Settle();
        var mover = f["far to the right"];
        var seenOn = new List<float>();
        for (var x = 60f; x >= -60f; x -= 1.5f)
        {
            mover.Transform.Position = new Vector3(x, 5f, 0f);
            f.Host.Step();
            if (f.WalkAndCheck().Contains(mover)) seenOn.Add(x);
            Assert.Null(mover.Placement!.Cell);
        }
        // It crossed the whole view, seen while any part of it was inside: about -22 to 22 at its height and depth.
        Assert.InRange(seenOn.Max(), 20f, 24f);
        Assert.InRange(seenOn.Min(), -24f, -20f);

        f.Settle();
        Assert.NotNull(mover.Placement!.Cell);
        Assert.DoesNotContain(mover, f.WalkAndCheck());
        mover.Transform.Position = new Vector3(0f, 5f, 0f);
        Assert.Null(mover.Placement!.Cell);
        Assert.Contains(mover, f.WalkAndCheck());
    }

    [Fact]
    public void Renderers_shown_again_or_made_anew_among_still_ones_are_seen_at_once()
    {
        var f = new Fixture();
        f.Settle();
        var hidden = f["in view"];
        hidden.Visible = false;
        f.Settle();
        Assert.DoesNotContain(hidden, f.WalkAndCheck());

        hidden.Visible = true;
        var late = f.Host.Scene.CreateObject("late");
        late.Transform.Position = new Vector3(-3f, 4f, 0f);
        var made = late.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() });
        f.Host.Step();

        var seen = f.WalkAndCheck();
        Assert.Contains(hidden, seen);
        Assert.Contains(made, seen);
    }

    [Fact]
    public void Every_renderer_on_a_moved_object_follows_it_after_one_of_them_was_taken_away()
    {
        var f = new Fixture();
        var go = f["in view"].GameObject;
        var others = new[] { go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material() }), go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Sphere, Material = new Material() }) };
        f.Host.Step();
        f.Settle();
        others[0].Visible = false;
        f.Settle();

        go.Transform.Position = new Vector3(0f, -40f, 0f);
        var seen = f.WalkAndCheck();
        Assert.DoesNotContain(f["in view"], seen);
        Assert.DoesNotContain(others[1], seen);
        others[0].Visible = true;
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        Assert.Equal(3, f.WalkAndCheck().Count(r => r.GameObject == go));
    }

    private static Mesh Tall()
    {
        var b = new MeshBuilder();
        b.AddFlatTriangle(new Vector3(0f, -3f, 0f), new Vector3(0.5f, 3f, 0f), new Vector3(-0.5f, 3f, 0f));
        return b.Build("tall");
    }
}
