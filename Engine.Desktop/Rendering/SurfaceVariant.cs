using Rockbore.Engine.Rendering;
using EngineMaterial = Rockbore.Engine.Rendering.Material;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// The features of the surface program that one material needs, each compiled in or left out. A software
/// renderer runs both sides of every branch on every pixel, so a program carries only what its materials use; and
/// one that never discards lets the driver skip the shading of what the depth test hides.
/// </summary>
internal readonly record struct SurfaceVariant(ShaderKind Shading, SurfaceDetail Detail, bool Dissolving)
{
    /// <summary>Every variant there is, for compiling them all while the window opens.</summary>
    public static IEnumerable<SurfaceVariant> All =>
        from shading in Enum.GetValues<ShaderKind>()
        from detail in Enum.GetValues<SurfaceDetail>()
        from dissolving in new[] { false, true }
        select new SurfaceVariant(shading, detail, dissolving);

    public static SurfaceVariant Of(EngineMaterial material) =>
        new(material.Shader, material.Detail, VisibleFraction(material) < 1f);

    /// <summary>What the program's dissolve reads: 1 whole, 0 gone.</summary>
    public static float VisibleFraction(EngineMaterial material) => MathUtil.Clamp01(material.Dissolve / EngineMaterial.DissolveIntact);

    /// <summary>The lines that follow the version line of the fragment stage.</summary>
    public string Defines => $"#define SHADING {(int)Shading}\n#define DETAIL {(int)Detail}\n#define DISSOLVE {(Dissolving ? 1 : 0)}\n";

    public override string ToString() => $"{Shading}, {Detail} detail{(Dissolving ? ", dissolving" : "")}";
}
