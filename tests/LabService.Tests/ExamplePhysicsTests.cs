/*
 * Compares the simulated example model with the exact solution of a first-order system, at every
 * row and not just at the end. Numbers travel as text in both directions, so both helpers fix the
 * invariant culture. One test covers the open loop, the other proportional control.
 */
using System.Globalization;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class ExamplePhysicsTests(ServiceFixture fixture)
{
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(0.5, 3, -2)]
    [InlineData(10, 0.1, 1)]
    public async Task An_open_loop_step_follows_the_first_order_response(double gain, double timeConstant, double input)
    {
        var rows = await fixture.SimulateAsync("example-open-loop", ("K", Text(gain)), ("T", Text(timeConstant)), ("u", Text(input)), ("t_sim", "5"));

        // With gain 2, time constant 1 and input 1, the expected value at time 1 is 2 * (1 - 1/e),
        // about 1.264.
        Assert.All(rows, r => Assert.Equal(
            gain * input * (1 - Math.Exp(-Time(r) / timeConstant)),
            double.Parse(r["parameter"], CultureInfo.InvariantCulture),
            tolerance: 2e-6));
    }

    [Theory]
    [InlineData(2, 1, 2, 1)]
    [InlineData(10, 0.1, 20, 3)]
    public async Task P_control_settles_below_the_setpoint_by_its_static_error(double gain, double timeConstant, double kp, double setpoint)
    {
        var rows = await fixture.SimulateAsync("example-p", ("K", Text(gain)), ("T", Text(timeConstant)), ("Kp", Text(kp)), ("w", Text(setpoint)), ("t_sim", "5"));
        // Proportional control leaves an error: 2 * 2 = 4 settles at 4/5 of the setpoint, 0.8 for
        // 1. The loop is also faster by 1 + 4, so the time constant falls from 1 to 0.2.
        var loop = gain * kp;

        Assert.All(rows, r => Assert.Equal(
            loop / (1 + loop) * setpoint * (1 - Math.Exp(-(1 + loop) * Time(r) / timeConstant)),
            double.Parse(r["parameter"], CultureInfo.InvariantCulture),
            tolerance: 2e-6));
    }

    private static double Time(IReadOnlyDictionary<string, string> row) => double.Parse(row["time"], CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
