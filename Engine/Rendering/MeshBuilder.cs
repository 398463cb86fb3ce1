using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>: the procedural shapes use it, and so can a component
/// that needs a shape of its own. Give triangles with (b - a) × (c - a) pointing out of the visible side.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Graphics cards index a mesh with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex and returns its index. Vertices given no colour are white once any vertex has one.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        if (_vertices.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices; split the shape into several meshes.");
        _vertices.Add(position);
        _normals.Add(MathUtil.NormalizedOrZero(normal));
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color.HasValue;
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Check(a);
        Check(b);
        Check(c);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d over four vertices given in turn around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat-shaded triangle with its own vertices.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        AddTriangle(AddVertex(a, n, new Vector2(0, 0), color), AddVertex(b, n, new Vector2(0.5f, 1), color), AddVertex(c, n, new Vector2(1, 0), color));
    }

    /// <summary>A flat-shaded quad with its own vertices, mapped from (0,0) at <paramref name="a"/> to (1,1) at <paramref name="c"/>.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        AddQuad(AddVertex(a, n, new Vector2(0, 0), color), AddVertex(b, n, new Vector2(0, 1), color),
            AddVertex(c, n, new Vector2(1, 1), color), AddVertex(d, n, new Vector2(1, 0), color));
    }

    /// <summary>
    /// A surface of revolution around the y axis: <paramref name="profile"/> lists (radius, height) from top to
    /// bottom with the outward normal of the profile at each point. Triangles that would collapse on the axis are left out.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<(Vector2 Point, Vector2 Normal)> profile, int slices, Color? color = null)
    {
        if (slices < 3) throw new ArgumentOutOfRangeException(nameof(slices), slices, "A surface of revolution needs at least 3 slices.");
        if (profile.Length < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        var first = _vertices.Count;
        var columns = slices + 1;
        for (var k = 0; k < profile.Length; k++)
        {
            var (p, n) = profile[k];
            // Points on the axis are put exactly on it, so that the collapsed triangles there are recognised and left out.
            if (OnAxis(p)) p.X = 0f;
            for (var j = 0; j <= slices; j++)
            {
                var angle = MathF.Tau * j / slices;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(new Vector3(p.X * cos, p.Y, p.X * sin), new Vector3(n.X * cos, n.Y, n.X * sin),
                    new Vector2((float)j / slices, 1f - (float)k / (profile.Length - 1)), color);
            }
        }
        for (var k = 0; k < profile.Length - 1; k++)
        {
            var upperOnAxis = OnAxis(profile[k].Point);
            var lowerOnAxis = OnAxis(profile[k + 1].Point);
            for (var j = 0; j < slices; j++)
            {
                var a = first + k * columns + j;
                var b = a + columns;
                var c = b + 1;
                var d = a + 1;
                if (!lowerOnAxis) AddTriangle(a, c, b);
                if (!upperOnAxis) AddTriangle(a, d, c);
            }
        }
    }

    private static bool OnAxis(Vector2 profilePoint) => MathF.Abs(profilePoint.X) < 1e-6f;

    public Mesh Build(string name)
    {
        if (_indices.Count == 0) throw new InvalidOperationException($"Mesh '{name}' has no triangles.");
        return new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null, _indices.ToArray());
    }

    private void Check(int index)
    {
        if ((uint)index >= (uint)_vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {_vertices.Count} vertices.");
    }
}
