/*
 * Draws each line as a chain of flat quads turned towards the camera. Draw sets the culling state
 * around the whole list, DrawLine walks a line's points and works out how far along each segment
 * starts and ends, and Segment turns those fractions into widths, colours and two triangles.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Line renderers as camera-facing ribbons through the batch of the current 3D mode.</summary>
internal static class LineDrawer
{
    public static void Draw(List<LineRenderer> lines, Vector3 cameraPosition)
    {
        if (lines.Count == 0)
        {
            return;
        }

        // A ribbon's winding depends on the direction of the line and the camera, so both faces
        // have to be drawn.
        Rlgl.DisableBackfaceCulling();
        foreach (var line in lines)
        {
            DrawLine(line, cameraPosition);
        }

        // Vertices wait in the batch until it is flushed, so it must be drawn before culling is
        // switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLine(LineRenderer line, Vector3 cameraPosition)
    {
        var points = line.Positions;
        var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorldMatrix;
        var tint = line.Material?.Color ?? Color.White;
        // A loop has one more segment, from the last point back to the first: 4 points give 4
        // segments, or 3 when open. The modulo below does the wrapping.
        var segments = line.Loop ? points.Length : points.Length - 1;
        var total = 0f;
        for (var i = 0; i < segments; i++)
        {
            total += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        }

        var travelled = 0f;
        for (var i = 0; i < segments; i++)
        {
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[(i + 1) % points.Length], toWorld);
            // Lengths come from the untransformed points, as in the total, so the fractions agree.
            // Segments of length 1 and 3 run from 0 to 0.25 and from 0.25 to 1.
            var length = Vector3.Distance(points[i], points[(i + 1) % points.Length]);
            var t0 = total > 0f ? travelled / total : 0f;
            travelled += length;
            var t1 = total > 0f ? travelled / total : 1f;
            Segment(line, a, b, t0, t1, tint, cameraPosition);
        }
    }

    private static void Segment(LineRenderer line, Vector3 a, Vector3 b, float t0, float t1, Color tint, Vector3 cameraPosition)
    {
        var side = Vector3.Cross(b - a, cameraPosition - (a + b) / 2f);
        // The cross product vanishes when the segment has no length or points straight at the
        // camera; normalising it would give NaN.
        if (side.LengthSquared() < 1e-16f)
        {
            return;
        }

        // Half a unit long, so a width of 0.2 moves each edge 0.1 from the centre line.
        side = Vector3.Normalize(side) / 2f;
        var sideA = side * float.Lerp(line.StartWidth, line.EndWidth, t0);
        var sideB = side * float.Lerp(line.StartWidth, line.EndWidth, t1);
        var colorA = Color.Lerp(line.StartColor, line.EndColor, t0) * tint;
        var colorB = Color.Lerp(line.StartColor, line.EndColor, t1) * tint;
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a - sideA, colorA);
        Vertex(b - sideB, colorB);
        Vertex(b + sideB, colorB);
        Vertex(a - sideA, colorA);
        Vertex(b + sideB, colorB);
        Vertex(a + sideA, colorA);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
