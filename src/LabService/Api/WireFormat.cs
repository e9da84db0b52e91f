using System.Globalization;

namespace LabService.Api;

/// <summary>Number texts of the result rows: invariant culture, plain notation, no exponent.</summary>
internal static class WireFormat
{
    private const int ValueDecimals = 6;

    /// <summary>A decimal time without trailing zeros: 0.3, 1, 12.05.</summary>
    public static string Time(decimal time) => time.ToString("0.############################", CultureInfo.InvariantCulture);

    /// <summary>A value rounded to six decimals; never "-0".</summary>
    public static string Value(double value)
    {
        var rounded = Math.Round(value, ValueDecimals, MidpointRounding.AwayFromZero);
        if (rounded == 0)
        {
            rounded = 0;
        }

        return rounded.ToString("0.######", CultureInfo.InvariantCulture);
    }
}
