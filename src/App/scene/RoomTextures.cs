/*
 * Computes the room's images pixel by pixel, with no image files. Most painters hand Paint a
 * function from pixel position to colour, and Paint runs it over the whole image and uploads the
 * bytes; ContactShadow fills its own buffer because it needs varying alpha. Irregular detail comes
 * from ValueNoise and Hash, which depend only on position and seed, so the same arguments give the
 * same picture. The painters treat y = 0 as the top.
 */
using Engine;

namespace LabLens.Scene;

/// <summary>The room's images, painted in code: wood, plaster, laminate, posters and a whiteboard.</summary>
internal static class RoomTextures
{
    /// <summary>Planks running along x: eight rows with staggered joints, each plank its own shade, fine grain.</summary>
    public static Texture2D WoodPlanks(Color tone, int seed, int size = 512)
    {
        const int rows = 8;
        // At the default size a plank is 64 pixels high. A size that 8 does not divide leaves a
        // thin extra row, and one below 8 makes this zero and the division by it fail.
        var plankHeight = size / rows;
        return Paint("Wood", size, size, (x, y) =>
        {
            var row = y / plankHeight;
            // Shifts each row by its own hashed amount, from 0 to just under the full width, so
            // that joints do not line up.
            var offset = (Hash(row, 0, seed) % 1000) / 1000f * size;
            // Wrapping keeps the shifted row within the image. The noise below is sampled along
            // this value, so its break where the value returns to 0 falls on a dark joint.
            var along = (x + offset) % size;
            // Gives 0 or 1, as a row holds two planks of half the width: at size 512, a position
            // of 300 is plank 1.
            var plank = (int)(along / (size / 2f));
            var shade = 0.9f + 0.13f * (Hash(row, plank, seed + 7) % 1000) / 1000f;
            var grain = 0.93f + 0.07f * MathF.Sin(y * 0.9f + 6f * ValueNoise(along / 40f, y / 6f, seed + row));
            var fleck = 0.96f + 0.04f * ValueNoise(along / 3f, y / 2f, seed + 3);
            // The first pixel row of a plank and the pixel at each end joint are darkened to 0.55.
            // Elsewhere the product can slightly exceed 1, which ToByte clamps.
            var v = (y % plankHeight) == 0 || ((int)along % (size / 2)) == 0 ? 0.55f : shade * grain * fleck;
            return tone * v;
        });
    }

    /// <summary>Plywood or veneer: long wavy grain along x without joints.</summary>
    public static Texture2D WoodGrain(Color tone, int seed) => Paint("WoodGrain", 256, 256, (x, y) =>
    {
        // Noise moves the grain lines by up to 6 pixels, which makes them wavy instead of
        // straight.
        var wave = y + 6f * ValueNoise(x / 50f, y / 40f, seed);
        var grain = 0.95f + 0.05f * MathF.Sin(wave * 1.7f + 2f * ValueNoise(x / 20f, y / 6f, seed + 1));
        return tone * grain * (0.95f + 0.05f * ValueNoise(x / 4f, y / 2f, seed + 2));
    });

