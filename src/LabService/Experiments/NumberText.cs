using System.Globalization;

namespace LabService.Experiments;

/// <summary>Numbers as people read them in documents and messages: invariant culture, no exponent.</summary>
internal static class NumberText
{
    public static string Of(double value) => value.ToString("0.##########", CultureInfo.InvariantCulture);
}
