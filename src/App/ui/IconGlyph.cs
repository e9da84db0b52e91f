namespace Common.Scripts.UI;

/// <summary>The pictures that <see cref="IconPainter"/> draws.</summary>
public enum IconGlyph
{
    Plus = 0,
    Chart = 1,
    Share = 2,
    Trash = 3,
    Reset = 4,
    Globe = 5,
    Question = 6,
    Info = 7,
    Error = 8,
    Close = 9,
    Ring = 10,
}
