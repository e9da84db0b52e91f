namespace LabService.Devices.Hydraulic;

/// <summary>Pump commands of the three-tank system.</summary>
internal interface ITankController
{
    /// <summary>Pump fractions (0 to 1) held for the next step of length <paramref name="step"/>.</summary>
    (double Pump1, double Pump2) Pumps(double time, ReadOnlySpan<double> levels, double step);
}
