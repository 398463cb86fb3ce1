using System.Numerics;
using EngineMaterial = Rockbore.Engine.Rendering.Material;
using EngineMesh = Rockbore.Engine.Rendering.Mesh;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>The model matrices of one frame's objects that share a mesh and a material.</summary>
internal sealed class DrawBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public EngineMesh Mesh { get; private set; } = null!;
    public EngineMaterial Material { get; private set; } = null!;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => _transforms;
    /// <summary>The squared distance from the eye to the nearest of the batch's objects, for drawing near batches first.</summary>
    public float Nearest { get; private set; }

    public void Reset(EngineMesh mesh, EngineMaterial material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
        Nearest = float.MaxValue;
    }

    public void Add(in Matrix4x4 raylibModel, float distance = float.MaxValue)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = raylibModel;
        Nearest = MathF.Min(Nearest, distance);
    }
}
