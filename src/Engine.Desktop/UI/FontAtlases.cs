using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Glyph atlases of the UI's fonts, one per font file and pixel size, rasterised at the size they are drawn
/// at and filtered bilinearly. They hold the characters of Latin-1, Latin Extended-A and -B and general
/// punctuation that the font has. Sizes not drawn for a few seconds (a window being resized passes through
/// many) are freed.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    private const long MaxIdleFrames = 300;

    private readonly Dictionary<(string Path, int Size), Entry> _atlases = [];
    private readonly List<(string Path, int Size)> _idle = [];
    private long _frame;

    /// <summary>The atlas of a font at an em size in pixels (rounded to whole pixels).</summary>
    public FontAtlas Get(Engine.UI.Font font, float emPixels)
    {
        var em = Math.Max(4, (int)MathF.Round(emPixels));
        var key = (font.Path, em);
        if (!_atlases.TryGetValue(key, out var entry))
        {
            entry = new Entry(Load(font, em));
            _atlases.Add(key, entry);
        }

        entry.LastUsedFrame = _frame;
        return entry.Atlas;
    }

    /// <summary>Called once per frame drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, entry) in _atlases)
        {
            if (_frame - entry.LastUsedFrame > MaxIdleFrames)
            {
                _idle.Add(key);
            }
        }

        foreach (var key in _idle)
        {
            Unload(_atlases[key].Atlas);
            _atlases.Remove(key);
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _atlases.Values)
        {
            Unload(entry.Atlas);
        }

        _atlases.Clear();
    }

    private static void Unload(FontAtlas atlas)
    {
        if (atlas.Loaded)
        {
            Raylib.UnloadFont(atlas.Font);
        }
    }

    private static FontAtlas Load(Engine.UI.Font font, int em)
    {
        var codepoints = Codepoints(font);
        // The loader's size is the height from descent to ascent; ask for the one that gives this em.
        var height = Math.Max(1, (int)MathF.Round(em * (float)(font.Ascent - font.Descent) / font.UnitsPerEm));
        // The loader warns about every accented capital taller than the size asked for; they are packed all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var loaded = Raylib.LoadFontEx(font.Path, height, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(loaded) || loaded.GlyphCount == 0)
        {
            Log.Warning($"Cannot rasterise the font \"{font.Path}\" at {height} px.");
            return new FontAtlas(default, [], 1f, 0, false);
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        var glyphs = new Dictionary<int, int>(loaded.GlyphCount);
        for (var i = 0; i < loaded.GlyphCount; i++)
        {
            glyphs[loaded.Glyphs[i].Value] = i;
        }

        var scale = height / (float)(font.Ascent - font.Descent);
        // The loader counts each glyph's top from the line's top: ascent in whole pixels plus the glyph's rise.
        var ascent = (int)(font.Ascent * scale);
        return new FontAtlas(loaded, glyphs, font.UnitsPerEm * scale, ascent, true);
    }

    private static int[] Codepoints(Engine.UI.Font font)
    {
        var wanted = Enumerable.Range(0x20, 0x5F)
            .Concat(Enumerable.Range(0xA0, 0x250 - 0xA0))
            .Concat(Enumerable.Range(0x2000, 0x70))
            .Concat([0x20AC, 0x2122, 0x2212, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x25B2, 0x25BC]);
        return wanted.Where(c => c == ' ' || font.HasGlyph(c)).ToArray();
    }

    private sealed class Entry(FontAtlas atlas)
    {
        public FontAtlas Atlas { get; } = atlas;

        public long LastUsedFrame { get; set; }
    }
}
