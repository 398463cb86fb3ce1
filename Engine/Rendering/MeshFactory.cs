using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// The procedural shapes, each one unit across and centred on its pivot (the dome stands on it). The shared
/// instances let the renderer batch every object that uses the same shape; scale them with the transform.
/// </summary>
public static class MeshFactory
{
    public static Mesh Cube { get; } = CreateCube();
    /// <summary>
    /// With coarser versions for small sizes on screen. A polygon of n sides inside its circle strays from it by
    /// r(1 - cos(pi/n)), under half a pixel for 6 sides up to about 7 pixels across; the stand-ins are widened to the
    /// circle's area, so they stray by less, at most r(k - 1) for the widening k: 2.3 % of the radius for 12 sides,
    /// under half a pixel up to about 43 across. (The hexagon keeps the stricter figure: on a small glowing dot its
    /// corners would catch the eye first.) The thresholds count the mesh's box corner to corner, which is the
    /// sphere's width times the square root of three: 12 and 74.
    /// </summary>
    public static Mesh Sphere { get; } = CreateSphere(16, 24).WithLowDetail(StandInSphere(8, 12).WithLowDetail(StandInSphere(4, 6), 12f), 74f);
    /// <summary>
    /// With coarser versions like the sphere's. Its box corner to corner is at least its width times the square root
    /// of two (a flat disc) and more when it is long, so thresholds on that keep the outline within half a pixel.
    /// </summary>
    public static Mesh Cylinder { get; } = CreateCylinder(24).WithLowDetail(CreateCylinder(12, AreaMatch(12)).WithLowDetail(CreateCylinder(6, AreaMatch(6)), 10f), 40f);
    public static Mesh Cone { get; } = CreateCone(24);
    /// <summary>Half a sphere of radius 0.5 standing on the x-z plane, open at the bottom.</summary>
    public static Mesh Dome { get; } = CreateDome(12, 32);
    /// <summary>A square in the x-y plane facing the camera (towards negative z).</summary>
    public static Mesh Quad { get; } = CreateQuad();
    /// <summary>A square-based pyramid pointing up.</summary>
    public static Mesh Pyramid { get; } = CreatePyramid();

    public static Mesh CreateCube()
    {
        var b = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            var n = Axis(axis);
            var u = Axis((axis + 1) % 3);
            var v = Axis((axis + 2) % 3);
            // u × v = n for the positive face; swapping them turns the negative face outwards.
            AddSquare(b, n * 0.5f, u * 0.5f, v * 0.5f);
            AddSquare(b, -n * 0.5f, v * 0.5f, u * 0.5f);
        }
        return b.Build("cube");
    }

    public static Mesh CreateSphere(int rings, int slices) => CreateSphere(rings, slices, 1f, 1f);

    /// <summary>
    /// A coarse sphere widened so that its polygons cover as much as the round outline would: an n-gon of circumradius
    /// R has the area of a circle of radius r when R = r·sqrt(2π / (n·sin(2π/n))). Small shapes then keep their
    /// brightness on screen instead of shrinking to the inscribed polygon.
    /// </summary>
    private static Mesh StandInSphere(int rings, int slices) => CreateSphere(rings, slices, AreaMatch(slices), AreaMatch(2 * rings));

    private static float AreaMatch(int sides) => MathF.Sqrt(MathF.Tau / (sides * MathF.Sin(MathF.Tau / sides)));

    /// <summary>A sphere stretched by <paramref name="across"/> around its axis and <paramref name="along"/> it, keeping the round normals.</summary>
    private static Mesh CreateSphere(int rings, int slices, float across, float along)
    {
        var profile = new (Vector2, Vector2)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / rings);
            profile[i] = (new Vector2(0.5f * sin * across, 0.5f * cos * along), new Vector2(sin, cos));
        }
        return Revolve("sphere", profile, slices);
    }

    public static Mesh CreateDome(int rings, int slices)
    {
        var profile = new (Vector2, Vector2)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / rings);
            profile[i] = (new Vector2(0.5f * sin, 0.5f * cos), new Vector2(sin, cos));
        }
        return Revolve("dome", profile, slices);
    }

    public static Mesh CreateCylinder(int slices) => CreateCylinder(slices, 1f);

    /// <summary>A cylinder whose radius is <paramref name="widen"/> times the unit one's, for the coarse stand-ins.</summary>
    private static Mesh CreateCylinder(int slices, float widen)
    {
        var b = new MeshBuilder();
        var r = 0.5f * widen;
        AddCap(b, 0.5f, slices, r);
        b.AddRevolution([(new Vector2(r, 0.5f), Vector2.UnitX), (new Vector2(r, -0.5f), Vector2.UnitX)], slices);
        AddCap(b, -0.5f, slices, r);
        return b.Build("cylinder");
    }

    public static Mesh CreateCone(int slices)
    {
        var b = new MeshBuilder();
        // The side leans out by half a unit over its unit height, so its normal is (1, 0.5) normalised.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        b.AddRevolution([(new Vector2(0f, 0.5f), side), (new Vector2(0.5f, -0.5f), side)], slices);
        AddCap(b, -0.5f, slices);
        return b.Build("cone");
    }

    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        AddSquare(b, Vector3.Zero, Vector3.UnitY * 0.5f, Vector3.UnitX * 0.5f);
        return b.Build("quad");
    }

    public static Mesh CreatePyramid()
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0.5f, 0f);
        Span<Vector3> corners = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)];
        for (var i = 0; i < 4; i++) b.AddFlatTriangle(corners[i], apex, corners[(i + 1) % 4]);
        AddSquare(b, new Vector3(0f, -0.5f, 0f), Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f);
        return b.Build("pyramid");
    }

    /// <summary>A square around <paramref name="centre"/> whose outward side is <paramref name="u"/> × <paramref name="v"/>.</summary>
    private static void AddSquare(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v) =>
        b.AddFlatQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v);

    /// <summary>A flat disc of <paramref name="radius"/> at height <paramref name="y"/>, facing up at the top and down at the bottom.</summary>
    private static void AddCap(MeshBuilder b, float y, int slices, float radius = 0.5f)
    {
        var up = y > 0f;
        var normal = up ? Vector2.UnitY : -Vector2.UnitY;
        var centre = (new Vector2(0f, y), normal);
        var rim = (new Vector2(radius, y), normal);
        // Profiles run top to bottom around the outside: centre to rim on top, rim to centre underneath.
        b.AddRevolution(up ? [centre, rim] : [rim, centre], slices);
    }

    private static Mesh Revolve(string name, ReadOnlySpan<(Vector2, Vector2)> profile, int slices)
    {
        var b = new MeshBuilder();
        b.AddRevolution(profile, slices);
        return b.Build(name);
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
