using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text broken into lines and placed in a box, from the font's own metrics, so that a headless run and a
/// window agree on every line break and caret position. Coordinates are canvas units, x to the right from the
/// box's left edge, y down from its top edge. Immutable: a change of text or box makes a new layout.
/// </summary>
public sealed class TextLayout
{
    public const char EllipsisCharacter = '\u2026';

    private readonly float[] _caretX;
    private readonly TextLine[] _lines;
    private readonly float[] _lineEndX;

    private TextLayout(string text, Font font, float fontSize, float lineHeight, float[] caretX, TextLine[] lines,
        float[] lineEndX, int totalLines, float preferredWidth)
    {
        Text = text;
        Font = font;
        FontSize = fontSize;
        _caretX = caretX;
        _lines = lines;
        _lineEndX = lineEndX;
        TotalLineCount = totalLines;
        PreferredWidth = preferredWidth;
        LineHeight = lineHeight;
        Ascent = font.GetAscent(fontSize);
    }

    public string Text { get; }

    public Font Font { get; }

    public float FontSize { get; }

    /// <summary>The lines shown, top to bottom; at least one, even for an empty text.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lines the text needs at the box's width, shown or not.</summary>
    public int TotalLineCount { get; }

    /// <summary>Distance between two baselines, line spacing included.</summary>
    public float LineHeight { get; }

    /// <summary>From the top of a line box to its baseline.</summary>
    public float Ascent { get; }

    /// <summary>Width of the longest paragraph laid out on one line.</summary>
    public float PreferredWidth { get; }

    /// <summary>Height of all the lines the text needs at the box's width.</summary>
    public float PreferredHeight => TotalLineCount * LineHeight;

    /// <summary>Lays a text out in a box.</summary>
    /// <param name="box">Width and height of the box; a wrapping text breaks its lines at the width.</param>
    /// <param name="lineSpacing">Factor on the font's line height.</param>
    public static TextLayout Build(string text, Font font, float fontSize, Vector2 box, bool wrap, TextAnchor alignment,
        TextOverflow overflow = TextOverflow.Overflow, float lineSpacing = 1f)
    {
        var n = text.Length;
        var advance = new float[n];
        var kerning = new float[n];
        Measure(text, font, fontSize, advance, kerning);

        var ranges = new List<(int Start, int End)>();
        var preferred = BreakLines(text, advance, kerning, wrap ? box.X : float.PositiveInfinity, ranges);

        var caretX = new float[n + 1];
        var lineHeight = font.GetLineHeight(fontSize) * lineSpacing;
        var visible = ranges.Count;
        if (overflow != TextOverflow.Overflow && float.IsFinite(box.Y))
        {
            var fit = (int)MathF.Floor((box.Y + 0.01f) / MathF.Max(lineHeight, 1e-6f));
            visible = Math.Min(visible, overflow == TextOverflow.Ellipsis ? Math.Max(fit, 1) : fit);
        }

        var lines = new TextLine[Math.Max(visible, 1)];
        var lineEndX = new float[lines.Length];
        var horizontal = (int)alignment % 3;
        var vertical = (int)alignment / 3;
        var top = vertical * (box.Y - (visible * lineHeight)) * 0.5f;
        if (!float.IsFinite(top))
        {
            top = 0f;
        }

        var ellipsisWidth = font.GetAdvance(EllipsisCharacter, fontSize);
        for (var k = 0; k < lines.Length; k++)
        {
            // Nothing fits: one empty line keeps carets and alignment defined.
            var (start, end) = visible > 0 ? ranges[k] : (0, 0);
            lineEndX[k] = PlaceCarets(advance, kerning, start, end, caretX);
            var shownEnd = TrimEnd(text, start, end);
            var cut = overflow == TextOverflow.Ellipsis
                      && ((k == visible - 1 && visible < ranges.Count) || (!wrap && caretX[shownEnd] > box.X + 0.01f));
            if (cut)
            {
                shownEnd = CutForEllipsis(text, caretX, start, shownEnd, box.X - ellipsisWidth);
            }

            var width = caretX[shownEnd];
            var x = horizontal * (box.X - width - (cut ? ellipsisWidth : 0f)) * 0.5f;
            lines[k] = new TextLine(start, shownEnd - start, width, float.IsFinite(x) ? x : 0f, top + (k * lineHeight), cut);
        }

        return new TextLayout(text, font, fontSize, lineHeight, caretX, lines, lineEndX, Math.Max(ranges.Count, 1), preferred);
    }

