namespace LabService.Devices.Hydraulic;

/// <summary>
/// One PI loop per outer tank: pump 1 holds h1 at its setpoint, pump 2 holds h2.
/// Gain in pump fraction per metre, setpoints in metres. With anti-windup the integral stops while the pump is saturated.
/// </summary>
internal sealed class PiLevelControl(double setpoint1, double setpoint2, double gain, double integralTime, bool antiWindup) : ITankController
{
    private double _integral1;
    private double _integral2;

    public (double Pump1, double Pump2) Pumps(double time, ReadOnlySpan<double> levels, double step) =>
        (Channel(ref _integral1, setpoint1 - levels[0], step), Channel(ref _integral2, setpoint2 - levels[1], step));

    private double Channel(ref double integral, double error, double step)
    {
        var candidate = integral + error * step;
        var command = gain * (error + candidate / integralTime);
        var windsUp = (command > 1 && error > 0) || (command < 0 && error < 0);
        if (antiWindup && windsUp)
        {
            command = gain * (error + integral / integralTime);
        }
        else
        {
            integral = candidate;
        }

        return Math.Clamp(command, 0, 1);
    }
}
