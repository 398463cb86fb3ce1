using EngineColor = Rockbore.Engine.Rendering.Color;
using EngineMaterial = Rockbore.Engine.Rendering.Material;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// Every surface program, single and instanced, one per <see cref="SurfaceVariant"/>. All are compiled when the
/// window opens, so a driver that rejects one says so at once and no material's first appearance stalls a frame.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly Dictionary<(SurfaceVariant, bool Instanced), SurfaceProgram> _programs = new();
    private FrameLighting _frame;
    private int _frameNumber;

    public SurfacePrograms()
    {
        try
        {
            foreach (var variant in SurfaceVariant.All)
                foreach (var instanced in new[] { false, true })
                    _programs.Add((variant, instanced), new SurfaceProgram(variant, instanced));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The light of the frame being drawn, and where its uniforms are written down while it is being recorded.</summary>
    public void BeginFrame(in FrameLighting frame, List<DrawCommand>? recording)
    {
        _frame = frame;
        _frameNumber++;
        foreach (var program in _programs.Values) program.Recording = recording;
    }

    public void EndFrame()
    {
        foreach (var program in _programs.Values) program.Recording = null;
    }

    /// <summary>The program that draws <paramref name="material"/>, with the frame's light and the material's values set.</summary>
    public SurfaceProgram For(EngineMaterial material, bool instanced, EngineColor? colorOverride = null)
    {
        var program = _programs[(SurfaceVariant.Of(material), instanced)];
        program.SetFrame(_frame, _frameNumber);
        program.SetMaterial(material, colorOverride);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values) program.Dispose();
        _programs.Clear();
    }
}
