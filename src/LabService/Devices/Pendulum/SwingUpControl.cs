namespace LabService.Devices.Pendulum;

/// <summary>
/// Pumps energy into the arm (τ = k·E·dθ/dt, E = 0 upright) until it comes within the capture angle of upright,
/// where the LQR takes over. An arm at rest gets one push to start swinging.
/// </summary>
internal sealed class SwingUpControl(double energyGain, double captureAngle, LqrControl balance) : ITorqueControl
{
    private const double RestRate = 1e-6;

    public double Torque(double time, ReadOnlySpan<double> state)
    {
        if (Math.Abs(PendulumPlant.Wrap(state[0])) < captureAngle)
        {
            return balance.Torque(time, state);
        }

        var energy = PendulumPlant.ArmEnergy(state[0], state[1]);
        return Math.Abs(state[1]) < RestRate && energy < 0
            ? PendulumPlant.MaxTorque
            : energyGain * energy * state[1];
    }
}
