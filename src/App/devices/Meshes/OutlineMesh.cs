/*
 * Builds a flat closed band as a triangle mesh. RoundedRectangle first walks the four corner arcs,
 * collecting centre-line points with their outward normals, then widens each point into an outer
 * and an inner vertex, and finally joins neighbouring pairs with two triangles. The vertex order
 * set in the second step, outer at even and inner at odd indices, is what the triangle indices
 * rely on.
 */
using System.Numerics;
using Engine;

namespace LabLens.Devices;

/// <summary>Flat outlines lying in the x-z plane at y = 0, facing up: the selection mark under a model.</summary>
public static class OutlineMesh
{
    /// <summary>A band of <paramref name="width"/> along a rectangle of <paramref name="size"/> (x by z)
    /// with rounded corners, centred on the origin.</summary>
    public static Mesh RoundedRectangle(Vector2 size, float cornerRadius, float width, int cornerSegments = 8)
    {
        // Negating the whole test also rejects NaN, for which each comparison is false.
        if (!(size.X > 0f && size.Y > 0f && width > 0f && cornerRadius >= 0f) || cornerSegments < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "Sizes must be positive and corners at least one segment.");
        }

        // A radius above half the shorter side would push arc centres past the middle: size 0.3 by
        // 0.2 with radius 0.2 gives 0.1.
        var radius = MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) / 2f);
        var inner = new Vector2(size.X / 2f - radius, size.Y / 2f - radius);
        var ring = new List<(Vector2 Point, Vector2 Normal)>();
        Vector2[] corners = [new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y), new(inner.X, -inner.Y)];
        for (var c = 0; c < 4; c++)
        {
            // Both arc ends are included, so 8 segments give 9 points per corner and 36 in all.
            // One arc's last normal equals the next one's first, which makes the straight side
            // between them evenly wide.
            for (var s = 0; s <= cornerSegments; s++)
            {
                var angle = (c + (float)s / cornerSegments) * MathF.PI / 2f;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                ring.Add((corners[c] + normal * radius, normal));
            }
        }

        var count = ring.Count;
        var vertices = new Vector3[count * 2];
        var uv = new Vector2[count * 2];
        for (var i = 0; i < count; i++)
        {
            var (point, normal) = ring[i];
            var outer = point + normal * (width / 2f);
            var innerPoint = point - normal * (width / 2f);
            vertices[2 * i] = new Vector3(outer.X, 0f, outer.Y);
            vertices[2 * i + 1] = new Vector3(innerPoint.X, 0f, innerPoint.Y);
            uv[2 * i] = new Vector2((float)i / count, 0f);
            uv[2 * i + 1] = new Vector2((float)i / count, 1f);
        }

        var triangles = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            // The modulo closes the band: with 36 points, i = 35 gets c = 0 and d = 1.
            int a = 2 * i, b = 2 * i + 1, c = 2 * ((i + 1) % count), d = c + 1;
            // Counter-clockwise seen from above.
            triangles[6 * i] = a;
            triangles[6 * i + 1] = b;
            triangles[6 * i + 2] = c;
            triangles[6 * i + 3] = b;
            triangles[6 * i + 4] = d;
            triangles[6 * i + 5] = c;
        }

        var mesh = new Mesh
        {
            Name = "RoundedOutline",
            Vertices = vertices,
            Normals = [.. Enumerable.Repeat(Vector3.UnitY, vertices.Length)],
            Uv = uv,
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
