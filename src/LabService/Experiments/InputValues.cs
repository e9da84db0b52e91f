/*
 * Turns the submitted texts of a request into checked numbers and choices plus the sample plan the
 * solver runs on. Parse is the way in: it rejects unknown names, checks one text per defined
 * input, and last derives the plan from duration, sample step and solver step. The first problem
 * found ends the parse with an InputException that names the input.
 */
using System.Globalization;
using LabService.Simulation;

namespace LabService.Experiments;

/// <summary>The checked inputs of one simulation request, defaults filled in for those not sent.</summary>
internal sealed class InputValues
{
    private readonly Dictionary<string, double> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _choices = new(StringComparer.Ordinal);

    private InputValues()
    {
    }

    /// <summary>
    /// Set at the end of Parse, before the instance is handed out, so callers do not see the
    /// initial null.
    /// </summary>
    public SamplePlan Plan { get; private set; } = null!;

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not a number input of the experiment; Choice
    /// does the same for selects.
    /// </summary>
    public double this[string schemaVar] => _numbers[schemaVar];

    public string Choice(string schemaVar) => _choices[schemaVar];

    /// <summary>Checks the submitted members against the experiment's inputs.</summary>
    /// <exception cref="InputException">A member is unknown, not a number, out of range or not one of the choices.</exception>
    public static InputValues Parse(ExperimentDefinition experiment, IReadOnlyDictionary<string, string> submitted)
    {
        // Checked first, so that a misspelt name is reported instead of the default being used
        // silently.
        foreach (var name in submitted.Keys)
        {
            if (experiment.Inputs.All(i => i.SchemaVar != name))
            {
                throw new InputException(name, $"\"{name}\" is not an input of experiment \"{experiment.Id}\".");
            }
        }

        var values = new InputValues();
        foreach (var input in experiment.Inputs)
        {
            // The default replaces only a missing key; a key sent with empty text keeps that text
            // and has to pass the check.
            var text = submitted.GetValueOrDefault(input.SchemaVar, input.Default);
            if (input.Kind == InputKind.Select)
            {
                values._choices[input.SchemaVar] = CheckChoice(input, text);
            }
            else
            {
                values._numbers[input.SchemaVar] = CheckNumber(input, text);
            }
        }

        // Must follow the loop: it reads the same texts again as decimals, and by now bad ones
        // have been reported as InputException. Single also requires the experiment to define both
        // inputs exactly once.
        values.Plan = MakePlan(
            ExactNumber(submitted.GetValueOrDefault(CommonInputs.Duration, experiment.Inputs.Single(i => i.SchemaVar == CommonInputs.Duration).Default)),
            ExactNumber(submitted.GetValueOrDefault(CommonInputs.SampleStep, experiment.Inputs.Single(i => i.SchemaVar == CommonInputs.SampleStep).Default)),
            values[CommonInputs.SolverStep]);
        return values;
    }

    private static string CheckChoice(InputDefinition input, string text)
    {
        // Matches the submitted name exactly, including case, and not the text shown for it.
        if (input.Choices.Any(c => c.Name == text))
        {
            return text;
        }

        var names = string.Join(", ", input.Choices.Select(c => $"\"{c.Name}\""));
        throw new InputException(input.SchemaVar, $"\"{input.SchemaVar}\" must be one of {names}; got \"{text}\".");
    }

    private static double CheckNumber(InputDefinition input, string text)
    {
        // TryParse also accepts "NaN" and "Infinity", so finiteness is tested separately; NaN
        // would slip through the range check below, as both comparisons with it are false.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new InputException(input.SchemaVar, $"\"{input.SchemaVar}\" ({input.Label}) must be a number; got \"{text}\".");
        }

        if (value < input.Min || value > input.Max)
        {
            throw new InputException(
                input.SchemaVar,
                $"\"{input.SchemaVar}\" ({input.Label}) must be between {NumberText.Of(input.Min)} and {NumberText.Of(input.Max)}; got {text}.");
        }

        return value;
    }

    // Already checked as a number in range, so the decimal form exists.
    private static decimal ExactNumber(string text) =>
        decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static SamplePlan MakePlan(decimal duration, decimal step, double solverStep)
    {
        // Counts the row at time 0 as well. Decimal keeps the quotient exact where double would
        // not: 1.2 / 0.1 gives 12 and so 13 rows, while in double it is just under 12 and would
        // lose the last row.
        var rows = decimal.Floor(duration / step) + 1;
        if (rows > CommonInputs.MaxRows)
        {
            throw new InputException(
                CommonInputs.SampleStep,
                $"\"{CommonInputs.Duration}\" / \"{CommonInputs.SampleStep}\" gives {rows} rows; at most {CommonInputs.MaxRows} are allowed. Choose a larger sample step.");
        }

        // With a duration of 1, a step of 0.5 gives three rows and passes; 0.6 gives two and is
        // refused.
        if (rows < 3)
        {
            throw new InputException(
                CommonInputs.SampleStep,
                $"\"{CommonInputs.SampleStep}\" must be at most half of \"{CommonInputs.Duration}\", so that the run has at least three rows.");
        }

        // The cast cannot overflow, because rows is at most MaxRows here.
        return new SamplePlan(step, (int)rows, solverStep);
    }
}
