namespace LabService.Simulation;

/// <summary>The sampled result of one run: one row of column values per sample time.</summary>
internal sealed class SimulationTable
{
    private readonly double[] _values;

    public SimulationTable(IReadOnlyList<string> columns, SamplePlan plan)
    {
        Columns = columns;
        Step = plan.Step;
        RowCount = plan.RowCount;
        _values = new double[plan.RowCount * columns.Count];
    }

    public IReadOnlyList<string> Columns { get; }

    public decimal Step { get; }

    public int RowCount { get; }

    public decimal Time(int row) => row * Step;

    public Span<double> Row(int row) => _values.AsSpan(row * Columns.Count, Columns.Count);
}
