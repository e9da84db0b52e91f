using LabService.Simulation;

namespace LabService.Devices.Towercopter;

/// <summary>The towercopter under a thrust controller; outputs the height in cm.</summary>
internal sealed class CopterLoop(IThrustControl control, double initialHeight) : IClosedLoop
{
    private const double CentimetresPerMetre = 100;
    private double _command;

    public IReadOnlyList<string> Columns { get; } = ["height"];

    public int StateSize => 3;

    // Starts at rest: on the ground with no thrust, or hovering.
    public void Initialize(Span<double> state)
    {
        state[0] = initialHeight;
        state[1] = 0;
        state[2] = initialHeight > 0 ? CopterPlant.Mass * CopterPlant.Gravity : 0;
    }

    public void Control(double time, ReadOnlySpan<double> state, double step) =>
        _command = Math.Clamp(control.Command(time, state, step), 0, 1);

    public void Derivative(double time, ReadOnlySpan<double> state, Span<double> rate) => CopterPlant.Derivative(state, _command, rate);

    public void Constrain(Span<double> state) => CopterPlant.Constrain(state);

    public void Output(ReadOnlySpan<double> state, Span<double> values) => values[0] = state[0] * CentimetresPerMetre;
}
