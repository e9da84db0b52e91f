using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Engine.UI;

/// <summary>
/// Metrics of a TrueType font, read from its file: character map (formats 4 and 12), advances (hmtx),
/// vertical metrics (hhea) and pair kerning (kern format 0, when present). Enough to lay text out the same way
/// with and without a window; the glyph shapes are left to the renderer, which loads the same file.
/// </summary>
/// <remarks>Immutable once loaded, so one instance serves every text and thread.</remarks>
public sealed class Font
{
    private static readonly ConcurrentDictionary<string, Font> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<int, ushort> _glyphs = [];
    private readonly ushort[] _advances;
    private readonly Dictionary<uint, short> _kerning = [];

    private Font(string path, byte[] data)
    {
        Path = path;
        try
        {
            var tables = ReadTableDirectory(data);
            var head = Table(data, tables, "head");
            UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
            var hhea = Table(data, tables, "hhea");
            Ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            Descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            _advances = ReadAdvances(Table(data, tables, "hmtx"), metricCount);
            ReadCharacterMap(Table(data, tables, "cmap"));
            if (tables.ContainsKey("kern"))
            {
                ReadKerning(Table(data, tables, "kern"));
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"The font \"{path}\" is damaged: a table ends early.", e);
        }

        if (UnitsPerEm == 0 || _advances.Length == 0)
        {
            throw new InvalidDataException($"The font \"{path}\" has no usable metrics.");
        }
    }

    /// <summary>The regular face shipped with the program (assets/fonts/DejaVuSans.ttf).</summary>
    public static Font Default => Load(Assets.PathOf("fonts/DejaVuSans.ttf"));

    /// <summary>The bold face shipped with the program (assets/fonts/DejaVuSans-Bold.ttf).</summary>
    public static Font Bold => Load(Assets.PathOf("fonts/DejaVuSans-Bold.ttf"));

    /// <summary>Full path of the font file; the renderer rasterises glyphs from it.</summary>
    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units, negative (hhea).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Reads a font file once per process; later calls with the same path share it.</summary>
    /// <exception cref="FileNotFoundException">There is no file at the path.</exception>
    /// <exception cref="InvalidDataException">The file is not a TrueType or OpenType font.</exception>
    public static Font Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return Loaded.GetOrAdd(full, p =>
        {
            if (!File.Exists(p))
            {
                throw new FileNotFoundException($"Font file not found: {p}", p);
            }

            return new Font(p, File.ReadAllBytes(p));
        });
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a character at the given size (em size in any unit).</summary>
    public float GetAdvance(int codepoint, float size)
    {
        var glyph = GlyphIndex(codepoint);
        return _advances[Math.Min(glyph, _advances.Length - 1)] * size / UnitsPerEm;
    }

    /// <summary>Kerning between two characters at the given size; usually zero or negative.</summary>
    public float GetKerning(int left, int right, float size)
    {
        if (_kerning.Count == 0)
        {
            return 0f;
        }

        var key = ((uint)GlyphIndex(left) << 16) | GlyphIndex(right);
        return _kerning.TryGetValue(key, out var units) ? units * size / UnitsPerEm : 0f;
    }

    /// <summary>Distance between two baselines at the given size.</summary>
    public float GetLineHeight(float size) => (Ascent - Descent + LineGap) * size / UnitsPerEm;

    public float GetAscent(float size) => Ascent * size / UnitsPerEm;

    private ushort GlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) ? glyph : (ushort)0;

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(byte[] data)
    {
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var table))
        {
            throw new InvalidDataException($"The font has no \"{tag}\" table.");
        }

        return data.AsSpan(table.Offset, table.Length);
    }

    private static ushort[] ReadAdvances(ReadOnlySpan<byte> hmtx, int count)
    {
        var advances = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * i)..]);
        }

        return advances;
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + (8 * i))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Full Unicode (format 12) beats the basic plane (format 4); Windows tables beat Unicode ones.
            var rank = (format, platform, encoding) switch
            {
                (12, 3, 10) => 0,
                (12, 0, _) => 1,
                (4, 3, 1) => 2,
                (4, 0, _) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        var subtable = cmap[best..];
        if (BinaryPrimitives.ReadUInt16BigEndian(subtable) == 12)
        {
            ReadFormat12(subtable);
        }
        else
        {
            ReadFormat4(subtable);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = ends[((2 * segments) + 2)..];
        var deltas = starts[(2 * segments)..];
        var rangeOffsets = deltas[(2 * segments)..];
        for (var s = 0; s < segments; s++)
        {
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]);
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the segment's own entry in the range-offset array.
                    var at = (2 * s) + rangeOffset + (2 * (c - start));
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    _glyphs[c] = (ushort)glyph;
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(16 + (12 * g))..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                _glyphs[c] = (ushort)(glyph + (c - start));
            }
        }
    }

    private void ReadKerning(ReadOnlySpan<byte> kern)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        var at = 4;
        for (var t = 0; t < count; t++)
        {
            var length = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 2)..]);
            var coverage = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 4)..]);
            // Format 0, horizontal, not cross-stream, not minimum values.
            if (coverage >> 8 == 0 && (coverage & 0x7) == 1)
            {
                var pairs = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 6)..]);
                for (var p = 0; p < pairs; p++)
                {
                    var pair = kern[(at + 14 + (6 * p))..];
                    var key = ((uint)BinaryPrimitives.ReadUInt16BigEndian(pair) << 16) | BinaryPrimitives.ReadUInt16BigEndian(pair[2..]);
                    _kerning[key] = BinaryPrimitives.ReadInt16BigEndian(pair[4..]);
                }
            }

            at += length;
        }
    }
}
