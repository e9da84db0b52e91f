namespace Engine.Desktop.UI;

/// <summary>One font at one pixel size: the loaded glyphs and where they sit.</summary>
/// <param name="Glyphs">Codepoint to glyph index in <paramref name="Font"/>.</param>
/// <param name="EmPixels">The em size the glyphs were rasterised at.</param>
/// <param name="Ascent">The loader's ascent in whole pixels, included in each glyph's vertical offset.</param>
internal sealed record FontAtlas(Raylib_cs.Font Font, Dictionary<int, int> Glyphs, float EmPixels, int Ascent, bool Loaded);
