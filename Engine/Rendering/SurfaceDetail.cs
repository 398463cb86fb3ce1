namespace Rockbore.Engine.Rendering;

/// <summary>A pattern the shader paints over a material's colour in world space, so rock needs no image files.</summary>
public enum SurfaceDetail
{
    None,
    /// <summary>Grainy mottling, like rough stone.</summary>
    Noise,
    /// <summary>Wavy horizontal bands, like layered sediment.</summary>
    Strata,
}
