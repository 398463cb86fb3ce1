namespace Rockbore.Engine.Rendering;

/// <summary>How a material meets the light.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's light and ambient, shaded towards the shadow colour, fogged.</summary>
    Lit,
    /// <summary>Its colour as it is, fogged: for markers and backdrops.</summary>
    Unlit,
    /// <summary>Adds its colour to what lies behind it, unlit and only lightly fogged: for sparks, beams and halos.</summary>
    Glow,
}
