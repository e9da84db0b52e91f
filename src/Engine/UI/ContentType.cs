namespace Engine.UI;

/// <summary>What an <see cref="InputField"/> lets the user type.</summary>
public enum ContentType
{
    /// <summary>Any text on one line.</summary>
    Standard = 0,

    /// <summary>A decimal number: digits, one leading minus sign, one decimal point ("," is typed as ".").</summary>
    DecimalNumber = 1,
}
