using System.Numerics;

namespace Engine;

/// <summary>
/// Shapes built in code for models: boxes, cylinders, tubes, spheres, planes, tori and cones.
/// Conventions: metres, y up; round shapes turn about the y axis, their seam at +z; faces wind
/// counter-clockwise seen from outside and carry outward unit normals. Texture v = 0 is the image's top row,
/// so an image on a side face stands upright. Shapes with a y extent are centred on the origin unless
/// <see cref="MeshPivot.Bottom"/> puts the origin at their base (water bodies scale up from there).
/// </summary>
public static class MeshPrimitives
{
    private const int MinSegments = 3;

    /// <summary>A box of the given edge lengths; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, MeshPivot pivot = MeshPivot.Center)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size / 2f;
        var center = new Vector3(0f, BaseY(size.Y, pivot) + half.Y, 0f);
        var builder = new MeshBuilder();
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        ];
        foreach (var (normal, u, v) in faces)
        {
            builder.Face(center + normal * half, u * half, v * half, Vector2.One);
        }

        return builder.Build("Box");
    }

    /// <summary>A flat rectangle in the x-z plane at y = 0, facing +y, centred on the origin.
    /// <paramref name="uvRepeat"/> tiles the texture across it (the image's top toward -z).</summary>
    public static Mesh Plane(float width, float depth, Vector2? uvRepeat = null)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        var builder = new MeshBuilder();
        builder.Face(Vector3.Zero, new Vector3(width / 2f, 0f, 0f), new Vector3(0f, 0f, -depth / 2f), uvRepeat ?? Vector2.One);
        return builder.Build("Plane");
    }

    /// <summary>A cylinder about the y axis; without caps it is an open shell seen from outside.
    /// The side maps the texture once around (u) and top to bottom (v).</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool capped = true, MeshPivot pivot = MeshPivot.Center)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, nameof(segments));
        var builder = new MeshBuilder();
        var y0 = BaseY(height, pivot);
        Wall(builder, radius, y0, y0 + height, segments, inward: false);
        if (capped)
        {
            Disc(builder, radius, y0 + height, segments, up: true);
            Disc(builder, radius, y0, segments, up: false);
        }

        return builder.Build("Cylinder");
    }

    /// <summary>A pipe about the y axis with walls between the two radii and ring-shaped ends.
    /// An inner radius of zero makes a solid capped cylinder.</summary>
    public static Mesh Tube(float outerRadius, float innerRadius, float height, int segments = 24, MeshPivot pivot = MeshPivot.Center)
    {
        if (innerRadius <= 0f)
        {
            return Cylinder(outerRadius, height, segments, capped: true, pivot);
        }

        RequirePositive(height, nameof(height));
        RequireSegments(segments, nameof(segments));
        if (innerRadius >= outerRadius)
        {
            throw new ArgumentOutOfRangeException(nameof(innerRadius), innerRadius, "The inner radius must be smaller than the outer radius.");
        }

        var builder = new MeshBuilder();
        var y0 = BaseY(height, pivot);
        Wall(builder, outerRadius, y0, y0 + height, segments, inward: false);
        Wall(builder, innerRadius, y0, y0 + height, segments, inward: true);
        Annulus(builder, innerRadius, outerRadius, y0 + height, segments, up: true);
        Annulus(builder, innerRadius, outerRadius, y0, segments, up: false);
        return builder.Build("Tube");
    }

    /// <summary>A cone about the y axis, its base below and its tip above.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, bool capped = true, MeshPivot pivot = MeshPivot.Center)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, nameof(segments));
        var builder = new MeshBuilder();
        var y0 = BaseY(height, pivot);
        for (var i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments, mid = (t0 + t1) / 2f;
            var a = builder.Add(Around(t0) * radius + new Vector3(0f, y0, 0f), SlantNormal(t0, radius, height), new Vector2(t0, 1f));
            var b = builder.Add(Around(t1) * radius + new Vector3(0f, y0, 0f), SlantNormal(t1, radius, height), new Vector2(t1, 1f));
            var tip = builder.Add(new Vector3(0f, y0 + height, 0f), SlantNormal(mid, radius, height), new Vector2(mid, 0f));
            builder.Triangle(a, b, tip);
        }

        if (capped)
        {
            Disc(builder, radius, y0, segments, up: false);
        }

        return builder.Build("Cone");
    }

    /// <summary>A sphere around the origin: <paramref name="segments"/> around, half as many from pole to pole.
    /// u runs around from +z, v from the top pole to the bottom one.</summary>
    public static Mesh Sphere(float radius, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments, nameof(segments));
        var rings = Math.Max(segments / 2, 2);
        var builder = new MeshBuilder();
        for (var j = 0; j <= rings; j++)
        {
            var polar = MathF.PI * j / rings;
            for (var i = 0; i <= segments; i++)
            {
                var t = (float)i / segments;
                var normal = Around(t) * MathF.Sin(polar) + new Vector3(0f, MathF.Cos(polar), 0f);
                builder.Add(normal * radius, normal, new Vector2(t, (float)j / rings));
            }
        }

        var row = segments + 1;
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                var upper = j * row + i;
                var lower = upper + row;
                builder.Quad(lower, lower + 1, upper + 1, upper);
            }
        }

        return builder.Build("Sphere");
    }

    /// <summary>A ring lying in the x-z plane around the origin: a tube of <paramref name="minorRadius"/>
    /// bent into a circle of <paramref name="majorRadius"/> (valve handles, wheel rims).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 32, int minorSegments = 12)
    {
        RequirePositive(majorRadius, nameof(majorRadius));
        RequirePositive(minorRadius, nameof(minorRadius));
        RequireSegments(majorSegments, nameof(majorSegments));
        RequireSegments(minorSegments, nameof(minorSegments));
        var builder = new MeshBuilder();
        for (var i = 0; i <= majorSegments; i++)
        {
            var u = (float)i / majorSegments;
            var radial = Around(u);
            for (var j = 0; j <= minorSegments; j++)
            {
                var v = (float)j / minorSegments;
                var turn = v * MathF.Tau;
                var normal = radial * MathF.Cos(turn) + Vector3.UnitY * MathF.Sin(turn);
                builder.Add(radial * majorRadius + normal * minorRadius, normal, new Vector2(u, v));
            }
        }

        var column = minorSegments + 1;
        for (var i = 0; i < majorSegments; i++)
        {
            for (var j = 0; j < minorSegments; j++)
            {
                var a = i * column + j;
                var b = a + column;
                builder.Quad(a, b, b + 1, a + 1);
            }
        }

        return builder.Build("Torus");
    }

    /// <summary>The point on the unit circle in the x-z plane a fraction of a turn from +z toward +x.</summary>
    private static Vector3 Around(float turns)
    {
        var angle = turns * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 SlantNormal(float turns, float radius, float height) =>
        Vector3.Normalize(Around(turns) * height + new Vector3(0f, radius, 0f));

    private static void Wall(MeshBuilder builder, float radius, float y0, float y1, int segments, bool inward)
    {
        var start = -1;
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var normal = inward ? -Around(t) : Around(t);
            var bottom = builder.Add(Around(t) * radius + new Vector3(0f, y0, 0f), normal, new Vector2(t, 1f));
            builder.Add(Around(t) * radius + new Vector3(0f, y1, 0f), normal, new Vector2(t, 0f));
            if (start < 0)
            {
                start = bottom;
            }
        }

        for (var i = 0; i < segments; i++)
        {
            var a = start + i * 2;
            var b = a + 2;
            if (inward)
            {
                builder.Quad(b, a, a + 1, b + 1);
            }
            else
            {
                builder.Quad(a, b, b + 1, a + 1);
            }
        }
    }

    private static void Disc(MeshBuilder builder, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var ring = RingVertices(builder, radius, y, segments, normal);
        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                builder.Triangle(center, ring + i, ring + i + 1);
            }
            else
            {
                builder.Triangle(center, ring + i + 1, ring + i);
            }
        }
    }

    private static void Annulus(MeshBuilder builder, float inner, float outer, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var innerRing = RingVertices(builder, inner, y, segments, normal, outer);
        var outerRing = RingVertices(builder, outer, y, segments, normal);
        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                builder.Quad(innerRing + i, outerRing + i, outerRing + i + 1, innerRing + i + 1);
            }
            else
            {
                builder.Quad(innerRing + i + 1, outerRing + i + 1, outerRing + i, innerRing + i);
            }
        }
    }

    /// <summary>A closed ring of vertices (seam repeated) with planar texture coordinates across
    /// a square of <paramref name="mapRadius"/>.</summary>
    private static int RingVertices(MeshBuilder builder, float radius, float y, int segments, Vector3 normal, float mapRadius = 0f)
    {
        var extent = mapRadius > 0f ? mapRadius : radius;
        var start = -1;
        for (var i = 0; i <= segments; i++)
        {
            var p = Around((float)i / segments) * radius;
            var index = builder.Add(p + new Vector3(0f, y, 0f), normal,
                new Vector2(0.5f + p.X / (2f * extent), 0.5f + p.Z / (2f * extent)));
            if (start < 0)
            {
                start = index;
            }
        }

        return start;
    }

    private static float BaseY(float height, MeshPivot pivot) => pivot == MeshPivot.Bottom ? 0f : -height / 2f;

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");
        }
    }

    private static void RequireSegments(int segments, string name)
    {
        if (segments < MinSegments)
        {
            throw new ArgumentOutOfRangeException(name, segments, $"At least {MinSegments} segments are needed.");
        }
    }
}
