/*
 * Fills a scene with sample objects at fixed coordinates: lit shapes, rock blocks, glowing and
 * see-through things, a dissolving row and pillars in fog. Build sets the environment and then
 * calls one helper after another; the helpers share nothing but the scene they are given, so one
 * row can be moved or dropped without touching the rest. Meshes go through Place, which makes one
 * object with one renderer, while the camera, the sun and the spark emitter are created directly.
 * The fog distances and the pillar row are tied to the camera's place at z -16, so changing one
 * changes what the others show.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// A development scene that shows every shape and every kind of material under the game's light and fog,
/// so a change to the shaders can be judged at a glance.
/// </summary>
public static class GalleryScene
{
    public static void Build(Scene scene)
    {
        SetMood(scene.Environment);
        AddCameraAndLight(scene);
        AddRockLayers(scene);
        AddShapes(scene);
        AddResources(scene);
        AddDissolveSteps(scene);
        AddGlassAndGlow(scene);
        AddFogRow(scene);
        AddSparks(scene);
    }

    private static void SetMood(EnvironmentLook env)
    {
        env.AmbientColor = new Color(0.30f, 0.29f, 0.36f);
        env.ShadowColor = new Color(0.10f, 0.08f, 0.20f);
        env.FogColor = new Color(0.07f, 0.08f, 0.12f);
        // Copied from the fog colour, so it must come after that is set. With the two equal, an
        // object that is fully fogged merges into the background instead of standing out as a flat
        // silhouette.
        env.BackgroundColor = env.FogColor;
        env.FogEnabled = true;
        env.FogStart = 16f;
        env.FogEnd = 70f;
        env.ReflectionIntensity = 0.35f;
    }

    private static void AddCameraAndLight(Scene scene)
    {
        var camera = scene.CreateObject("camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 3f, -16f), MathUtil.Euler(10f, 0f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 55f });

        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = MathUtil.Euler(40f, 35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.93f, 0.82f), Intensity = 1.05f });
    }

    /// <summary>The mine's three layers in their revealed looks, banded the way the mine stacks them.</summary>
    private static void AddRockLayers(Scene scene)
    {
        // The block looks come from the mine's own content and palette 1, so a change to either
        // file shows up here. Each layer takes two rows at a 1.5 pitch: layer 0 sits at y 7.5 and
        // 6, layer 1 at 4.5 and 3, layer 2 at 1.5 and 0. The scale of 1.42 is a little under the
        // pitch, which keeps a thin gap between neighbours.
        var layers = new Looks(ContentFile.Load<MineContent>("mine.json"), ContentFile.Load<PaletteContent>("palettes.json").For(1)).RockRevealed;
        for (var layer = 0; layer < layers.Length; layer++)
            for (var row = 0; row < 2; row++)
                for (var column = -4; column <= 4; column++)
                    Place(scene, $"{layers[layer].Name} block", MeshFactory.Cube, layers[layer], new Vector3(column * 1.5f, 7.5f - (layer * 2 + row) * 1.5f, 6f), new Vector3(1.42f));
    }

    private static void AddShapes(Scene scene)
    {
        var stone = new Material(ShaderKind.Lit, Color.FromHex("#B9B4AA"), "stone");
        var shapes = new[] { MeshFactory.Cube, MeshFactory.Sphere, MeshFactory.Cylinder, MeshFactory.Cone, MeshFactory.Dome, MeshFactory.Pyramid };
        // The six shapes stand 2.1 apart from x -6.3 to 4.2 and share one material. The quad at
        // 6.3 and the crystal at 8.4 carry on the same spacing, so a seventh entry in the array
        // would land on the quad.
        for (var i = 0; i < shapes.Length; i++)
            Place(scene, shapes[i].Name, shapes[i], stone, new Vector3(-6.3f + i * 2.1f, -0.2f, 0f), new Vector3(1.3f), MathUtil.Euler(-15f, 30f, 0f));
        var sign = new Material(ShaderKind.Unlit, Color.FromHex("#3FA7FF"), "unlit sign");
        Place(scene, "quad", MeshFactory.Quad, sign, new Vector3(6.3f, -0.2f, 0f), new Vector3(1.3f), MathUtil.Euler(0f, 15f, 0f));
        // The colours of this shape are stored in its mesh by BuildCrystal, and the material
        // itself is plain white.
        Place(scene, "crystal", BuildCrystal(), new Material(ShaderKind.Lit, Color.White, "vertex colours"), new Vector3(8.4f, -0.1f, 0f), new Vector3(1.2f), MathUtil.Euler(0f, 20f, 0f));
        Place(scene, "floor", MeshFactory.Cube, new Material(ShaderKind.Lit, Color.FromHex("#3A3430"), "floor") { Detail = SurfaceDetail.Noise, DetailScale = 2f },
            new Vector3(0f, -1.25f, 0f), new Vector3(24f, 0.5f, 16f));
    }

    /// <summary>The three resources, told apart by shape as well as by their own glowing colour.</summary>
    private static void AddResources(Scene scene)
    {
        var resources = new (string Name, Mesh Mesh, Color Color)[]
        {
            ("box", MeshFactory.Cube, Color.FromHex("#FFA41C")),
            ("circle", MeshFactory.Sphere, Color.FromHex("#1FD8FF")),
            ("triangle", MeshFactory.Pyramid, Color.FromHex("#FF2FA8")),
        };
        for (var i = 0; i < resources.Length; i++)
        {
            var (name, mesh, color) = resources[i];
            var material = new Material(ShaderKind.Lit, color, name);
            material.EnableKeyword(Material.EmissionKeyword);
            // The keyword on the line above and this colour belong together: one turns emission
            // on, the other says how strong it is, here 55 percent of the resource's own colour.
            material.SetColor(Material.EmissionColorName, color * 0.55f);
            var position = new Vector3(-2.2f + i * 2.2f, -0.4f, -4f);
            Place(scene, $"{name} resource", mesh, material, position, new Vector3(0.9f), MathUtil.Euler(0f, 25f, 0f));
            // A second object at the same position, about twice the size (1.9 against 0.9), gives
            // the soft glow around the solid shape. It needs its own material because it uses
            // another shader and a see-through colour.
            Place(scene, $"{name} halo", MeshFactory.Sphere, new Material(ShaderKind.Glow, color.WithAlpha(0.45f), $"{name} halo"), position, new Vector3(1.9f));
        }
    }

    /// <summary>One block at each step from whole to nearly gone.</summary>
    private static void AddDissolveSteps(Scene scene)
    {
        var amounts = new[] { 0.8f, 0.6f, 0.45f, 0.3f, 0.15f };
        for (var i = 0; i < amounts.Length; i++)
        {
            // The dissolve amount is stored on the material, so the blocks cannot share one: with
            // a single material they would all show the last amount written.
            var material = new Material(ShaderKind.Lit, Color.FromHex("#8F6A48"), $"dissolve {amounts[i]}") { Detail = SurfaceDetail.Strata };
            material.SetFloat(Material.DissolveAmount, amounts[i]);
            Place(scene, "dissolving block", MeshFactory.Cube, material, new Vector3(3.6f + i * 1.3f, -0.45f, -4f), new Vector3(0.95f), MathUtil.Euler(0f, 20f, 0f));
        }
    }

    private static void AddGlassAndGlow(Scene scene)
    {
        // The alpha of 0.3 makes this lit material see-through. The small glow sphere below shares
        // the dome's x and z, so glow can be judged through glass.
        var glass = new Material(ShaderKind.Lit, new Color(0.55f, 0.8f, 1f, 0.3f), "dome glass");
        Place(scene, "dome", MeshFactory.Dome, glass, new Vector3(-6.5f, -1f, -4f), new Vector3(3f));
        var halo = new Material(ShaderKind.Glow, new Color(1f, 0.55f, 0.15f, 0.6f), "halo");
        Place(scene, "halo", MeshFactory.Sphere, halo, new Vector3(-6.5f, -0.4f, -4f), new Vector3(0.7f));
        var beam = new Material(ShaderKind.Glow, new Color(1f, 0.2f, 0.2f, 0.8f), "beam");
        // The cylinder is stretched along y to a thin rod and then turned 80 degrees about z,
        // which leaves it 10 degrees short of lying flat.
        Place(scene, "beam", MeshFactory.Cylinder, beam, new Vector3(5f, 1.6f, -1f), new Vector3(0.1f, 6f, 0.1f), MathUtil.Euler(0f, 0f, 80f));
    }

    /// <summary>Pillars walking away from the camera into the fog.</summary>
    private static void AddFogRow(Scene scene)
    {
        var material = new Material(ShaderKind.Lit, Color.FromHex("#7E8C99"), "pillar");
        for (var i = 0; i < 10; i++)
        {
            // The pillars move outwards as they recede, so a near one does not hide those behind
            // it. Along z, pillar 0 is at 2, which is 18 from the camera and just past the fog
            // start of 16; pillar 9 is at 56, which is 72 away and just past the fog end of 70.
            // The row therefore covers the whole fade.
            var x = 11f + i * 1.6f;
            var z = 2f + i * 6f;
            Place(scene, "pillar", MeshFactory.Cylinder, material, new Vector3(-x, 1.5f, z), new Vector3(1f, 5f, 1f));
            Place(scene, "pillar", MeshFactory.Cylinder, material, new Vector3(x, 1.5f, z), new Vector3(1f, 5f, 1f));
        }
    }

    private static void AddSparks(Scene scene)
    {
        var emitter = scene.CreateObject("sparks");
        emitter.Transform.Position = new Vector3(0f, -1.2f, -8.6f);
        // Looping keeps sparks in view for as long as the scene is open. The end colour has alpha
        // 0, so a spark fades out over its 1.4 second life as it shrinks.
        emitter.AddComponent(new ParticleBurst
        {
            Count = 40,
            Speed = 5f,
            SpreadAngle = 35f,
            Lifetime = 1.4f,
            StartColor = new Color(1f, 0.8f, 0.35f),
            EndColor = new Color(1f, 0.25f, 0.05f, 0f),
            StartSize = 0.16f,
            EndSize = 0.02f,
            PlayOnCreate = true,
            Loop = true,
        });
    }

    /// <summary>An eight-sided crystal with a colour per face, built the way a component builds a shape of its own.</summary>
    private static Mesh BuildCrystal()
    {
        // Two four-sided pyramids set base to base on a shared square rim, giving four upper and
        // four lower triangles. The flat triangles take one colour apiece, which keeps the edges
        // between faces hard.
        var b = new MeshBuilder();
        var top = new Vector3(0f, 0.6f, 0f);
        var bottom = new Vector3(0f, -0.6f, 0f);
        Span<Vector3> rim = [new(0.4f, 0f, 0f), new(0f, 0f, 0.4f), new(-0.4f, 0f, 0f), new(0f, 0f, -0.4f)];
        Span<Color> colors = [Color.FromHex("#7CF2D0"), Color.FromHex("#5BB8F5"), Color.FromHex("#B58CFF"), Color.FromHex("#F58CCB")];
        for (var i = 0; i < 4; i++)
        {
            // The modulo closes the rim: after point 3 comes point 0 again.
            var next = rim[(i + 1) % 4];
            b.AddFlatTriangle(rim[i], top, next, colors[i]);
            // The corner order differs from the upper triangle's (next before the tip, not after
            // it), so that both faces wind the same way seen from outside. Swapping two corners
            // would turn the face inwards.
            b.AddFlatTriangle(rim[i], next, bottom, colors[i] * 0.8f);
        }
        return b.Build("crystal");
    }

    /// <summary>
    /// The rotation is nullable because the identity quaternion is not a compile-time constant, and
    /// a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    private static void Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = scene.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
