/*
 * Limits the controller's torque to the motor's range in Control and keeps it in a field, so
 * Derivative uses one constant torque until the next Control call. The state is ordered θ, dθ/dt,
 * φ, dφ/dt.
 */
using LabService.Simulation;

namespace LabService.Devices.Pendulum;

/// <summary>The pendulum under a torque controller; outputs θ and φ in radians.</summary>
internal sealed class PendulumLoop(PendulumPlant plant, ITorqueControl control, double initialAngle) : IClosedLoop
{
    private double _torque;

    public IReadOnlyList<string> Columns { get; } = ["theta", "phi"];

    public int StateSize => 4;

    public void Initialize(Span<double> state)
    {
        // Clearing first puts both rates and the wheel angle at zero, whatever the span held
        // before.
        state.Clear();
        state[0] = initialAngle;
    }

    public void Control(double time, ReadOnlySpan<double> state, double step) =>
        _torque = Math.Clamp(control.Torque(time, state), -PendulumPlant.MaxTorque, PendulumPlant.MaxTorque);

    public void Derivative(double time, ReadOnlySpan<double> state, Span<double> rate) => plant.Derivative(state, _torque, rate);

    public void Output(ReadOnlySpan<double> state, Span<double> values)
    {
        // The arm angle is not wrapped, so a full turn shows as a change of 2π and not as a jump.
        values[0] = state[0];
        values[1] = state[2];
    }
}
