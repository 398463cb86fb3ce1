namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>What the last frame drew: objects drawn and culled, particles, and draw calls issued.</summary>
public readonly record struct RenderStats(int Drawn, int Culled, int Particles, int DrawCalls);
