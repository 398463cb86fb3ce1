using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The materials of the relics, the exchanger and the portal. A closed relic's rune is a dim ember of its own colour
/// that lights up to the full colour when the relic is found; the main relic and its receptacle are gold.
/// </summary>
public sealed class ModuleLooks
{
    public Material Shell { get; } = new(ShaderKind.Lit, Color.FromHex("#9C93A8"), "relic cage") { Detail = SurfaceDetail.Strata, DetailScale = 0.8f, DetailStrength = 0.3f, EdgeShade = 0.3f };
    public Material Gold { get; } = new(ShaderKind.Lit, Color.FromHex("#C9A04A"), "relic gold") { Detail = SurfaceDetail.Noise, DetailScale = 3f, DetailStrength = 0.15f };
    public Material Bronze { get; } = new(ShaderKind.Lit, Color.FromHex("#6B5231"), "relic bronze") { Detail = SurfaceDetail.Noise, DetailScale = 3f, DetailStrength = 0.2f, EdgeShade = 0.3f };
    public Material Steel { get; } = new(ShaderKind.Lit, Color.FromHex("#4A5563"), "exchanger steel") { EdgeShade = 0.35f };
    public Material SteelLight { get; } = new(ShaderKind.Lit, Color.FromHex("#8C99A8"), "exchanger light steel");
    public Material Locked { get; } = new(ShaderKind.Lit, Color.FromHex("#3A3C42"), "locked machine") { Detail = SurfaceDetail.Noise, DetailScale = 2f, DetailStrength = 0.25f };
    public Material Warning { get; } = Emissive(Color.FromHex("#FF5E3A"), 0.8f, "warning lamp");
    public Material Exchange { get; } = Emissive(Color.FromHex("#3FE0E8"), 0.7f, "exchanger glow");
    public Material ExchangeHalo { get; } = new(ShaderKind.Glow, Color.FromHex("#3FE0E8").WithAlpha(0.45f), "exchanger halo");
    public Material Portal { get; } = Emissive(Color.FromHex("#B27CFF"), 0.8f, "portal ring");
    public Material PortalHalo { get; } = new(ShaderKind.Glow, Color.FromHex("#C9A2FF").WithAlpha(0.5f), "portal glow");
    public Material RelicCore { get; } = Emissive(Color.FromHex("#FFC21A"), 0.45f, "main relic");
    public Material RelicHalo { get; } = new(ShaderKind.Glow, Color.FromHex("#FFE08A").WithAlpha(0.5f), "main relic glow");

    /// <summary>A closed relic's rune: the colour dimmed to an ember, a copy of its own so that it can light up alone.</summary>
    public static Material ClosedRune(Color color) => Emissive(Color.Lerp(Color.FromHex("#2C2733"), color, 0.35f), 0.12f, "relic rune");

    /// <summary>The found look, shared by both of a relic's glowing parts: light of its colour, not a surface.</summary>
    public static Material LitRune(Color color) => new(ShaderKind.Glow, color.WithAlpha(0.6f), "relic lit");

    /// <summary>The glint in the rock face that tells where a relic lies, in its own colour.</summary>
    public static Material Glint(Color color) => new(ShaderKind.Glow, color.WithAlpha(0.55f), "relic glint");

    private static Material Emissive(Color color, float strength, string name)
    {
        var m = new Material(ShaderKind.Lit, color, name);
        m.SetColor(Material.EmissionColorName, color * strength);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
