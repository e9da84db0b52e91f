/*
 * Turns a glyph into a texture by evaluating a signed distance function at each pixel: negative
 * inside the shape, zero on its edge, positive outside. Shape picks the function, composed from
 * primitives such as lines, discs and arcs that Union merges. Coverage converts the distance to an
 * opacity, and Over blends the mark onto the badge if there is one. Everything before the byte
 * conversion works in unit coordinates, so a glyph keeps its proportions at any size.
 */
using System.Numerics;
using Engine;

namespace Common.Scripts.UI;

/// <summary>
/// Draws the screen's icons into textures at start-up: white strokes on a transparent ground, antialiased from
/// distance fields. Coordinates are in a unit square, y down.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Stroke width as a fraction of the icon's side: about 8 pixels at size 96.
    /// </summary>
    private const float Stroke = 0.085f;

    /// <summary>A glyph in <paramref name="color"/>; the information and error glyphs sit on a round badge of
    /// <paramref name="badge"/> with the mark cut out in white.</summary>
    public static Texture2D Paint(IconGlyph glyph, int size, Color color, Color? badge = null)
    {
        var texture = new Texture2D(size, size) { Name = glyph.ToString() };
        var pixels = new byte[size * size * 4];
        var shape = Shape(glyph);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples the pixel's centre; without the half-pixel shift the picture would sit
                // half a pixel off.
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var mark = Coverage(shape(p), size);
                // The badge is a disc of radius 0.47, which leaves a margin of 0.03 for its soft
                // edge. Without a badge only alpha varies, so edge pixels keep the full colour.
                var pixel = badge is { } ground
                    ? Over(color, mark, ground.WithAlpha(ground.A * Coverage(Vector2.Distance(p, new Vector2(0.5f)) - 0.47f, size)))
                    : color.WithAlpha(color.A * mark);
                // Four bytes per pixel in the order R, G, B, A, row after row from y = 0.
                var i = (y * size + x) * 4;
                pixels[i] = ToByte(pixel.R);
                pixels[i + 1] = ToByte(pixel.G);
                pixels[i + 2] = ToByte(pixel.B);
                pixels[i + 3] = ToByte(pixel.A);
            }
        }

        texture.SetPixels(pixels);
        return texture;
    }

    private static Func<Vector2, float> Shape(IconGlyph glyph) => glyph switch
    {
        IconGlyph.Plus => p => Union(Line(p, new(0.5f, 0.2f), new(0.5f, 0.8f)), Line(p, new(0.2f, 0.5f), new(0.8f, 0.5f))),
        IconGlyph.Chart => p => Union(
            Line(p, new(0.18f, 0.16f), new(0.18f, 0.82f)), Line(p, new(0.18f, 0.82f), new(0.84f, 0.82f)),
            Line(p, new(0.3f, 0.66f), new(0.46f, 0.44f)), Line(p, new(0.46f, 0.44f), new(0.6f, 0.56f)),
            Line(p, new(0.6f, 0.56f), new(0.8f, 0.28f))),
        IconGlyph.Share => p => Union(
            Disc(p, new(0.7f, 0.24f), 0.11f), Disc(p, new(0.28f, 0.5f), 0.11f), Disc(p, new(0.7f, 0.76f), 0.11f),
            Line(p, new(0.28f, 0.5f), new(0.7f, 0.24f)), Line(p, new(0.28f, 0.5f), new(0.7f, 0.76f))),
        IconGlyph.Trash => p => Union(
            Line(p, new(0.2f, 0.27f), new(0.8f, 0.27f)), Line(p, new(0.4f, 0.16f), new(0.6f, 0.16f)),
            Line(p, new(0.4f, 0.16f), new(0.4f, 0.27f)), Line(p, new(0.6f, 0.16f), new(0.6f, 0.27f)),
            Line(p, new(0.28f, 0.36f), new(0.33f, 0.84f)), Line(p, new(0.33f, 0.84f), new(0.67f, 0.84f)),
            Line(p, new(0.67f, 0.84f), new(0.72f, 0.36f)), Line(p, new(0.44f, 0.42f), new(0.45f, 0.74f)),
            Line(p, new(0.56f, 0.42f), new(0.55f, 0.74f))),
        IconGlyph.Reset => p => Union(
            Arc(p, new(0.5f, 0.52f), 0.29f, -60f, 220f),
            Triangle(p, new(0.66f, 0.1f), new(0.82f, 0.34f), new(0.54f, 0.36f))),
        IconGlyph.Globe => p => Union(
            Ring(p, new(0.5f, 0.5f), 0.34f), Ellipse(p, new(0.5f, 0.5f), new(0.14f, 0.34f)),
            Line(p, new(0.16f, 0.5f), new(0.84f, 0.5f)), Line(p, new(0.24f, 0.33f), new(0.76f, 0.33f)),
            Line(p, new(0.24f, 0.67f), new(0.76f, 0.67f))),
        IconGlyph.Question => QuestionMark,
        IconGlyph.Info => p => Union(Disc(p, new(0.5f, 0.29f), 0.065f), Line(p, new(0.5f, 0.45f), new(0.5f, 0.74f), 0.11f)),
        IconGlyph.Error => p => Union(Line(p, new(0.5f, 0.24f), new(0.5f, 0.56f), 0.11f), Disc(p, new(0.5f, 0.73f), 0.065f)),
        IconGlyph.Close => p => Union(Line(p, new(0.25f, 0.25f), new(0.75f, 0.75f)), Line(p, new(0.75f, 0.25f), new(0.25f, 0.75f))),
        IconGlyph.Ring => p => Arc(p, new(0.5f, 0.5f), 0.38f, 0f, 270f),
        _ => throw new ArgumentOutOfRangeException(nameof(glyph), glyph, null),
    };

    /// <summary>
    /// The hook runs clockwise from 150 to 420 degrees, over the top. Its end at 420 is the same
    /// point as 60 degrees, where the first line starts, so the strokes join without a gap.
    /// </summary>
    private static float QuestionMark(Vector2 p) => Union(
        Arc(p, new(0.5f, 0.35f), 0.17f, 150f, 420f),
        Line(p, new(0.5f + 0.17f * MathF.Cos(Radians(60f)), 0.35f + 0.17f * MathF.Sin(Radians(60f))), new(0.5f, 0.6f)),
        Line(p, new(0.5f, 0.6f), new(0.5f, 0.66f)),
        Disc(p, new(0.5f, 0.8f), 0.065f));

    /// <summary>
    /// Scaling by size gives the distance in pixels, and opacity falls from 1 to 0 across one pixel
    /// centred on the edge: -0.5 pixel gives 1, 0 gives 0.5, +0.5 gives 0.
    /// </summary>
    private static float Coverage(float distance, int size) => Math.Clamp(0.5f - distance * size, 0f, 1f);

    /// <summary>
    /// Source-over blending with straight alpha: colours are weighted by alpha and divided by the
    /// resulting alpha. The early return for zero alpha avoids a division by zero where neither
    /// layer covers the pixel.
    /// </summary>
    private static Color Over(Color top, float coverage, Color ground)
    {
        var a = coverage * top.A + ground.A * (1f - coverage * top.A);
        if (a <= 0f)
        {
            return Color.Clear;
        }

        var k = coverage * top.A;
        return new Color(
            (top.R * k + ground.R * ground.A * (1f - k)) / a,
            (top.G * k + ground.G * ground.A * (1f - k)) / a,
            (top.B * k + ground.B * ground.A * (1f - k)) / a,
            a);
    }

    /// <summary>
    /// The smallest distance belongs to the nearest part, so the minimum describes all parts
    /// merged.
    /// </summary>
    private static float Union(params float[] distances) => distances.Min();

    private static float Line(Vector2 p, Vector2 a, Vector2 b, float width = Stroke)
    {
        var ab = b - a;
        // Clamping the projection to the segment gives the stroke round ends. The two points must
        // differ, or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width / 2f;
    }

    private static float Disc(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Ring(Vector2 p, Vector2 centre, float radius) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - Stroke / 2f;

    /// <summary>
    /// An outline whose distance is approximate away from the axes but exact on them: with radii
    /// (0.14, 0.34) and d = (0.28, 0), k0 is 2, k1 is about 14.29, and the distance before the
    /// stroke is 0.14. At the centre k1 is 0, so the smaller radius is returned instead of
    /// dividing.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = p - centre;
        var k0 = (d / radii).Length();
        var k1 = (d / (radii * radii)).Length();
        return k1 <= 0f ? MathF.Min(radii.X, radii.Y) : MathF.Abs(k0 * (k0 - 1f) / k1) - Stroke / 2f;
    }

    /// <summary>A stroked arc from <paramref name="from"/> to <paramref name="to"/> degrees, clockwise on screen.</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float from, float to)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // Atan2 yields -180 to 180, so the angle is lifted into the turn that begins at from. For
        // an arc from 150 to 420, a point at 60 becomes 420 and is on it, while one at 100 becomes
        // 460 and falls in the gap. Angles are only raised, so from must not be below -180.
        while (angle < from)
        {
            angle += 360f;
        }

        if (angle <= to)
        {
            return MathF.Abs(d.Length() - radius) - Stroke / 2f;
        }

        Vector2 End(float degrees) => centre + radius * new Vector2(MathF.Cos(Radians(degrees)), MathF.Sin(Radians(degrees)));
        // In the gap the nearer end point counts, which rounds both ends of the arc.
        return MathF.Min(Vector2.Distance(p, End(from)), Vector2.Distance(p, End(to))) - Stroke / 2f;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edges = new[] { Line(p, a, b, 0f), Line(p, b, c, 0f), Line(p, c, a, 0f) };
        // A point is inside when it lies on the same side of all three edges, so the corners may
        // be given in either winding order. Zero-width lines supply the plain distance to each
        // edge, negated inside.
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -edges.Min() : edges.Min();
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Rounds to the nearest byte and clamps, so a channel outside 0 to 1 saturates instead of
    /// wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