    /// <summary>A soft contact shadow for under furniture: dark in the middle, fading out toward the edges.</summary>
    public static Texture2D ContactShadow()
    {
        const int size = 128;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre on each axis, 0 in the middle and almost 1 at the
                // border. Taking the larger of the two gives the shadow a square outline.
                float u = MathF.Abs(x + 0.5f - size / 2f) / (size / 2f), v = MathF.Abs(y + 0.5f - size / 2f) / (size / 2f);
                var edge = MathF.Max(u, v);
                // Full strength up to an edge distance of 0.55, then a fade. At 0.775 alpha is
                // 0.5, the smooth curve keeps 0.5, and the stored byte is 0.275 * 255, rounded to
                // 70.
                var alpha = Math.Clamp((1f - edge) / 0.45f, 0f, 1f);
                rgba[(y * size + x) * 4 + 3] = ToByte(alpha * alpha * (3f - 2f * alpha) * 0.55f);
            }
        }

        var texture = new Texture2D(size, size) { Name = "ContactShadow" };
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>Painted plaster: an even colour with a soft mottling that tracking can hold on to.</summary>
    public static Texture2D Plaster(Color tone, int seed) => Paint("Plaster", 256, 256, (x, y) =>
        tone * (0.95f + 0.05f * ValueNoise(x / 18f, y / 18f, seed) + 0.03f * ValueNoise(x / 3f, y / 3f, seed + 1)));

    /// <summary>Lab bench laminate: light grey with fine speckles.</summary>
    public static Texture2D Laminate(Color tone, int seed) => Paint("Laminate", 256, 256, (x, y) =>
    {
        var speckle = Hash(x, y, seed) % 173 == 0 ? 0.9f : 1f;
        return tone * speckle * (0.96f + 0.04f * ValueNoise(x / 10f, y / 10f, seed));
    });

    /// <summary>A chart of the elements: a title band over a grid of cells coloured by family.</summary>
    public static Texture2D ElementsPoster()
    {
        Color[] families =
        [
            Color.FromHex("#F4A261"), Color.FromHex("#E9C46A"), Color.FromHex("#8AB17D"),
            Color.FromHex("#2A9D8F"), Color.FromHex("#7FB3D5"), Color.FromHex("#C39BD3"),
        ];
        var paper = Color.FromHex("#FBF8F1");
        return Paint("ElementsPoster", 512, 352, (x, y) =>
        {
            if (y < 48)
            {
                return y > 18 && y < 32 && x > 120 && x < 392 ? Color.FromHex("#F1F1F1") : Color.FromHex("#264653");
            }

            const int cell = 26;
            int column = (x - 22) / cell, row = (y - 62) / cell;
            // The lower bounds are needed because integer division truncates toward zero: x = 10
            // would otherwise give column 0.
            bool inside = x >= 22 && column < 18 && y >= 62 && row < 10;
            // Row 0 has only its two end cells, rows 1 and 2 leave out columns 2 to 11, row 7 is
            // an empty gap, and rows 8 and 9 cover columns 2 to 16.
            bool present = inside && row != 7 && (row is 0 ? column is 0 or 17 : row is 1 or 2 ? column is < 2 or > 11 : row < 7 || column is >= 2 and < 17);
            if (!present)
            {
                return paper;
            }

            int u = (x - 22) % cell, v = (y - 62) % cell;
            if (u < 2 || v < 2)
            {
                return paper;
            }

            // Pixel (345, 150) is column 12, row 3, so the index is 2 + 0 / 3 = 2. Columns 15 to
            // 17 give 3, which keeps the index within the six colours.
            var family = families[row >= 8 ? 5 : column < 2 ? column : column >= 12 ? 2 + (column - 12) / 3 : 4];
            return u is > 7 and < 18 && v is > 8 and < 14 ? family * 0.55f : family;
        });
    }

    /// <summary>A safety sign: a black-edged yellow warning triangle over three lines of "text".</summary>
    public static Texture2D SafetyPoster() => Paint("SafetyPoster", 256, 352, (x, y) =>
    {
        var yellow = Color.FromHex("#FFCF3F");
        var ink = Color.FromHex("#1D1D1B");
        if (x < 10 || x >= 246 || y < 10 || y >= 342)
        {
            return ink;
        }

        // Triangle with its tip at (128, 40) and base from (38, 200) to (218, 200).
        float dy = y - 40f, half = dy * 90f / 160f;
        if (dy >= 0f && y <= 200 && MathF.Abs(x - 128f) <= half)
        {
            // Side distance is measured horizontally, so the slanted borders look slightly thinner
            // than the 12-pixel base.
            var edge = MathF.Min(half - MathF.Abs(x - 128f), 200f - y);
            var mark = (MathF.Abs(x - 128f) < 7f && y > 95 && y < 160) || (MathF.Abs(x - 128f) < 7f && y > 170 && y < 184);
            return edge < 12f || mark ? ink : yellow;
        }

        var line = (y - 230) / 34;
        // Bars are 14 pixels high, 34 apart, and each ends 40 pixels earlier than the last. For y
        // = 270, line is 1 and 40 % 34 = 6, so x from 35 to 181 is ink.
        var inLine = y >= 230 && (y - 230) % 34 < 14 && line < 3 && x > 34 && x < 222 - line * 40;
        return inLine ? Color.Lerp(ink, yellow, 0.1f) : Color.White * 0.97f;
    });

    /// <summary>A whiteboard with a faint grid, axes and three step responses in red, green and blue.</summary>
    public static Texture2D Whiteboard() => Paint("Whiteboard", 512, 256, (x, y) =>
    {
        if (x < 8 || x >= 504 || y < 8 || y >= 248)
        {
            return Color.FromHex("#B8BCC2");
        }

        const int left = 48, bottom = 220;
        var board = Color.FromHex("#F7F8F6");
        if ((x == left && y > 28 && y <= bottom) || (y == bottom && x >= left && x < 480))
        {
            return Color.FromHex("#3A3F47");
        }

        (float Gain, float Rate, Color Ink)[] curves =
        [
            (150f, 0.02f, Color.FromHex("#E0463E")),
            (110f, 0.012f, Color.FromHex("#33A852")),
            (70f, 0.008f, Color.FromHex("#2D6FD8")),
        ];
        foreach (var (gain, rate, ink) in curves)
        {
            // Subtracted because y grows downward. For the first curve at x = 98 the rise is 150 *
            // (1 - 1/e), about 95, so curveY is about 125. Where curves overlap, the earlier one
            // in the array wins.
            var curveY = bottom - gain * (1f - MathF.Exp(-rate * (x - left)));
            if (x > left && x < 480 && MathF.Abs(y - curveY) < 1.8f)
            {
                return ink;
            }
        }

        return (x - left) % 32 == 0 || (bottom - y) % 32 == 0 ? board * 0.95f : board;
    });

    /// <summary>The view out of a window: sky fading toward the horizon over a band of distant trees.</summary>
    public static Texture2D WindowView() => Paint("WindowView", 256, 256, (x, y) =>
    {
        // Depends on x alone and stays between 158 and 190.
        var horizon = 190f - 22f * ValueNoise(x / 20f, 0f, 5) - 10f * ValueNoise(x / 6f, 1f, 6);
        if (y > horizon)
        {
            var leaves = 0.8f + 0.2f * ValueNoise(x / 4f, y / 4f, 8);
            return Color.Lerp(Color.FromHex("#6F8F5A"), Color.FromHex("#4E6B45"), (y - horizon) / 80f) * leaves;
        }

        return Color.Lerp(Color.FromHex("#8DB7E0"), Color.FromHex("#DCE8F2"), y / 190f);
    });

    /// <summary>
    /// Calls pixel once per position, row by row, and writes four bytes each. Alpha is set to 255,
    /// so the colour's own alpha is ignored.
    /// </summary>
    private static Texture2D Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        }

        var texture = new Texture2D(width, height) { Name = name };
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>Smooth noise in 0..1 from a lattice of hashed values.</summary>
    private static float ValueNoise(float x, float y, int seed)
    {
        // Floor rather than a plain cast, so -0.5 belongs to cell -1 and not to cell 0.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, seed), b = Lattice(x0 + 1, y0, seed);
        float c = Lattice(x0, y0 + 1, seed), d = Lattice(x0 + 1, y0 + 1, seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// Flattens the slope at both ends of a cell so that lattice lines do not show: 0.25 becomes
    /// about 0.16.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFF) / 65535f;

    /// <summary>
    /// Overflow is part of the mixing, hence unchecked. The final mask clears the sign bit, so
    /// callers can use % without getting a negative result.
    /// </summary>
    private static int Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, and the clamp stops values above 1 from wrapping:
    /// 1.03 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
