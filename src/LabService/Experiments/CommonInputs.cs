/*
 * Fixes the names under which InputValues looks up the time settings when it builds a sample plan,
 * and the ranges those settings must lie in; an experiment chooses its own default duration and
 * sample step, but not its solver step.
 */
namespace LabService.Experiments;

/// <summary>Inputs every experiment has, and the bounds on the work of one run.</summary>
internal static class CommonInputs
{
    public const string Duration = "t_sim";
    public const string SampleStep = "Ts";
    public const string SolverStep = "dt";
    public const double MaxDuration = 600;
    /// <summary>
    /// Needed besides the single ranges, which together would allow 600 / 0.001 + 1 = 600,001 rows.
    /// </summary>
    public const int MaxRows = 100_000;

    public static InputDefinition DurationInput(double defaultValue) =>
        InputDefinition.Number(Duration, "Simulated time (s)", InputGroup.General, defaultValue, 1, MaxDuration);

    public static InputDefinition SampleStepInput(double defaultValue) =>
        InputDefinition.Number(SampleStep, "Sample step (s)", InputGroup.General, defaultValue, 0.001, 1);

    public static InputDefinition SolverStepInput() =>
        InputDefinition.Number(SolverStep, "Solver step (s)", InputGroup.Hidden, 0.001, 0.0005, 0.01);
}
