namespace LabService.Devices.Towercopter;

/// <summary>A constant thrust command until <paramref name="endTime"/>, none after.</summary>
internal sealed class OpenLoopThrust(double command, double endTime) : IThrustControl
{
    public double Command(double time, ReadOnlySpan<double> state, double step) => time < endTime ? command : 0;
}
