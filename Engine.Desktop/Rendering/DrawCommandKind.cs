namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>What one entry of a recorded frame does.</summary>
public enum DrawCommandKind
{
    /// <summary>Sets a float or vector uniform of a shader to <see cref="DrawCommand.Value"/>.</summary>
    Uniform,
    /// <summary>Sets an integer uniform of a shader to <see cref="DrawCommand.IntValue"/>.</summary>
    IntUniform,
    BeginBlend,
    EndBlend,
    BackfaceCulling,
    DepthWrites,
    Mesh,
    Instanced,
}
