namespace LabService.Devices.Pendulum;

/// <summary>τ = −K·(θ, dθ/dt, dφ/dt), θ taken as the nearest angle to upright.</summary>
internal sealed class LqrControl(double[] gain) : ITorqueControl
{
    public double Torque(double time, ReadOnlySpan<double> state) =>
        -(gain[0] * PendulumPlant.Wrap(state[0]) + gain[1] * state[1] + gain[2] * state[3]);
}
