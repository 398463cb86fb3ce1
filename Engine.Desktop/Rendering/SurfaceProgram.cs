using System.Numerics;
using Raylib_cs;
using EngineColor = Rockbore.Engine.Rendering.Color;
using EngineMaterial = Rockbore.Engine.Rendering.Material;
using SurfaceDetail = Rockbore.Engine.Rendering.SurfaceDetail;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// One compiled surface program with its uniform locations and the Raylib material that carries it into draw calls.
/// It writes the frame's light once per frame, the first time it is used in that frame.
/// </summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly int _baseColor, _emission, _dissolve, _dissolveEdge, _detailScale, _detailStrength, _edgeShade;
    private readonly int _lightDir, _lightColor, _ambient, _shadowColor, _reflection, _viewPos, _fogColor, _fogRange, _fogOn;
    private readonly SurfaceVariant _variant;
    private Material _material;
    private int _litFrame = -1;

    public SurfaceProgram(SurfaceVariant variant, bool instanced)
    {
        _variant = variant;
        var shader = Raylib.LoadShaderFromMemory(instanced ? SurfaceShaderSource.InstancedVertex : SurfaceShaderSource.SingleVertex, SurfaceShaderSource.Fragment(variant));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {(instanced ? "instanced " : "")}surface shader ({variant}) did not compile or link on this OpenGL driver (see the messages above); Rockbore needs OpenGL 3.3.");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _dissolve = Raylib.GetShaderLocation(shader, "dissolve");
        _dissolveEdge = Raylib.GetShaderLocation(shader, "dissolveEdge");
        _detailScale = Raylib.GetShaderLocation(shader, "detailScale");
        _detailStrength = Raylib.GetShaderLocation(shader, "detailStrength");
        _edgeShade = Raylib.GetShaderLocation(shader, "edgeShade");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _shadowColor = Raylib.GetShaderLocation(shader, "shadowColor");
        _reflection = Raylib.GetShaderLocation(shader, "reflection");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _fogOn = Raylib.GetShaderLocation(shader, "fogOn");

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    /// <summary>While set, every uniform written is also handed here, for recording a frame's draw list.</summary>
    public List<DrawCommand>? Recording { get; set; }
    private Shader Shader => _material.Shader;

    /// <summary>Writes the frame's light unless this program already has it for frame number <paramref name="frameNumber"/>.</summary>
    public void SetFrame(in FrameLighting frame, int frameNumber)
    {
        if (_litFrame == frameNumber) return;
        _litFrame = frameNumber;
        Set(_lightDir, frame.LightDirection);
        Set(_lightColor, frame.LightColor);
        Set(_ambient, frame.Ambient);
        Set(_shadowColor, frame.ShadowColor);
        Set(_reflection, frame.Reflection);
        Set(_viewPos, frame.ViewPosition);
        Set(_fogColor, frame.FogColor);
        Set(_fogRange, frame.FogRange);
        Set(_fogOn, frame.FogOn ? 1f : 0f);
    }

    /// <summary>
    /// Sets what a material says, as far as this program's variant reads it; <paramref name="colorOverride"/> stands
    /// in for its main colour (particles).
    /// </summary>
    public void SetMaterial(EngineMaterial material, EngineColor? colorOverride = null)
    {
        var c = colorOverride ?? material.Color;
        Set(_baseColor, new Vector4(c.R, c.G, c.B, c.A));
        Set(_emission, Rgb(material.Emission));
        Set(_edgeShade, material.EdgeShade);
        if (_variant.Dissolving)
        {
            Set(_dissolve, SurfaceVariant.VisibleFraction(material));
            Set(_dissolveEdge, Rgb(material.DissolveEdgeColor));
        }
        if (_variant.Detail != SurfaceDetail.None)
        {
            Set(_detailScale, material.DetailScale);
            Set(_detailStrength, material.DetailStrength);
        }
    }

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int location, float value) => Set(location, new Vector4(value, 0f, 0f, 0f), ShaderUniformDataType.Float);
    private void Set(int location, Vector2 value) => Set(location, new Vector4(value, 0f, 0f), ShaderUniformDataType.Vec2);
    private void Set(int location, Vector3 value) => Set(location, new Vector4(value, 0f), ShaderUniformDataType.Vec3);
    private void Set(int location, Vector4 value) => Set(location, value, ShaderUniformDataType.Vec4);

    /// <summary>Every float uniform goes through here, as the first components of a four-vector.</summary>
    private void Set(int location, Vector4 value, ShaderUniformDataType type)
    {
        Raylib.SetShaderValue(Shader, location, value, type);
        Recording?.Add(new DrawCommand(DrawCommandKind.Uniform, Shader, location, type, value));
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
