using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The shared materials of a game scene. Renderers hold materials by reference, so each look exists once per scene
/// and everything that shares it is drawn in one batch.
/// </summary>
public sealed class Looks
{
    public Looks(MineContent mine, ScenePalette palette)
    {
        var hidden = Color.FromHex(palette.hidden);
        RockHidden = new Material(ShaderKind.Lit, hidden, "rock, unexplored")
        {
            Detail = SurfaceDetail.Strata, DetailScale = 0.45f, DetailStrength = 0.22f, EdgeShade = 0.35f,
        };
        var layers = mine.layers.Zip(palette.layers).ToArray();
        RockRevealed = layers.Select(l => new Material(ShaderKind.Lit, Color.FromHex(l.Second.rock), l.First.name)
        {
            Detail = SurfaceDetail.Strata, DetailScale = 0.55f, DetailStrength = 0.3f, EdgeShade = 0.45f,
        }).ToArray();
        Fragments = layers.Select(l => new Material(ShaderKind.Lit, Color.FromHex(l.Second.fragment), l.First.name + " fragment")
        {
            Detail = SurfaceDetail.Noise, DetailScale = 2f, DetailStrength = 0.3f,
        }).ToArray();
        // The unexplored rock carries on past the mine's edge without its block seams, tinged by the layer it lies in.
        Bedrock = layers.Select(l => new Material(ShaderKind.Lit, Color.Lerp(hidden, Color.FromHex(l.Second.rock), 0.2f) * 0.82f, l.First.name + " bedrock")
        {
            Detail = SurfaceDetail.Strata, DetailScale = 0.45f, DetailStrength = 0.26f,
        }).ToArray();
        Crust = new Material(ShaderKind.Lit, Color.FromHex(palette.surface), "surface crust") { Detail = SurfaceDetail.Noise, DetailScale = 2.2f, DetailStrength = 0.35f };
        Resource = new[] { Glowing(Pictures.BoxColor, "box"), Glowing(Pictures.CircleColor, "circle"), Glowing(Pictures.TriangleColor, "triangle") };
        ResourceHalo = new[] { Halo(Pictures.BoxColor), Halo(Pictures.CircleColor), Halo(Pictures.TriangleColor) };
    }

    public Material RockHidden { get; }
    /// <summary>The revealed look of each layer: warm sandstone, cold slate, dark basalt.</summary>
    public Material[] RockRevealed { get; }
    public Material[] Fragments { get; }
    /// <summary>The solid rock around the mine in each layer band.</summary>
    public Material[] Bedrock { get; }
    /// <summary>The top of the ground at the surface: grass, dust or moss.</summary>
    public Material Crust { get; }
    /// <summary>Box, Circle and Triangle in their own saturated colours.</summary>
    public Material[] Resource { get; }
    public Material[] ResourceHalo { get; }

    public Material Hill { get; } = new(ShaderKind.Lit, Color.FromHex("#2B2440"), "distant hill");
    public Material Star { get; } = new(ShaderKind.Unlit, new Color(0.8f, 0.85f, 0.95f), "star");
    /// <summary>The edge of the playable area: a faint curtain of light and its brighter rim.</summary>
    public Material LimitCurtain { get; } = new(ShaderKind.Glow, new Color(0.45f, 0.85f, 1f, 0.1f), "world limit");
    public Material LimitRim { get; } = new(ShaderKind.Glow, new Color(0.55f, 0.9f, 1f, 0.55f), "world limit rim");
    public Material Backdrop { get; } = new(ShaderKind.Lit, Color.FromHex("#241E1C"), "back rock") { Detail = SurfaceDetail.Noise, DetailScale = 0.25f, DetailStrength = 0.4f };

    public Material Hull { get; } = new(ShaderKind.Lit, Color.FromHex("#F2B632"), "miner hull");
    public Material HullDark { get; } = new(ShaderKind.Lit, Color.FromHex("#3A3F47"), "miner trim");
    public Material Cockpit { get; } = Emissive(new Material(ShaderKind.Lit, Color.FromHex("#6FD3FF"), "cockpit"), new Color(0.1f, 0.35f, 0.5f));
    public Material Drill { get; } = new(ShaderKind.Lit, Color.FromHex("#C9CED6"), "drill steel");
    public Material Tether { get; } = new(ShaderKind.Glow, new Color(0.55f, 0.95f, 1f, 0.9f), "tether");
    public Material Spark { get; } = new(ShaderKind.Glow, new Color(1f, 0.7f, 0.25f), "spark");
    public Material Dust { get; } = new(ShaderKind.Glow, new Color(0.8f, 0.65f, 0.45f, 0.6f), "dust");

    public Material Metal { get; } = new(ShaderKind.Lit, Color.FromHex("#5B6470"), "metal");
    public Material MetalLight { get; } = new(ShaderKind.Lit, Color.FromHex("#9AA4B1"), "light metal");
    public Material Intake { get; } = new(ShaderKind.Glow, new Color(0.35f, 0.95f, 0.75f, 0.9f), "intake glow");
    public Material IntakeCore { get; } = Emissive(new Material(ShaderKind.Lit, Color.FromHex("#1F6E58"), "intake core"), new Color(0.2f, 0.8f, 0.6f));
    /// <summary>The dome's glass; the dome's health thins it through its own dissolve parameter.</summary>
    public Material Glass { get; } = new(ShaderKind.Lit, new Color(0.55f, 0.8f, 1f, 0.35f), "dome glass") { DissolveName = BaseController.DissolveAmountName };
    public Material DomeInterior { get; } = new(ShaderKind.Lit, Color.FromHex("#1F2A38"), "dome interior") { Detail = SurfaceDetail.Noise, DetailScale = 1.2f, DetailStrength = 0.2f };
    public Material Alarm { get; } = new(ShaderKind.Glow, new Color(1f, 0.25f, 0.2f, 0.9f), "alarm lamp");
    public Material Beacon { get; } = new(ShaderKind.Glow, new Color(1f, 0.85f, 0.4f, 0.8f), "beacon");

    private static Material Glowing(Color color, string name) => Emissive(new Material(ShaderKind.Lit, color, name), color * 0.55f);

    private static Material Halo(Color color) => new(ShaderKind.Glow, color.WithAlpha(0.45f), "halo");

    private static Material Emissive(Material m, Color emission)
    {
        m.SetColor(Material.EmissionColorName, emission);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
