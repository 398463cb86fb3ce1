using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space. A mesh never changes once built, so renderers share it freely and the
/// desktop renderer uploads it once. Triangles are wound so that (b - a) × (c - a) points out of the visible side.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[]? _colors;
    private readonly int[] _indices;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uvs => _uvs;
    public bool HasColors => _colors != null;
    /// <summary>Per-vertex colours, multiplied into the material's colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;
    public ReadOnlySpan<int> Indices => _indices;
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; }

    /// <summary>
    /// A coarser version of the same shape, drawn instead while the mesh's box spans fewer than
    /// <see cref="LowDetailBelowPixels"/> pixels on screen, where the two cannot be told apart; it may have its own.
    /// </summary>
    public Mesh? LowDetail { get; private set; }
    public float LowDetailBelowPixels { get; private set; }

    internal Mesh WithLowDetail(Mesh lowDetail, float belowPixels)
    {
        LowDetail = lowDetail;
        LowDetailBelowPixels = belowPixels;
        return this;
    }

    /// <summary>The coarsest version fit for a box spanning <paramref name="pixelsAcross"/> pixels on screen.</summary>
    public Mesh ForPixelsAcross(float pixelsAcross)
    {
        var mesh = this;
        while (mesh.LowDetail != null && pixelsAcross < mesh.LowDetailBelowPixels) mesh = mesh.LowDetail;
        return mesh;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
