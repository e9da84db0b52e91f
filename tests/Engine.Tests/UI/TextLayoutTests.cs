/*
 * Pins down the font's metrics and the text layout built on them: widths, wrapping, alignment,
 * overflow, and the mapping between points and character indexes. The layout tests build at size
 * 2048 so that expected values are plain sums of font units, and Lay is their shortcut for a box
 * of unlimited height. The component test works at size 16 inside a world and canvas instead,
 * where the rectangle decides the wrapping. The last test covers the errors of loading a font.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Metrics are those of the shipped DejaVu Sans: 2048 units per em, so at size 2048 one unit is one.</summary>
public sealed class TextLayoutTests
{
    private const float Em = 2048f;
    /// <summary>
    /// The field shares its type's name, which C# allows: Font.GetAdvance uses this instance, while
    /// Font.Load and Font.Default resolve to static members of the type.
    /// </summary>
    private static readonly Font Font = Font.Default;

    [Fact]
    public void The_font_file_gives_advances_kerning_and_line_height()
    {
        Assert.Equal(2048, Font.UnitsPerEm);
        Assert.Equal(1540f, Font.GetAdvance('H', Em));
        Assert.Equal(803f, Font.GetAdvance('ť', Em));
        Assert.Equal(651f, Font.GetAdvance('’', Em));
        Assert.Equal(-131f, Font.GetKerning('A', 'V', Em));
        Assert.Equal(1901f + 483f, Font.GetLineHeight(Em));
        Assert.True(Font.HasGlyph('Ž') && Font.HasGlyph('ß') && Font.HasGlyph('…'));
    }

    [Fact]
    public void A_line_is_as_wide_as_its_advances_with_kerning()
    {
        var layout = Lay("AV", float.PositiveInfinity, wrap: false);

        // Kerning is negative, so the pair is narrower than its advances: 2802 - 131 = 2671.
        Assert.Equal((2 * 1401f) - 131f, layout.Lines[0].Width);
        // The caret between the letters already includes the kerning, so it stands at 1270 and not
        // at 1401.
        Assert.Equal(1401f - 131f, layout.GetCaretPosition(1).X);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_a_word_only_when_it_must()
    {
        // "Hello" is 1540 + 1260 + 569 + 569 + 1253 = 5191 units, a space 651.
        var layout = Lay("Hello Hello Hello", 2 * 5191f + 651f);
        // The box is exactly two words and a space wide, 11033 units, so a line that just fits
        // must not wrap. The space at index 11 belongs to neither line, hence the second start of
        // 12.
        Assert.Equal([(0, 11), (12, 5)], layout.Lines.Select(l => (l.Start, l.Length)));
        Assert.Equal(2 * 5191f + 651f, layout.Lines[0].Width, 1);
        Assert.Equal(2, layout.TotalLineCount);

        // "He" takes 2800 of the 3000 units and another l would make 3369, so the word is split
        // there; "llo" fits with 2391.
        var narrow = Lay("Hello", 3000f);
        Assert.Equal(["He", "llo"], narrow.Lines.Select(l => "Hello".Substring(l.Start, l.Length)));

        // The empty paragraph still takes a full line height, which puts the third line at 2 *
        // 2384 = 4768.
        var paragraphs = Lay("a\n\nb", 10000f);
        Assert.Equal(3, paragraphs.Lines.Count);
        Assert.Equal(2 * Font.GetLineHeight(Em), paragraphs.Lines[2].Top);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_lines_in_the_box(TextAnchor alignment, float x, float y)
    {
        // The factors x and y are the share of the free space that goes before the text. Centred,
        // the line starts at (20000 - 5191) / 2 = 7404.5 and its top is at (10000 - 2384) / 2 =
        // 3808.
        var box = new Vector2(20000f, 10000f);
        var layout = TextLayout.Build("Hello", Font, Em, box, true, alignment);

        Assert.Equal((box.X - 5191f) * x, layout.Lines[0].X, 1);
        Assert.Equal((box.Y - Font.GetLineHeight(Em)) * y, layout.Lines[0].Top, 1);
    }

    [Fact]
    public void Text_that_does_not_fit_is_cut_with_an_ellipsis()
    {
        // Wide enough for two words and high enough for one line and a half, so the second line
        // has to be dropped.
        var box = new Vector2(2 * 5191f + 651f, Font.GetLineHeight(Em) * 1.5f);
        var truncated = TextLayout.Build("Hello Hello Hello", Font, Em, box, true, TextAnchor.UpperLeft, TextOverflow.Truncate);
        Assert.Single(truncated.Lines);
        Assert.False(truncated.Lines[0].Ellipsis);

        var ellipsis = TextLayout.Build("Hello Hello Hello", Font, Em, box, true, TextAnchor.UpperLeft, TextOverflow.Ellipsis);
        var line = Assert.Single(ellipsis.Lines);
        Assert.True(line.Ellipsis);
        // The line's width leaves the ellipsis out, so the sum of both must fit. Two whole words
        // already fill the box, so some text has to give way.
        Assert.True(line.Width + Font.GetAdvance('…', Em) <= box.X);
        // The total counts the lines the text needs, including the one that is not shown.
        Assert.Equal(2, ellipsis.TotalLineCount);

        // With wrapping off the single line needs 11033 units and has 8000. The box is also lower
        // than a line, 2048 against 2384, yet the first line is kept. The cut leaves out the space
        // after the word as well.
        var oneLine = TextLayout.Build("Hello Hello", Font, Em, new Vector2(8000f, Em), false, TextAnchor.UpperLeft, TextOverflow.Ellipsis);
        Assert.Equal("Hello", "Hello Hello".Substring(oneLine.Lines[0].Start, oneLine.Lines[0].Length));
    }

    [Fact]
    public void Carets_and_hits_map_to_character_indexes_on_every_line()
    {
        // The text breaks at its space, so the second line starts at index 3.
        var layout = Lay("ab cd", Font.GetAdvance('a', Em) * 3.5f);
        Assert.Equal(2, layout.Lines.Count);
        var secondLine = layout.Lines[1].Top + 1f;

        // Points beside a line clamp to its ends: 3 on the left and 5, the end of the text, on the
        // right.
        Assert.Equal(3, layout.GetIndexAt(new Vector2(-50f, secondLine)));
        Assert.Equal(5, layout.GetIndexAt(new Vector2(1e6f, secondLine)));
        // At 1.2 widths of the first letter the nearest caret position is the one right after it.
        Assert.Equal(1, layout.GetIndexAt(new Vector2(Font.GetAdvance('a', Em) * 1.2f, 1f)));
        Assert.Equal(layout.Lines[1].Top, layout.GetCaretPosition(4).Y);
    }

    [Fact]
    public void A_text_component_lays_out_in_its_rectangle_and_reports_its_preferred_height()
    {
        using var world = new World();
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateText(canvas.Transform, "Hint", "Ťažké slová sa zalomia správne, aj s úvodzovkami „takto“.", 16f, size: new Vector2(120f, 20f));

        Assert.True(text.Layout.TotalLineCount > 2);
        // At size 16 a line is 2384 * 16 / 2048 = 18.625 high, so the rectangle of 20 holds one
        // line; the preferred height still covers all of them.
        Assert.Equal(text.Layout.TotalLineCount * Font.GetLineHeight(16f), text.PreferredHeight, 3);
        Assert.True(text.GetPreferredHeight(10000f) < text.PreferredHeight);

        // No frame runs between the resize and the read, so reading Layout has to reflect the new
        // size by itself.
        text.RectTransform.SizeDelta = new Vector2(10000f, 20f);
        Assert.Equal(1, text.Layout.TotalLineCount);
    }

    [Fact]
    public void A_missing_or_broken_font_file_fails_clearly()
    {
        Assert.Throws<FileNotFoundException>(() => Font.Load("/nonexistent/font.ttf"));
        // GetTempFileName creates the file on disk, so the finally block has to delete it even
        // when the assertion fails.
        var notAFont = Path.GetTempFileName();
        try
        {
            File.WriteAllText(notAFont, "not a font at all");
            Assert.Throws<InvalidDataException>(() => Font.Load(notAFont));
        }
        finally
        {
            File.Delete(notAFont);
        }
    }

    /// <summary>
    /// Infinite height means that no line is lost to overflow, so these tests see wrapping alone.
    /// </summary>
    private static TextLayout Lay(string text, float width, bool wrap = true) =>
        TextLayout.Build(text, Font, Em, new Vector2(width, float.PositiveInfinity), wrap, TextAnchor.UpperLeft);
}
