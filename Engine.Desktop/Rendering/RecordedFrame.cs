using Raylib_cs;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// The draw list of one drawn frame: the camera, the clear colour and every uniform, state change and draw call in
/// the order the renderer issued them. It refers to the renderer's meshes and shaders, so it can be replayed only
/// while that renderer lives, in the same window.
/// </summary>
public sealed class RecordedFrame
{
    public Camera3D Camera { get; internal set; }
    public double NearClip { get; internal set; }
    public double FarClip { get; internal set; }
    public Color Background { get; internal set; }
    public List<DrawCommand> Commands { get; } = new();

    public int DrawCalls => Commands.Count(c => c.Kind is DrawCommandKind.Mesh or DrawCommandKind.Instanced);
}
