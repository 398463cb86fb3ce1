using System.Numerics;
using Raylib_cs;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// One step of a recorded frame, in Raylib's own terms: a uniform written, a state switched, or a mesh drawn with
/// its material and model matrices (already mirrored and transposed as Raylib reads them).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Shader Shader = default,
    int Location = 0,
    ShaderUniformDataType UniformType = ShaderUniformDataType.Float,
    Vector4 Value = default,
    BlendMode Blend = BlendMode.Alpha,
    bool On = false,
    Raylib_cs.Mesh Mesh = default,
    Material Material = default,
    Matrix4x4[]? Transforms = null,
    int Count = 0);
