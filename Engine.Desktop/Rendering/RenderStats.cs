namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>What the last frame drew: objects drawn and culled, particles, draw calls issued and the triangles they held.</summary>
public readonly record struct RenderStats(int Drawn, int Culled, int Particles, int DrawCalls, int Triangles);
