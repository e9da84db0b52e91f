namespace Engine.UI;

/// <summary>One laid-out line: the characters it shows and where it sits in the text's box
/// (units of the canvas, x to the right from the box's left edge, y down from its top edge).</summary>
/// <param name="Start">Index of the first character (UTF-16) in the text.</param>
/// <param name="Length">Number of characters shown.</param>
/// <param name="Width">Width of what is shown, trailing spaces and any ellipsis excluded.</param>
/// <param name="X">Left edge after alignment.</param>
/// <param name="Top">Top of the line box.</param>
/// <param name="Ellipsis">The line was cut and ends in "…" drawn at X + Width.</param>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top, bool Ellipsis);
