namespace LabService.Devices.Pendulum;

/// <summary>Motor torque command of the reaction-wheel pendulum.</summary>
internal interface ITorqueControl
{
    /// <summary>Torque in N·m for the state (θ, dθ/dt, φ, dφ/dt); the loop limits it to the motor's range.</summary>
    double Torque(double time, ReadOnlySpan<double> state);
}
