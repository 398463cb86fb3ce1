using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The materials of the attack: each monster kind in its own colours (a green crawler, a purple brute, a sickly
/// yellow bloater, an amber wasp) with glowing eyes, the shots and the laser. One set per scene, shared by reference.
/// </summary>
public sealed class MonsterLooks
{
    public Material CrawlerShell { get; } = Lit("#3E8E4A", "crawler shell");
    public Material CrawlerBelly { get; } = Lit("#A7C957", "crawler belly");
    public Material BruteHide { get; } = Lit("#6B3C7D", "brute hide");
    public Material BrutePlate { get; } = Lit("#2E2238", "brute plate");
    public Material BruteHorn { get; } = Lit("#E8D8B0", "brute horn");
    public Material BloaterSac { get; } = Emissive(Lit("#C9D63A", "bloater sac"), new Color(0.35f, 0.4f, 0.05f));
    public Material BloaterSkin { get; } = Lit("#6E6A2A", "bloater skin");
    public Material WaspBody { get; } = Lit("#F0A020", "wasp body");
    public Material WaspStripe { get; } = Lit("#221A14", "wasp stripe");
    public Material Wing { get; } = new(ShaderKind.Glow, new Color(0.75f, 0.9f, 1f, 0.35f), "wing");
    public Material Leg { get; } = Lit("#1D1A1C", "monster leg");
    public Material EyeRed { get; } = new(ShaderKind.Glow, new Color(1f, 0.2f, 0.15f), "red eye");
    public Material EyeYellow { get; } = new(ShaderKind.Glow, new Color(1f, 0.85f, 0.2f), "yellow eye");
    /// <summary>The white shell that flashes over a monster while the ray touches it.</summary>
    public Material HitFlash { get; } = new(ShaderKind.Glow, new Color(1f, 0.95f, 0.9f, 0.55f), "hit flash");

    public Material Shot { get; } = new(ShaderKind.Glow, new Color(1f, 0.55f, 0.15f), "shot");
    public Material ShotCore { get; } = new(ShaderKind.Glow, new Color(1f, 0.95f, 0.7f), "shot core");
    public Material Acid { get; } = new(ShaderKind.Glow, new Color(0.75f, 1f, 0.2f, 0.9f), "acid");
    public Material Chunk { get; } = new(ShaderKind.Lit, Color.White, "gore chunk");
    public Material Spark { get; } = new(ShaderKind.Glow, Color.White, "spark");

    public Material GunMetal { get; } = Lit("#4A5564", "gun metal");
    public Material GunTrim { get; } = Lit("#C9D2DC", "gun trim");
    public Material Muzzle { get; } = new(ShaderKind.Glow, new Color(1f, 0.35f, 0.3f, 0.9f), "muzzle");
    public Material BeamCore { get; } = new(ShaderKind.Glow, new Color(1f, 0.85f, 0.8f, 0.95f), "beam core");
    public Material BeamGlow { get; } = new(ShaderKind.Glow, new Color(1f, 0.2f, 0.15f, 0.35f), "beam glow");

    // Plain colours: a world-space pattern would slide over a monster as it moves.
    private static Material Lit(string hex, string name) => new(ShaderKind.Lit, Color.FromHex(hex), name);

    private static Material Emissive(Material m, Color emission)
    {
        m.SetColor(Material.EmissionColorName, emission);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
