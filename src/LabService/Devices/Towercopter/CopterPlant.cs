namespace LabService.Devices.Towercopter;

/// <summary>
/// A copter sliding on a vertical tower. State: height (m), vertical speed (m/s), thrust (N).
/// The thrust follows the command with a first-order motor lag; the tower stops the copter at 0 and at its top.
/// </summary>
internal static class CopterPlant
{
    public const double Mass = 0.25;
    public const double MaxThrust = 5.0;
    public const double Drag = 0.8;
    public const double MotorLag = 0.1;
    public const double TowerHeight = 0.8;
    public const double Gravity = 9.81;

    /// <summary>Thrust command, as a fraction of the maximum, that holds the copter still.</summary>
    public const double HoverFraction = Mass * Gravity / MaxThrust;

    public static void Derivative(ReadOnlySpan<double> x, double command, Span<double> rate)
    {
        rate[0] = x[1];
        rate[1] = (x[2] - Mass * Gravity - Drag * x[1]) / Mass;
        rate[2] = (command * MaxThrust - x[2]) / MotorLag;
    }

    public static void Constrain(Span<double> x)
    {
        if (x[0] <= 0)
        {
            x[0] = 0;
            x[1] = Math.Max(x[1], 0);
        }
        else if (x[0] >= TowerHeight)
        {
            x[0] = TowerHeight;
            x[1] = Math.Min(x[1], 0);
        }
    }
}
