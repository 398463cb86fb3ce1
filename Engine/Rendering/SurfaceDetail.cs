namespace Rockbore.Engine.Rendering;

/// <summary>
/// A pattern the shader paints over a material's colour, so rock needs no image files. It is laid in world space,
/// so neighbouring blocks continue each other's layers; on something that moves the pattern would slide.
/// </summary>
public enum SurfaceDetail
{
    None,
    /// <summary>Grainy mottling, like rough stone.</summary>
    Noise,
    /// <summary>Wavy horizontal bands, like layered sediment.</summary>
    Strata,
}
