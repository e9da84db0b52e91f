namespace LabService.Devices.Hydraulic;

/// <summary>Both pumps at a constant fraction of their maximum flow.</summary>
internal sealed class OpenLoopPumps(double pump1, double pump2) : ITankController
{
    public (double Pump1, double Pump2) Pumps(double time, ReadOnlySpan<double> levels, double step) => (pump1, pump2);
}
