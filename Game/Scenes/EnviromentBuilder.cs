using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The environment looks of a game scene: for each look its decorations on the plateau behind the base and its floor
/// for the defence view, and the controller that shows the look the stored index picks. Decorations start hidden,
/// so only the chosen look's marker tells the dome which floor to stand on.
/// </summary>
public static class EnviromentBuilder
{
    public static EnviromentController Build(Scene scene, int sceneIndex, BaseController dome)
    {
        var content = ContentFile.Load<EnviromentContent>("enviroments.json");
        var looks = content.For(sceneIndex);
        var settings = new List<EnviromentSettings>();
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            var palette = new Palette(look);
            var decorations = scene.CreateObject("Enviroment_" + look.name);
            decorations.AddComponent(new EnviromentIndex { index = i, _baseController = dome });
            Decorate(scene, decorations.Transform, look.Props, palette, new Random(17 + i));
            decorations.SetActive(false);
            dome.floorsEnviroment.Add(BuildFloor(scene, look.name, palette));
            settings.Add(new EnviromentSettings
            {
                enviromentObjects = decorations,
                colorFog = Color.FromHex(look.fog),
                fogStart = look.fogStart,
                fogEnd = look.fogEnd,
                colorShadow = Color.FromHex(look.shadow),
                colorAmbient = Color.FromHex(look.ambient),
                intensityMultiplier = look.reflection,
            });
        }
        return scene.CreateObject("Enviroment").AddComponent(new EnviromentController { enviromentSettings = settings });
    }

    /// <summary>The materials of one look, made once and shared by all its pieces so they draw in batches.</summary>
    private sealed class Palette(EnviromentLookContent look)
    {
        public Material Prop { get; } = new(ShaderKind.Lit, Color.FromHex(look.prop), look.name + " prop") { Detail = SurfaceDetail.Strata, DetailScale = 0.3f, DetailStrength = 0.3f };
        public Material Stem { get; } = new(ShaderKind.Lit, Color.Lerp(Color.FromHex(look.prop), Color.White, 0.55f), look.name + " stem") { Detail = SurfaceDetail.Noise, DetailScale = 1f, DetailStrength = 0.2f };
        public Material Glow { get; } = new(ShaderKind.Glow, Color.FromHex(look.accent).WithAlpha(0.85f), look.name + " glow");
        public Material Crystal { get; } = Glowing(Color.FromHex(look.accent), look.name + " crystal");
        public Material Ground { get; } = new(ShaderKind.Lit, Color.FromHex(look.ground), look.name + " floor") { Detail = SurfaceDetail.Noise, DetailScale = 0.6f, DetailStrength = 0.3f };

        private static Material Glowing(Color color, string name)
        {
            var m = new Material(ShaderKind.Lit, Color.Lerp(color, Color.Black, 0.45f), name);
            m.SetColor(Material.EmissionColorName, color * 0.45f);
            m.EnableKeyword(Material.EmissionKeyword);
            return m;
        }
    }

    /// <summary>Where decorations may stand: across the plateau behind the base, leaving the dome's own backdrop clear.</summary>
    private static IEnumerable<Vector3> Spots(Random rng, int count)
    {
        for (var placed = 0; placed < count;)
        {
            var spot = new Vector3(-70f + (float)rng.NextDouble() * 150f, 0f, 14f + (float)rng.NextDouble() * 36f);
            if (MathF.Abs(spot.X - 4f) < 14f && spot.Z < 26f) continue;
            placed++;
            yield return spot;
        }
    }

    private static float Between(Random rng, float low, float high) => low + (float)rng.NextDouble() * (high - low);

    private static void Decorate(Scene scene, Transform root, EnviromentProps props, Palette palette, Random rng)
    {
        foreach (var spot in Spots(rng, 16))
        {
            var group = Props.Empty(scene, props.ToString(), spot, root).Transform;
            switch (props)
            {
                case EnviromentProps.Spires: Spire(scene, group, palette, rng); break;
                case EnviromentProps.Vents: Vent(scene, group, palette, rng); break;
                case EnviromentProps.Mesas: Mesa(scene, group, palette, rng); break;
                case EnviromentProps.Mushrooms: Mushroom(scene, group, palette, rng); break;
            }
        }
    }

    /// <summary>A cluster of leaning crystal spires that glow from within.</summary>
    private static void Spire(Scene scene, Transform group, Palette palette, Random rng)
    {
        for (var i = 0; i < 3; i++)
        {
            var height = Between(rng, 3f, 9f) * (i == 0 ? 1.4f : 1f);
            var width = height * Between(rng, 0.18f, 0.28f);
            var tilt = MathUtil.Euler(0f, Between(rng, 0f, 90f), Between(rng, -14f, 14f));
            Props.Mesh(scene, "Spire", MeshFactory.Pyramid, palette.Crystal, new Vector3(Between(rng, -2f, 2f), height * 0.45f, Between(rng, -1.5f, 1.5f)),
                new Vector3(width, height, width), group, tilt);
        }
        Props.Mesh(scene, "Rock", MeshFactory.Sphere, palette.Prop, new Vector3(0f, 0.2f, 0f), new Vector3(4f, 1.2f, 3f), group);
    }

    /// <summary>A dark cone of rock with embers glowing in its mouth.</summary>
    private static void Vent(Scene scene, Transform group, Palette palette, Random rng)
    {
        var height = Between(rng, 3f, 8f);
        var width = height * Between(rng, 1.3f, 2f);
        Props.Mesh(scene, "Cone", MeshFactory.Cone, palette.Prop, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width * 0.8f), group);
        Props.Mesh(scene, "Embers", MeshFactory.Sphere, palette.Glow, new Vector3(0f, height * 0.92f, 0f), new Vector3(width * 0.22f, height * 0.14f, width * 0.18f), group);
        Props.Mesh(scene, "Smoke", MeshFactory.Sphere, palette.Glow, new Vector3(Between(rng, -0.5f, 0.5f), height * 1.35f, 0f), new Vector3(width * 0.12f), group);
    }

    /// <summary>A flat-topped butte of layered rock, with a lone pillar beside it.</summary>
    private static void Mesa(Scene scene, Transform group, Palette palette, Random rng)
    {
        var height = Between(rng, 3f, 8f);
        var width = Between(rng, 5f, 11f);
        Props.Mesh(scene, "Butte", MeshFactory.Cube, palette.Prop, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width * 0.6f), group);
        Props.Mesh(scene, "Cap", MeshFactory.Cube, palette.Stem, new Vector3(0f, height + 0.3f, 0f), new Vector3(width * 1.08f, 0.6f, width * 0.66f), group);
        var pillar = Between(rng, 2f, 6f);
        Props.Mesh(scene, "Pillar", MeshFactory.Cylinder, palette.Prop, new Vector3(width * 0.7f, pillar * 0.5f, 1f), new Vector3(1.2f, pillar, 1.2f), group);
    }

    /// <summary>A giant mushroom with glowing spots on its cap.</summary>
    private static void Mushroom(Scene scene, Transform group, Palette palette, Random rng)
    {
        var height = Between(rng, 3f, 9f);
        var cap = height * Between(rng, 0.7f, 1.1f);
        Props.Mesh(scene, "Stem", MeshFactory.Cylinder, palette.Stem, new Vector3(0f, height * 0.5f, 0f), new Vector3(cap * 0.16f, height, cap * 0.16f), group);
        Props.Mesh(scene, "Cap", MeshFactory.Dome, palette.Prop, new Vector3(0f, height - 0.2f, 0f), new Vector3(cap, cap * 0.55f, cap), group);
        for (var i = 0; i < 3; i++)
        {
            var angle = Between(rng, 0f, MathF.Tau);
            var spot = new Vector3(MathF.Cos(angle) * cap * 0.25f, height + cap * 0.18f, -MathF.Abs(MathF.Sin(angle)) * cap * 0.25f);
            Props.Mesh(scene, "Spot", MeshFactory.Sphere, palette.Glow, spot, new Vector3(cap * 0.1f), group);
        }
    }

    /// <summary>
    /// The defence view's floor: the look's ground across the battlefield behind the mine's top row, so no shaft mouth
    /// is capped, with chevrons on both sides pointing at the dome where the monsters come from.
    /// </summary>
    private static GameObject BuildFloor(Scene scene, string name, Palette palette)
    {
        var floor = scene.CreateObject("Floor_" + name);
        RockBuilder.GroundBehind(scene, "Ground", palette.Ground, 0f, 120f, 10.3f, floor.Transform);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                var chevron = Props.Empty(scene, "Chevron", new Vector3(side * (21f + i * 6f), 1.5f, 1.9f), floor.Transform).Transform;
                foreach (var arm in new[] { -1f, 1f })
                    Props.Mesh(scene, "Arm", MeshFactory.Cube, palette.Glow, new Vector3(side * 0.61f, arm * 0.51f, 0f), new Vector3(1.6f, 0.3f, 0.1f), chevron,
                        MathUtil.Euler(0f, 0f, side * arm * 40f));
            }
        floor.SetActive(false);
        return floor;
    }
}
