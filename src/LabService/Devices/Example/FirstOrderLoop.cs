using LabService.Simulation;

namespace LabService.Devices.Example;

/// <summary>
/// T · dy/dt = −y + K · u, with u given by <paramref name="input"/> from time and output.
/// The input law has no state of its own, so it is evaluated at every solver stage.
/// </summary>
internal sealed class FirstOrderLoop(double gain, double timeConstant, double loopGain, Func<double, double, double> input) : IClosedLoop
{
    public IReadOnlyList<string> Columns { get; } = ["parameter"];

    public int StateSize => 1;

    // Half the closed-loop time constant keeps RK4 well inside its stability region.
    public double MaxStep => 0.5 * timeConstant / (1 + Math.Abs(gain * loopGain));

    public void Initialize(Span<double> state) => state[0] = 0;

    public void Derivative(double time, ReadOnlySpan<double> state, Span<double> rate) =>
        rate[0] = (gain * input(time, state[0]) - state[0]) / timeConstant;

    public void Output(ReadOnlySpan<double> state, Span<double> values) => values[0] = state[0];
}
