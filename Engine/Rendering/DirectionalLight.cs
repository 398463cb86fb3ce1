using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>The scene's sun: parallel light shining along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, as a unit vector.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>The scene's sun, the first live light made, or null when there is none; every drawn frame asks.</summary>
    public static DirectionalLight? SunOf(Scene scene)
    {
        var lights = RenderRegistry.Of(scene).Lights;
        return lights.Count > 0 ? lights[0] : null;
    }

    protected override void OnEnable() => RenderRegistry.Of(Scene).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
