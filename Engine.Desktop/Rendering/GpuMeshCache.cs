using System.Numerics;
using EngineMesh = Rockbore.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and keeps it on the card while it is drawn. A mesh not drawn for
/// <see cref="FramesKeptUnused"/> frames is released, so components that rebuild their meshes do not fill the card.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    public const int FramesKeptUnused = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    private sealed class Entry(RlMesh gpu)
    {
        public RlMesh Gpu = gpu;
        public long LastUsed;
    }

    public RlMesh Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh));
            _entries.Add(mesh, entry);
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Called once per frame: releases the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > FramesKeptUnused) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib_cs.Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        mesh.Uvs.CopyTo(gpu.TexCoordsAs<Vector2>());

        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            // Reversed, because the mirror into Raylib's space turns each triangle over.
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        if (mesh.HasColors)
        {
            gpu.AllocColors();
            var colors = gpu.ColorsAs<Raylib_cs.Color>();
            var from = mesh.Colors;
            for (var i = 0; i < from.Length; i++) colors[i] = RaylibSpace.Color(from[i]);
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }
}
