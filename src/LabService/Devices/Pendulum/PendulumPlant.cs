namespace LabService.Devices.Pendulum;

/// <summary>
/// Reaction-wheel pendulum. State: arm angle θ (0 upright, π hanging), its rate, wheel angle φ relative to the arm, its rate.
/// The motor torque τ drives the wheel and reacts on the arm.
/// </summary>
internal sealed class PendulumPlant(bool friction)
{
    public const double ArmInertia = 4.5e-3;
    public const double WheelInertia = 4.0e-4;
    public const double GravityTorque = 0.343;
    public const double MaxTorque = 0.1;
    public const double ArmDamping = 1.0e-4;
    public const double WheelDamping = 2.0e-5;

    private readonly double _armDamping = friction ? ArmDamping : 0;
    private readonly double _wheelDamping = friction ? WheelDamping : 0;

    public void Derivative(ReadOnlySpan<double> x, double torque, Span<double> rate)
    {
        var armAcceleration = ArmAcceleration(x[0], x[1], x[3], torque);
        rate[0] = x[1];
        rate[1] = armAcceleration;
        rate[2] = x[3];
        rate[3] = (torque - _wheelDamping * x[3]) / WheelInertia - armAcceleration;
    }

    /// <summary>The model linearised about the upright pose, for the state (θ, dθ/dt, dφ/dt).</summary>
    public (double[,] A, double[] B) LinearizedUpright()
    {
        var g = GravityTorque / ArmInertia;
        var ba = _armDamping / ArmInertia;
        var bw = _wheelDamping / ArmInertia;
        var a = new double[,]
        {
            { 0, 1, 0 },
            { g, -ba, bw },
            { -g, ba, -bw - _wheelDamping / WheelInertia },
        };
        double[] b = [0, -1 / ArmInertia, 1 / WheelInertia + 1 / ArmInertia];
        return (a, b);
    }

    /// <summary>Energy of the arm, 0 at rest upright and −2·M·g·l at rest hanging.</summary>
    public static double ArmEnergy(double angle, double rate) =>
        0.5 * ArmInertia * rate * rate + GravityTorque * (Math.Cos(angle) - 1);

    /// <summary>The angle brought into (−π, π].</summary>
    public static double Wrap(double angle)
    {
        var wrapped = Math.IEEERemainder(angle, 2 * Math.PI);
        return wrapped <= -Math.PI ? wrapped + 2 * Math.PI : wrapped;
    }

    private double ArmAcceleration(double angle, double rate, double wheelRate, double torque) =>
        (GravityTorque * Math.Sin(angle) - torque + _wheelDamping * wheelRate - _armDamping * rate) / ArmInertia;
}
