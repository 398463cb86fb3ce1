using System.Numerics;
using Rockbore.Engine.Rendering;
using EngineMesh = Rockbore.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// One dynamic mesh on the card that holds many copies of a particle shape, placed and coloured on the CPU, so that
/// a whole burst is one draw instead of one per particle. It is refilled for every burst drawn; the card keeps it
/// between frames and it grows when a burst outnumbers it.
/// </summary>
internal sealed unsafe class ParticleMeshBuffer : IDisposable
{
    // Indices are 16-bit, so one draw holds at most this many vertices.
    private const int MaxVertices = ushort.MaxValue;

    private readonly EngineMesh _shape;
    private RlMesh _gpu;
    private int _capacity;

    public ParticleMeshBuffer(EngineMesh shape) => _shape = shape;

    /// <summary>The most particles of this shape that one draw can hold.</summary>
    public int MaxParticles => MaxVertices / _shape.VertexCount;

    /// <summary>
    /// Writes <paramref name="count"/> particles from <paramref name="first"/> on (those of size 0 left out) and
    /// returns the mesh to draw with an identity model matrix; its triangle count covers only what was written.
    /// </summary>
    public RlMesh Fill(IReadOnlyList<Particle> particles, int first, int count)
    {
        EnsureCapacity(Math.Min(count, MaxParticles));
        var positions = _gpu.VerticesAs<Vector3>();
        var normals = _gpu.NormalsAs<Vector3>();
        var colors = _gpu.ColorsAs<Raylib_cs.Color>();
        var vertices = _shape.Vertices;
        var shapeNormals = _shape.Normals;
        var written = 0;
        for (var i = first; i < first + count && written < _capacity; i++)
        {
            var p = particles[i];
            if (p.Size <= 0f) continue;
            var rotation = Matrix4x4.CreateFromQuaternion(p.Rotation);
            var world = Matrix4x4.CreateScale(p.Size) * rotation * Matrix4x4.CreateTranslation(p.Position);
            var color = RaylibSpace.Color(p.Color);
            var at = written * vertices.Length;
            for (var v = 0; v < vertices.Length; v++)
            {
                positions[at + v] = RaylibSpace.Point(Vector3.Transform(vertices[v], world));
                normals[at + v] = RaylibSpace.Point(Vector3.TransformNormal(shapeNormals[v], rotation));
                colors[at + v] = color;
            }
            written++;
        }
        var vertexBytes = written * vertices.Length;
        Raylib_cs.Raylib.UpdateMeshBuffer(_gpu, 0, _gpu.Vertices, vertexBytes * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_gpu, 2, _gpu.Normals, vertexBytes * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_gpu, 3, _gpu.Colors, vertexBytes * sizeof(Raylib_cs.Color), 0);
        var drawn = _gpu;
        drawn.TriangleCount = written * _shape.TriangleCount;
        return drawn;
    }

    private void EnsureCapacity(int particles)
    {
        if (particles <= _capacity) return;
        if (_capacity > 0) Raylib_cs.Raylib.UnloadMesh(_gpu);
        _capacity = Math.Min(Math.Max(particles, _capacity * 2), MaxParticles);
        var vertexCount = _capacity * _shape.VertexCount;
        _gpu = new RlMesh(vertexCount, _capacity * _shape.TriangleCount);
        _gpu.AllocVertices();
        _gpu.AllocNormals();
        _gpu.AllocTexCoords();
        _gpu.AllocColors();
        _gpu.AllocIndices();
        var uvs = _gpu.TexCoordsAs<Vector2>();
        var indices = _gpu.IndicesAs<ushort>();
        var source = _shape.Indices;
        for (var k = 0; k < _capacity; k++)
        {
            var first = k * _shape.VertexCount;
            _shape.Uvs.CopyTo(uvs.Slice(first, _shape.VertexCount));
            // Reversed like every uploaded mesh, because the mirror into Raylib's space turns each triangle over.
            var at = k * source.Length;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[at + i] = (ushort)(first + source[i]);
                indices[at + i + 1] = (ushort)(first + source[i + 2]);
                indices[at + i + 2] = (ushort)(first + source[i + 1]);
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref _gpu, true);
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib_cs.Raylib.UnloadMesh(_gpu);
        _capacity = 0;
    }
}
