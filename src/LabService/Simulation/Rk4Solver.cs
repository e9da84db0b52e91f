/*
 * Integrates a closed loop from its initial state and writes one table row per sample time. Run
 * divides the sample step into equal solver steps; for each, the controller is updated, Step
 * advances the state, and the limits are applied. The state array is shared with the loop's
 * methods and changed in place, so this order matters.
 */
namespace LabService.Simulation;

/// <summary>Fixed-step fourth-order Runge–Kutta, sampled at the plan's step.</summary>
internal static class Rk4Solver
{
    public static SimulationTable Run(IClosedLoop loop, SamplePlan plan, CancellationToken cancellationToken)
    {
        var n = loop.StateSize;
        var state = new double[n];
        // Room for four rates and one probe state, reused by all steps.
        var scratch = new double[5 * n];
        loop.Initialize(state);
        loop.Constrain(state);

        var sampleStep = (double)plan.Step;
        var limit = Math.Min(plan.SolverStep, loop.MaxStep);
        // A sample step of 0.01 with a limit of 0.003 gives 4 substeps of 0.0025. Subtracting 1e-9
        // keeps a quotient that rounding left just above a whole number from costing an extra
        // substep.
        var substeps = Math.Max(1, (int)Math.Ceiling(sampleStep / limit - 1e-9));
        var h = sampleStep / substeps;

        var table = new SimulationTable(loop.Columns, plan);
        for (var row = 0; ; row++)
        {
            // Written before advancing, so row 0 shows the constrained initial state and nothing
            // is computed beyond the last row.
            loop.Output(state, table.Row(row));
            if (row == plan.RowCount - 1)
            {
                return table;
            }

            cancellationToken.ThrowIfCancellationRequested();
            // Derived from the row number instead of being summed up, so rounding errors do not
            // accumulate.
            var start = row * sampleStep;
            for (var s = 0; s < substeps; s++)
            {
                // Control runs once, ahead of the four Derivative calls, so its outputs hold over
                // the step; Constrain follows, so the next Control or Output sees a limited state.
                loop.Control(start + s * h, state, h);
                Step(loop, start + s * h, state, h, scratch);
                loop.Constrain(state);
            }
        }
    }

    private static void Step(IClosedLoop loop, double t, Span<double> x, double h, Span<double> scratch)
    {
        var n = x.Length;
        var k1 = scratch[..n];
        var k2 = scratch.Slice(n, n);
        var k3 = scratch.Slice(2 * n, n);
        var k4 = scratch.Slice(3 * n, n);
        var probe = scratch.Slice(4 * n, n);

        loop.Derivative(t, x, k1);
        Offset(x, k1, h / 2, probe);
        loop.Derivative(t + h / 2, probe, k2);
        Offset(x, k2, h / 2, probe);
        loop.Derivative(t + h / 2, probe, k3);
        Offset(x, k3, h, probe);
        loop.Derivative(t + h, probe, k4);

        // x changes only now, since the probes above all start from it. For dx/dt = x with x = 1
        // and h = 0.1 the rates are 1, 1.05, 1.0525 and 1.10525, giving x ≈ 1.105171.
        for (var i = 0; i < n; i++)
        {
            x[i] += h / 6 * (k1[i] + 2 * k2[i] + 2 * k3[i] + k4[i]);
        }
    }

    private static void Offset(ReadOnlySpan<double> x, ReadOnlySpan<double> k, double h, Span<double> result)
    {
        for (var i = 0; i < x.Length; i++)
        {
            result[i] = x[i] + h * k[i];
        }
    }
}
