namespace LabService.Simulation;

/// <summary>Rows at 0, Step, 2·Step, ... (RowCount of them); the solver never steps further than SolverStep.</summary>
internal sealed record SamplePlan(decimal Step, int RowCount, double SolverStep);
