using System.Numerics;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>The light, fog and eye of one frame, in the renderer's right-handed space.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ShadowColor,
    float Reflection,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange,
    bool FogOn);
