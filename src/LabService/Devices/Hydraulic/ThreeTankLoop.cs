/*
 * Holds the pump fractions between control steps: Control asks the controller for them and stores
 * them in two fields, and Derivative feeds those same values to the plant until Control runs
 * again. Levels stay in metres inside the state and turn into centimetres only in Output.
 */
using LabService.Simulation;

namespace LabService.Devices.Hydraulic;

/// <summary>The three-tank plant under a pump controller; state and output are the three levels.</summary>
internal sealed class ThreeTankLoop(ThreeTankPlant plant, ITankController controller, double[] initialLevels) : IClosedLoop
{
    private const double CentimetresPerMetre = 100;
    /// <summary>
    /// Both fractions are 0 until the first Control call, so a Derivative taken before it sees idle
    /// pumps.
    /// </summary>
    private double _pump1;
    private double _pump2;

    public IReadOnlyList<string> Columns { get; } = ["h1", "h2", "h3"];

    public int StateSize => 3;

    public void Initialize(Span<double> state) => initialLevels.CopyTo(state);

    public void Control(double time, ReadOnlySpan<double> state, double step) =>
        (_pump1, _pump2) = controller.Pumps(time, state, step);

    public void Derivative(double time, ReadOnlySpan<double> state, Span<double> rate) => plant.Derivative(state, _pump1, _pump2, rate);

    public void Constrain(Span<double> state) => ThreeTankPlant.Clamp(state);

    public void Output(ReadOnlySpan<double> state, Span<double> values)
    {
        for (var i = 0; i < 3; i++)
        {
            values[i] = state[i] * CentimetresPerMetre;
        }
    }
}
