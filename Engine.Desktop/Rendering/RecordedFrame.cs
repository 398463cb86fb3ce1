using Raylib_cs;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// The draw list of one drawn frame: the camera, the clear colour and every uniform, state change and draw call in
/// the order the renderer issued them, then the UI pass drawn over it. It refers to the renderers' meshes, shaders
/// and fonts, so it can be replayed only while they live, in the same window.
/// </summary>
public sealed class RecordedFrame
{
    public Camera3D Camera { get; internal set; }
    public double NearClip { get; internal set; }
    public double FarClip { get; internal set; }
    public Color Background { get; internal set; }
    public List<DrawCommand> Commands { get; } = new();
    public List<UiDrawCommand> UiCommands { get; } = new();

    public int DrawCalls => Commands.Count(c => c.Kind is DrawCommandKind.Mesh or DrawCommandKind.Instanced);

    /// <summary>The UI's pictures and lines of text.</summary>
    public int UiDraws => UiCommands.Count(c => c.Kind is UiDrawCommandKind.Quad or UiDrawCommandKind.Text);
}
