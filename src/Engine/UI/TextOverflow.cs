namespace Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, past the rectangle if need be.</summary>
    Overflow = 0,

    /// <summary>Lines that do not fit the height are left out.</summary>
    Truncate = 1,

    /// <summary>As truncate, and the last line shown ends in "…" where text was cut, also when a line
    /// that does not wrap is too wide.</summary>
    Ellipsis = 2,
}
