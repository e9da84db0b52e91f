namespace LabService.Devices.Towercopter;

/// <summary>
/// PID on the height (metres) with a constant feed-forward; the derivative acts on the measured speed,
/// and the integral stops while the command is saturated.
/// </summary>
internal sealed class PidHeightControl(
    Func<double, double> setpoint,
    double gain,
    double integralTime,
    double derivativeTime,
    double feedForward) : IThrustControl
{
    private double _integral;

    public double Command(double time, ReadOnlySpan<double> state, double step)
    {
        var error = setpoint(time) - state[0];
        var candidate = _integral + error * step;
        var command = feedForward + gain * (error + candidate / integralTime - derivativeTime * state[1]);
        if ((command > 1 && error > 0) || (command < 0 && error < 0))
        {
            return feedForward + gain * (error + _integral / integralTime - derivativeTime * state[1]);
        }

        _integral = candidate;
        return command;
    }
}
