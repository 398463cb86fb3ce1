namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>What one entry of a recorded frame does.</summary>
public enum DrawCommandKind
{
    /// <summary>Sets a float or vector uniform of a shader to <see cref="DrawCommand.Value"/>.</summary>
    Uniform,
    BeginBlend,
    EndBlend,
    BackfaceCulling,
    DepthWrites,
    Mesh,
    Instanced,
}