    /// <summary>The line that shows the caret before character <paramref name="index"/>.</summary>
    public int LineOf(int index)
    {
        for (var k = _lines.Length - 1; k > 0; k--)
        {
            if (index >= _lines[k].Start)
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>Left edge of character <paramref name="index"/> from the start of its line, before alignment.</summary>
    public float GetGlyphX(int index) => _caretX[Math.Clamp(index, 0, _caretX.Length - 1)];

    /// <summary>Where a caret before character <paramref name="index"/> is drawn: its x and the top of its line.</summary>
    public Vector2 GetCaretPosition(int index)
    {
        index = Math.Clamp(index, 0, Text.Length);
        var k = LineOf(index);
        var line = _lines[k];
        var x = index >= EndOf(k) ? _lineEndX[k] : _caretX[index];
        return new Vector2(line.X + x, line.Top);
    }

    /// <summary>The caret index nearest to a point of the box.</summary>
    public int GetIndexAt(Vector2 point)
    {
        var k = 0;
        while (k < _lines.Length - 1 && point.Y >= _lines[k + 1].Top)
        {
            k++;
        }

        var line = _lines[k];
        var end = EndOf(k);
        var best = line.Start;
        var bestDistance = float.MaxValue;
        for (var i = line.Start; i <= end; i++)
        {
            if (i < Text.Length && char.IsLowSurrogate(Text[i]))
            {
                continue;
            }

            var distance = MathF.Abs(GetCaretPosition(i).X - point.X);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private int EndOf(int k)
    {
        if (k + 1 < _lines.Length)
        {
            return _lines[k + 1].Start;
        }

        return Text.Length;
    }

    private static void Measure(string text, Font font, float size, float[] advance, float[] kerning)
    {
        var previous = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            int codepoint;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
            }
            else if (c is '\n' or '\r' || char.IsLowSurrogate(c))
            {
                previous = c == '\n' ? -1 : previous;
                continue;
            }
            else
            {
                codepoint = c == '\t' ? ' ' : c;
            }

            advance[i] = font.GetAdvance(codepoint, size) * (c == '\t' ? 4 : 1);
            kerning[i] = previous >= 0 ? font.GetKerning(previous, codepoint, size) : 0f;
            previous = codepoint;
        }
    }

    /// <summary>Greedy breaking: at spaces and after dashes and slashes, inside a word only when the word alone
    /// is wider than the box. Returns the widest paragraph's natural width.</summary>
    private static float BreakLines(string text, float[] advance, float[] kerning, float maxWidth, List<(int, int)> ranges)
    {
        var preferred = 0f;
        var paragraph = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', paragraph);
            var end = newline < 0 ? text.Length : newline;
            var lineStart = paragraph;
            var width = 0f;
            var natural = 0f;
            var breakAt = -1;
            for (var i = paragraph; i < end; i++)
            {
                var step = advance[i] + (i > lineStart ? kerning[i] : 0f);
                natural += advance[i] + (i > paragraph ? kerning[i] : 0f);
                if (width + step > maxWidth + 0.01f && i > lineStart && advance[i] > 0f && !IsSpace(text[i]))
                {
                    var cut = breakAt > lineStart ? breakAt : i;
                    ranges.Add((lineStart, cut));
                    lineStart = cut;
                    breakAt = -1;
                    width = 0f;
                    for (var j = cut; j <= i; j++)
                    {
                        width += advance[j] + (j > cut ? kerning[j] : 0f);
                        if (IsBreak(text[j]))
                        {
                            breakAt = j + 1;
                        }
                    }

                    continue;
                }

                width += step;
                if (IsBreak(text[i]))
                {
                    breakAt = i + 1;
                }
            }

            ranges.Add((lineStart, end));
            preferred = MathF.Max(preferred, natural);
            if (newline < 0)
            {
                return preferred;
            }

            paragraph = newline + 1;
        }
    }

    /// <summary>Sets the caret x of each index of a line (running from 0) and returns the x at its end.</summary>
    private static float PlaceCarets(float[] advance, float[] kerning, int start, int end, float[] caretX)
    {
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            if (i > start)
            {
                x += kerning[i];
            }

            caretX[i] = x;
            x += advance[i];
        }

        caretX[end] = x;
        return x;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (IsSpace(text[end - 1]) || text[end - 1] == '\r'))
        {
            end--;
        }

        return end;
    }

    private static int CutForEllipsis(string text, float[] caretX, int start, int end, float room)
    {
        while (end > start && caretX[end] > room + 0.01f)
        {
            end--;
            if (end > start && char.IsLowSurrogate(text[end]))
            {
                end--;
            }
        }

        return TrimEnd(text, start, end);
    }

    private static bool IsBreak(char c) => IsSpace(c) || c is '-' or '/' or '\u2013' or '\u2014';

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u2002' or '\u2003' or '\u2009';
}
