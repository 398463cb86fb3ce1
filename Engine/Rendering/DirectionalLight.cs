using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>The scene's sun: parallel light shining along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, as a unit vector.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);
}
