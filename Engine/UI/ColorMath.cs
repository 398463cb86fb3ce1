using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

public static class ColorMath
{
    /// <summary>Component-wise product, alpha included (the colour type's own operator leaves alpha alone).</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
