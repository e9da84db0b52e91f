/*
 * Checks the geometry that MeshPrimitives generates: array sizes, index ranges, unit normals,
 * texture coordinates, bounds, winding and refusal of bad sizes. The Built table pairs a shape
 * name with a builder and its expected bounds, and the two theories fed by Shapes look their mesh
 * up there by name. The remaining tests build their own meshes, because they rely on properties
 * that not every table entry has, such as being closed, convex and centred on the origin.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshPrimitivesTests
{
    /// <summary>
    /// Builders are delegates, so a mesh is made inside the test that asks for it. Bounds are
    /// worked out by hand from the arguments: the torus reaches 1 + 0.1 = 1.1 sideways but just 0.1
    /// up, and the Bottom pivot moves the lowest Y to 0.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Build, Vector3 Min, Vector3 Max)> Built = new()
    {
        ["box"] = (() => MeshPrimitives.Box(new Vector3(2f, 1f, 0.5f)), new(-1f, -0.5f, -0.25f), new(1f, 0.5f, 0.25f)),
        ["box on its base"] = (() => MeshPrimitives.Box(new Vector3(2f, 1f, 0.5f), MeshPivot.Bottom), new(-1f, 0f, -0.25f), new(1f, 1f, 0.25f)),
        ["plane"] = (() => MeshPrimitives.Plane(3f, 2f, new Vector2(3f, 2f)), new(-1.5f, 0f, -1f), new(1.5f, 0f, 1f)),
        ["cylinder"] = (() => MeshPrimitives.Cylinder(0.5f, 2f, 16), new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f)),
        ["open cylinder on its base"] = (() => MeshPrimitives.Cylinder(0.5f, 2f, 16, capped: false, MeshPivot.Bottom), new(-0.5f, 0f, -0.5f), new(0.5f, 2f, 0.5f)),
        ["tube"] = (() => MeshPrimitives.Tube(0.5f, 0.4f, 1f, 12, MeshPivot.Bottom), new(-0.5f, 0f, -0.5f), new(0.5f, 1f, 0.5f)),
        ["cone"] = (() => MeshPrimitives.Cone(0.5f, 1f, 12), new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)),
        ["sphere"] = (() => MeshPrimitives.Sphere(0.75f, 16), new(-0.75f), new(0.75f)),
        ["torus"] = (() => MeshPrimitives.Torus(1f, 0.1f, 24, 8), new(-1.1f, -0.1f, -1.1f), new(1.1f, 0.1f, 1.1f)),
    };

    /// <summary>
    /// Hands out names rather than delegates, since a string identifies a test case readably and
    /// can be serialized by the runner.
    /// </summary>
    public static TheoryData<string> Shapes => [.. Built.Keys];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_well_formed_and_fill_their_bounds(string shape)
    {
        var (build, min, max) = Built[shape];
        var mesh = build();

        // Triangles holds three vertex indices per triangle, so a remainder would mean a truncated
        // one.
        Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0, shape);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uv.Length);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // The limit is 3 rather than 1 because the plane is built with a (3, 2) vector that lets
        // its coordinates run past 1.
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 3f && uv.Y is >= 0f and <= 3f, $"{shape}: uv {uv}"));
        AssertNear(min, mesh.BoundsMin, shape);
        AssertNear(max, mesh.BoundsMax, shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_counter_clockwise_toward_their_normals(string shape)
    {
        var mesh = Built[shape].Build();
        var v = mesh.Vertices;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // For corners running counter-clockwise as seen from the front, this cross product
            // points at the viewer. Its length is twice the triangle's area, so zero means a
            // degenerate triangle, for example one collapsed at a pole.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {t / 3} has no area");
            foreach (var corner in new[] { a, b, c })
            {
                // Smooth normals may lean away from the flat face, so they are required to lie
                // within 90 degrees of it, not to equal it.
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0f, $"{shape}: triangle {t / 3} faces away from its normals");
            }
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Closed_convex_shapes_face_outward(string shape)
    {
        var mesh = shape switch
        {
            "box" => MeshPrimitives.Box(Vector3.One),
            "sphere" => MeshPrimitives.Sphere(1f),
            "cylinder" => MeshPrimitives.Cylinder(1f, 1f),
            _ => MeshPrimitives.Cone(1f, 1f),
        };

        // With the origin inside a convex shape, the vector to a surface point has a positive dot
        // product with the outward normal there. This needs the default, centred pivot.
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.True(Vector3.Dot(mesh.Vertices[i], mesh.Normals[i]) > 0f, $"{shape}: vertex {i} normal points inward");
        }
    }

    [Fact]
    public void A_tube_wall_faces_away_from_the_material_on_both_sides()
    {
        var mesh = MeshPrimitives.Tube(1f, 0.8f, 1f, 16);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var radial = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z);
            var normal = new Vector2(mesh.Normals[i].X, mesh.Normals[i].Z);
            // Skips the ring-shaped ends, whose normals are vertical and have almost no horizontal
            // part.
            if (normal.LengthSquared() > 0.5f)
            {
                // 0.9 lies midway between the radii 0.8 and 1. Outer normals point away from the
                // axis and inner ones toward it, so the dot product is negative on the inner wall.
                var outerWall = radial.Length() > 0.9f;
                Assert.Equal(outerWall, Vector2.Dot(radial, normal) > 0f);
            }
        }
    }

    [Fact]
    public void An_upright_image_on_a_box_side_has_its_top_row_at_the_top()
    {
        var mesh = MeshPrimitives.Box(Vector3.One);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // Selects the four sides. On them V runs downward: Y = 0.5 must give V = 0, and Y =
            // -0.5 must give V = 1.
            if (MathF.Abs(mesh.Normals[i].Y) < 0.5f)
            {
                Assert.Equal(mesh.Vertices[i].Y > 0f ? 0f : 1f, mesh.Uv[i].Y);
            }
        }
    }

    [Fact]
    public void Bad_sizes_are_refused_with_the_parameter_named()
    {
        // Each argument sits on or past a limit: an inner radius equal to the outer, two segments,
        // a NaN radius, and a box flat along one axis.
        Assert.Equal("innerRadius", Assert.Throws<ArgumentOutOfRangeException>(() => MeshPrimitives.Tube(0.5f, 0.5f, 1f)).ParamName);
        Assert.Equal("segments", Assert.Throws<ArgumentOutOfRangeException>(() => MeshPrimitives.Cylinder(1f, 1f, 2)).ParamName);
        Assert.Equal("radius", Assert.Throws<ArgumentOutOfRangeException>(() => MeshPrimitives.Sphere(float.NaN)).ParamName);
        Assert.Equal("size", Assert.Throws<ArgumentOutOfRangeException>(() => MeshPrimitives.Box(new Vector3(1f, 0f, 1f))).ParamName);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string shape) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{shape}: expected {expected}, got {actual}");
}
