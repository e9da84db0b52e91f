using System.Globalization;

namespace Engine.Localization;

/// <summary>A language the program offers, identified by its culture code ("en", "sk", "de-AT").</summary>
public sealed class Locale : IEquatable<Locale>
{
    public Locale(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        Culture = culture;
    }

    /// <summary>The culture's name, also the file name of its string tables.</summary>
    public string Code => Culture.Name;

    public CultureInfo Culture { get; }

    /// <summary>The language's name for itself, as the culture data spells it ("slovenčina").</summary>
    public string NativeName => Culture.NativeName;

    /// <summary>The locale of a predefined culture code, or null when the code names none.</summary>
    public static Locale? FromCode(string code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return culture.Equals(CultureInfo.InvariantCulture) ? null : new Locale(culture);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    public bool Equals(Locale? other) =>
        other is not null && string.Equals(Code, other.Code, StringComparison.OrdinalIgnoreCase);

    public override bool Equals(object? obj) => obj is Locale other && Equals(other);

    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Code);

    public override string ToString() => Code;
}
