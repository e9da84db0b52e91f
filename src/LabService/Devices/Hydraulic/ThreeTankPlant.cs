namespace LabService.Devices.Hydraulic;

/// <summary>
/// Three tanks in a row, tank 3 in the middle. Pumps feed tanks 1 and 2; V1, V2, V3 drain each tank;
/// V13 and V23 join the outer tanks to the middle one. Flows follow Torricelli's law. Levels in metres.
/// </summary>
internal sealed class ThreeTankPlant(double v1, double v2, double v3, double v13, double v23)
{
    public const double TankArea = 0.0079;
    public const double TankHeight = 0.5;
    public const double PumpMaxFlow = 1.5e-4;
    public const double OutflowCoefficient = 4.6e-5;
    public const double ConnectionCoefficient = 5.0e-5;
    public const double Gravity = 9.81;

    /// <summary>Level rates for the pump fractions <paramref name="pump1"/>, <paramref name="pump2"/> (0 to 1).</summary>
    public void Derivative(ReadOnlySpan<double> levels, double pump1, double pump2, Span<double> rate)
    {
        var h1 = Math.Max(levels[0], 0);
        var h2 = Math.Max(levels[1], 0);
        var h3 = Math.Max(levels[2], 0);

        var q13 = Flow(ConnectionCoefficient * v13, h1, h3);
        var q23 = Flow(ConnectionCoefficient * v23, h2, h3);
        var q1 = Flow(OutflowCoefficient * v1, h1, 0);
        var q2 = Flow(OutflowCoefficient * v2, h2, 0);
        var q3 = Flow(OutflowCoefficient * v3, h3, 0);

        rate[0] = (PumpMaxFlow * pump1 - q1 - q13) / TankArea;
        rate[1] = (PumpMaxFlow * pump2 - q2 - q23) / TankArea;
        rate[2] = (q13 + q23 - q3) / TankArea;
    }

    public static void Clamp(Span<double> levels)
    {
        for (var i = 0; i < 3; i++)
        {
            levels[i] = Math.Clamp(levels[i], 0, TankHeight);
        }
    }

    // Signed flow from a level to a lower one through an opening of the given effective area.
    private static double Flow(double effectiveArea, double from, double to)
    {
        var difference = from - to;
        return effectiveArea * Math.Sign(difference) * Math.Sqrt(2 * Gravity * Math.Abs(difference));
    }
}
