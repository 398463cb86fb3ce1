using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>The scene-wide lighting mood: ambient light, fog, the colour of shadowed faces and the strength of reflections.</summary>
public sealed class EnvironmentLook
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);
    public Color FogColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public bool FogEnabled { get; set; } = true;
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 120f;
    public Color ShadowColor { get; set; } = new(0.1f, 0.1f, 0.15f);
    public float ReflectionIntensity { get; set; } = 0.3f;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>
    /// Whether everything within <paramref name="bounds"/> lies past the fog's end as seen from <paramref name="eye"/>
    /// while the background is the fog's own colour: it would be drawn in that colour over that colour (a glow adds
    /// nothing), so leaving it out changes no pixel.
    /// </summary>
    public bool HidesInFog(Bounds bounds, Vector3 eye) => bounds.DistanceSquaredTo(eye) > HiddenBeyondSquared;

    /// <summary>The squared distance past which the fog hides everything (see <see cref="HidesInFog"/>); infinite when it hides nothing.</summary>
    internal float HiddenBeyondSquared => FogEnabled && BackgroundColor == FogColor ? FogEnd * FogEnd : float.PositiveInfinity;
}
