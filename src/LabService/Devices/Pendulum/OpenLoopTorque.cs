namespace LabService.Devices.Pendulum;

/// <summary>A constant motor torque, for the whole run or as a pulse over its first <paramref name="pulseLength"/> seconds.</summary>
internal sealed class OpenLoopTorque(double torque, double pulseLength) : ITorqueControl
{
    public double Torque(double time, ReadOnlySpan<double> state) => time < pulseLength ? torque : 0;
}
