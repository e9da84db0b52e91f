namespace LabService.Devices.Towercopter;

/// <summary>Thrust command of the towercopter.</summary>
internal interface IThrustControl
{
    /// <summary>Command as a fraction of the maximum thrust (the loop limits it to 0 … 1), held for the next step.</summary>
    double Command(double time, ReadOnlySpan<double> state, double step);
}
