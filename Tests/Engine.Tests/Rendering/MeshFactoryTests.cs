/*
 * Checks the geometry of the built-in shapes and the rules of the mesh builder. The shape tests
 * look meshes up by name in one shared table and test array lengths, winding, closedness, volume
 * and extent. Further tests ask a shape for the version that suits its size in pixels and count
 * its triangles or sides. The last tests fill a MeshBuilder by hand to check its index and vertex
 * limits and its default colour.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// The names come from the table below, so a shape added there is also run through the
    /// well-formedness test.
    /// </summary>
    public static TheoryData<string> Shapes() => new(Meshes.Keys);

    /// <summary>
    /// The keys are repeated as text in the InlineData rows, so renaming one here makes the lookup
    /// in those tests throw. Each LowDetail step leads to the next coarser mesh.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new()
    {
        ["cube"] = MeshFactory.Cube,
        ["sphere"] = MeshFactory.Sphere,
        ["sphere, medium detail"] = MeshFactory.Sphere.LowDetail!,
        ["sphere, low detail"] = MeshFactory.Sphere.LowDetail!.LowDetail!,
        ["cylinder"] = MeshFactory.Cylinder,
        ["cylinder, medium detail"] = MeshFactory.Cylinder.LowDetail!,
        ["cylinder, low detail"] = MeshFactory.Cylinder.LowDetail!.LowDetail!,
        ["cone"] = MeshFactory.Cone,
        ["dome"] = MeshFactory.Dome,
        ["quad"] = MeshFactory.Quad,
        ["pyramid"] = MeshFactory.Pyramid,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_well_formed_and_its_triangles_face_the_way_its_normals_do(string name)
    {
        var mesh = Meshes[name];
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.VertexCount - 1);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);

        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product points to the side from which the corners run in the mesh's
            // front-facing order, and its length is twice the triangle's area. It must lean the
            // same way as the sum of the three corner normals.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            var normals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// Expected volumes are for a width and height of 1: a sphere of radius 0.5 holds 4/3 * π *
    /// 0.125 = π/6, a cylinder π * 0.25 = π/4, and a cone a third of that. The open quad and dome
    /// are not listed.
    /// </summary>
    [Theory]
    [InlineData("cube", 1f)]
    [InlineData("sphere", MathF.PI / 6f)]
    [InlineData("cylinder", MathF.PI / 4f)]
    // Widened so that each polygon covers the round outline's area, the coarse prisms hold the whole volume.
    [InlineData("cylinder, medium detail", MathF.PI / 4f)]
    [InlineData("cylinder, low detail", MathF.PI / 4f)]
    [InlineData("cone", MathF.PI / 12f)]
    [InlineData("pyramid", 1f / 3f)]
    public void Closed_shapes_have_no_holes_and_enclose_their_volume_outwards(string name, float volume)
    {
        var mesh = Meshes[name];
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // Every edge, matched by position since hard edges duplicate vertices, must be met once each way round.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var enclosed = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: for k = 2 the edge runs from the third corner
                // back to the first. Key rounds to four decimals, so corners that differ by float
                // error still match.
                var edge = (Key(v[idx[t + k]]), Key(v[idx[t + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
            // Each triangle forms a tetrahedron with the origin, and this is its signed volume.
            // Over a closed surface the parts sum to the enclosed volume; a shape wound inwards
            // gives a negative sum and fails the range below.
            enclosed += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]])) / 6f;
        }
        // A hole leaves an edge with no reverse, which reads as 0, and a doubled or flipped
        // triangle gives a count of 2.
        foreach (var ((from, to), count) in edges)
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from}->{to} is not closed");
        // The tessellated round shapes fall a few percent short of the true volume.
        Assert.InRange(enclosed, volume * 0.95f, volume * 1.0001f);
    }

    /// <summary>
    /// The dome stands on its pivot and reaches 0.5 up, while the other shapes here are centred on
    /// it. The coarser versions are not listed, since widening takes them past 0.5: a six-sided
    /// outline needs a radius of about 0.55 to match the circle's area.
    /// </summary>
    [Theory]
    [InlineData("cube", -0.5f, 0.5f)]
    [InlineData("sphere", -0.5f, 0.5f)]
    [InlineData("cylinder", -0.5f, 0.5f)]
    [InlineData("cone", -0.5f, 0.5f)]
    [InlineData("pyramid", -0.5f, 0.5f)]
    [InlineData("dome", 0f, 0.5f)]
    public void Shapes_are_one_unit_across_around_their_pivot(string name, float bottom, float top)
    {
        var bounds = Meshes[name].Bounds;
        Assert.Equal(new Vector3(-0.5f, bottom, -0.5f), bounds.Min, new VectorTolerance(1e-5f));
        Assert.Equal(new Vector3(0.5f, top, 0.5f), bounds.Max, new VectorTolerance(1e-5f));
    }

    /// <summary>
    /// The limits belong to the finer version: 74 pixels still gives 720 triangles and 12 still
    /// gives 168.
    /// </summary>
    [Theory]
    [InlineData(1000f, 720)]
    [InlineData(74f, 720)]
    [InlineData(73.9f, 168)]
    [InlineData(12f, 168)]
    [InlineData(11.9f, 36)]
    [InlineData(0.5f, 36)]
    public void A_sphere_small_on_screen_is_drawn_coarser_with_the_area_of_its_round_outline(float pixelsAcross, int triangles)
    {
        var mesh = MeshFactory.Sphere.ForPixelsAcross(pixelsAcross);
        // Counts triangles with three different indices and a real area, so collapsed ones would
        // not add to the number.
        Assert.Equal(triangles, mesh.Indices.ToArray().Chunk(3).Count(t => t.Distinct().Count() == 3 && HasArea(mesh, t)));
        // Seen from the side, the outline is the polygon around the equator; it covers what the unit circle would.
        var equator = mesh.Vertices.ToArray().Where(v => MathF.Abs(v.Y) < 1e-4f).Select(Key).Distinct().Count();
        var radius = mesh.Vertices.ToArray().Max(v => MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        // Area of a regular polygon with n corners: n/2 * r² * sin(2π/n). For n = 6 and r = 0.55
        // this is 3 * 0.3025 * 0.866, about 0.786, against the circle's 0.785.
        var area = equator / 2f * radius * radius * MathF.Sin(MathF.Tau / equator);
        // The finest sphere keeps radius 0.5 and falls slightly short of the circle, hence the
        // wider tolerance; the widened versions must match closely.
        Assert.Equal(MathF.PI * 0.25f, area, mesh == MeshFactory.Sphere ? 0.01f : 1e-4f);
        Assert.True(MeshFactory.Cube.ForPixelsAcross(0.5f) == MeshFactory.Cube, "a cube has no coarser version");
    }

    [Theory]
    [InlineData(1000f, 24)]
    [InlineData(40f, 24)]
    [InlineData(39.9f, 12)]
    [InlineData(10f, 12)]
    [InlineData(9.9f, 6)]
    public void A_cylinder_small_on_screen_is_drawn_with_fewer_sides(float pixelsAcross, int sides)
    {
        var mesh = MeshFactory.Cylinder.ForPixelsAcross(pixelsAcross);
        // Takes the top vertices more than 0.1 from the axis, which leaves out a vertex at the
        // cap's centre, and merges those that share a position, so one remains per side.
        var rim = mesh.Vertices.ToArray().Where(v => v.Y > 0.49f && v.X * v.X + v.Z * v.Z > 0.01f).Select(Key).Distinct().Count();
        Assert.Equal(sides, rim);
    }

    private static bool HasArea(Mesh mesh, int[] t) =>
        Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]).Length() > 1e-7f;

    [Fact]
    public void The_cube_has_four_vertices_per_face_for_hard_edges_and_the_quad_faces_the_camera()
    {
        // Six faces with 4 vertices each make 24, and two triangles per face make 6 * 2 * 3 = 36
        // indices.
        Assert.Equal(24, MeshFactory.Cube.VertexCount);
        Assert.Equal(36, MeshFactory.Cube.Indices.Length);
        foreach (var n in MeshFactory.Quad.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void A_builder_rejects_triangles_over_missing_vertices_and_fills_in_white_for_uncoloured_ones()
    {
        var b = new MeshBuilder();
        var a = b.AddVertex(Vector3.Zero, Vector3.UnitZ, Vector2.Zero);
        var c = b.AddVertex(Vector3.UnitX, Vector3.UnitZ, Vector2.UnitX, new Color(1, 0, 0));
        // Only indices 0 and 1 exist at this point, so 2 is refused; it becomes valid once the
        // third vertex is added below.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(a, c, 2));

        b.AddVertex(Vector3.UnitY, Vector3.UnitZ, Vector2.UnitY);
        b.AddTriangle(a, 2, c);
        var mesh = b.Build("custom");

        // One coloured vertex is enough to give the whole mesh colours, with the others filled in
        // as white.
        Assert.True(mesh.HasColors);
        Assert.Equal(new[] { Color.White, new Color(1, 0, 0), Color.White }, mesh.Colors.ToArray());
        Assert.False(MeshFactory.Cube.HasColors);
    }

    [Fact]
    public void A_builder_refuses_more_vertices_than_a_mesh_can_index()
    {
        var b = new MeshBuilder();
        // The loop fills the builder exactly to its limit and must not throw, so the exception
        // comes from the single vertex after it.
        for (var i = 0; i < MeshBuilder.MaxVertices; i++) b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        var e = Assert.Throws<InvalidOperationException>(() => b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero));
        Assert.Contains("65535", e.Message);
    }

    // Adding zero turns -0 into 0, which would otherwise hash apart.
    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
