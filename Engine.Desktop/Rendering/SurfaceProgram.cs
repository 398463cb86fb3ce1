using System.Numerics;
using Raylib_cs;
using EngineColor = Rockbore.Engine.Rendering.Color;
using EngineMaterial = Rockbore.Engine.Rendering.Material;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>One compiled surface program with its uniform locations and the Raylib material that carries it into draw calls.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly int _shaderMode, _baseColor, _emission, _dissolve, _dissolveEdge, _detailKind, _detailScale, _detailStrength, _edgeShade;
    private readonly int _lightDir, _lightColor, _ambient, _shadowColor, _reflection, _viewPos, _fogColor, _fogRange, _fogOn;
    private Material _material;

    public SurfaceProgram(string name, string vertexSource, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, SurfaceShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link on this OpenGL driver (see the messages above); Rockbore needs OpenGL 3.3.");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

        _shaderMode = Raylib.GetShaderLocation(shader, "shaderMode");
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _dissolve = Raylib.GetShaderLocation(shader, "dissolve");
        _dissolveEdge = Raylib.GetShaderLocation(shader, "dissolveEdge");
        _detailKind = Raylib.GetShaderLocation(shader, "detailKind");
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

    public void SetFrame(in FrameLighting frame)
    {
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

    /// <summary>Sets what a material says; <paramref name="colorOverride"/> stands in for its main colour (particles).</summary>
    public void SetMaterial(EngineMaterial material, EngineColor? colorOverride = null)
    {
        SetInt(_shaderMode, (int)material.Shader);
        var c = colorOverride ?? material.Color;
        Set(_baseColor, new Vector4(c.R, c.G, c.B, c.A));
        Set(_emission, Rgb(material.Emission));
        Set(_dissolve, MathUtil.Clamp01(material.Dissolve / EngineMaterial.DissolveIntact));
        Set(_dissolveEdge, Rgb(material.DissolveEdgeColor));
        SetInt(_detailKind, (int)material.Detail);
        Set(_detailScale, material.DetailScale);
        Set(_detailStrength, material.DetailStrength);
        Set(_edgeShade, material.EdgeShade);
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

    private void SetInt(int location, int value)
    {
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        Recording?.Add(new DrawCommand(DrawCommandKind.IntUniform, Shader, location, ShaderUniformDataType.Int, IntValue: value));
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
