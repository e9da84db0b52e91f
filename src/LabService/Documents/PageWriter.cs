/*
 * Lays out text and tables with a cursor, _y, that moves down the current page as each line or row
 * is drawn. Text asks EnsureRoom for space line by line, while Row checks a whole table row at
 * once. When the space runs out, the current drawing surface is disposed and NewPage supplies
 * another and resets the cursor. Wrap measures words on the current surface, so a page must exist
 * before anything is written.
 */
using PdfSharp;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace LabService.Documents;

/// <summary>Flows headings, wrapped paragraphs and tables down A4 pages, starting a new page when one is full.</summary>
internal sealed class PageWriter : IDisposable
{
    private const double Margin = 50;
    private const double CellPadding = 3;
    private static readonly XPdfFontOptions FontOptions = new(PdfFontEncoding.Unicode);

    private readonly PdfDocument _document;
    /// <summary>
    /// Belongs to the page being filled. It is disposed before a new page replaces it, and Dispose
    /// closes the last one.
    /// </summary>
    private XGraphics _graphics;
    private double _y;

    /// <remarks>The font resolver must be installed before the first writer is made.</remarks>
    public PageWriter(PdfDocument document)
    {
        // Must be set before NewPage, which adds the page to this document.
        _document = document;
        _graphics = NewPage();
    }

    public XFont Title { get; } = Font(18, XFontStyleEx.Bold);

    public XFont Heading { get; } = Font(13, XFontStyleEx.Bold);

    public XFont Body { get; } = Font(10.5, XFontStyleEx.Regular);

    public XFont Small { get; } = Font(9, XFontStyleEx.Regular);

    public XFont SmallBold { get; } = Font(9, XFontStyleEx.Bold);

    /// <summary>
    /// Taken from the first page, which the constructor creates; it holds for later pages because
    /// NewPage makes them all A4.
    /// </summary>
    private double ContentWidth => _document.Pages[0].Width.Point - 2 * Margin;

    private double Bottom => _document.Pages[0].Height.Point - Margin;

    /// <summary>
    /// Moves the cursor without checking the page end. If it passes the bottom, the next line or
    /// row opens a new page, where the cursor restarts at the margin and the gap is dropped.
    /// </summary>
    public void Space(double points) => _y += points;

    /// <summary>Writes text wrapped to the content width, indented by <paramref name="indent"/> points.</summary>
    public void Text(string text, XFont font, double indent = 0, XBrush? brush = null)
    {
        foreach (var line in Wrap(text, font, ContentWidth - indent))
        {
            var height = font.GetHeight();
            // Checked for each line, so a long paragraph can continue on the next page.
            EnsureRoom(height);
            _graphics.DrawString(line, font, brush ?? XBrushes.Black, new XRect(Margin + indent, _y, ContentWidth - indent, height), XStringFormats.TopLeft);
            _y += height;
        }
    }

    /// <summary>Writes a table; widths are fractions of the content width. The header repeats on each new page.</summary>
    public void Table(IReadOnlyList<string> header, IReadOnlyList<IReadOnlyList<string>> rows, IReadOnlyList<double> widths)
    {
        Row(header, widths, SmallBold, XBrushes.WhiteSmoke);
        foreach (var row in rows)
        {
            // False means that a fresh page was opened and nothing drawn, so the header goes first
            // and the same row is tried again.
            if (!Row(row, widths, Small, null))
            {
                Row(header, widths, SmallBold, XBrushes.WhiteSmoke);
                Row(row, widths, Small, null);
            }
        }
    }

    public void Dispose() => _graphics.Dispose();

    private static XFont Font(double size, XFontStyleEx style) => new(EmbeddedFontResolver.FamilyName, size, style, FontOptions);

    // False when the row did not fit and a new page was started instead.
    private bool Row(IReadOnlyList<string> cells, IReadOnlyList<double> widths, XFont font, XBrush? fill)
    {
        var columnWidths = widths.Select(w => w * ContentWidth).ToArray();
        var lines = cells.Select((cell, i) => Wrap(cell, font, columnWidths[i] - 2 * CellPadding)).ToArray();
        // The cell with the most lines sets the height of the whole row: three lines give three
        // line heights plus 6 points of padding.
        var height = lines.Max(l => l.Count) * font.GetHeight() + 2 * CellPadding;
        // Tested before any drawing, so a row is not split across two pages.
        if (_y + height > Bottom)
        {
            _graphics.Dispose();
            _graphics = NewPage();
            return false;
        }

        var x = Margin;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = new XRect(x, _y, columnWidths[i], height);
            if (fill is not null)
            {
                // The fill is painted before the border and the text, which would otherwise be
                // covered.
                _graphics.DrawRectangle(fill, cell);
            }

            _graphics.DrawRectangle(XPens.LightGray, cell);
            var lineY = _y + CellPadding;
            foreach (var line in lines[i])
            {
                _graphics.DrawString(line, font, XBrushes.Black, new XRect(x + CellPadding, lineY, cell.Width - 2 * CellPadding, font.GetHeight()), XStringFormats.TopLeft);
                lineY += font.GetHeight();
            }

            x += columnWidths[i];
        }

        _y += height;
        return true;
    }

    private void EnsureRoom(double height)
    {
        if (_y + height > Bottom)
        {
            _graphics.Dispose();
            _graphics = NewPage();
        }
    }

    private XGraphics NewPage()
    {
        var page = _document.AddPage();
        page.Size = PageSize.A4;
        // Every page starts at the top margin, so callers need not reset the cursor after a break.
        _y = Margin;
        return XGraphics.FromPdfPage(page);
    }

    // Greedy word wrap; a word longer than the width gets a line of its own.
    private List<string> Wrap(string text, XFont font, double width)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            // The first word of a line is accepted unmeasured; without the length check, an
            // overlong word would first push out an empty line.
            if (current.Length > 0 && _graphics.MeasureString(candidate, font).Width > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        // Adds the unfinished last line. Empty text therefore yields one empty line, which still
        // takes up a line's height and gives Row a count of at least one per cell.
        lines.Add(current);
        return lines;
    }
}
