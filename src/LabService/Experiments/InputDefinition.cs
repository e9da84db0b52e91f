/*
 * Describes an input either as a number with bounds or as a list of choices, and leaves creation
 * to the two factory methods because the constructor is private. The default is kept as text, so
 * InputValues can put it through the same checks as a submitted value. Min and Max stay 0 for a
 * select, and Choices stays empty for a number.
 */
namespace LabService.Experiments;

/// <summary>One input of an experiment: a number within a range, or one of a list of choices.</summary>
internal sealed record InputDefinition
{
    private InputDefinition(string schemaVar, string label, InputGroup group, InputKind kind, string defaultValue)
    {
        SchemaVar = schemaVar;
        Label = label;
        Group = group;
        Kind = kind;
        Default = defaultValue;
    }

    public string SchemaVar { get; }

    public string Label { get; }

    public InputGroup Group { get; }

    public InputKind Kind { get; }

    public string Default { get; }

    public double Min { get; private init; }

    public double Max { get; private init; }

    public IReadOnlyList<InputChoice> Choices { get; private init; } = [];

    /// <summary>
    /// The default is written with at most ten decimals and is compared with the bounds only when
    /// InputValues parses it.
    /// </summary>
    public static InputDefinition Number(string schemaVar, string label, InputGroup group, double defaultValue, double min, double max) =>
        new(schemaVar, label, group, InputKind.Text, NumberText.Of(defaultValue))
        {
            Min = min,
            Max = max,
        };

    /// <summary>A select input; its first choice is the default.</summary>
    public static InputDefinition Choice(string schemaVar, string label, InputGroup group, params InputChoice[] choices) =>
        new(schemaVar, label, group, InputKind.Select, choices[0].Name)
        {
            Choices = choices,
        };

    /// <summary>
    /// Bounds of 0.001 and 1 read "0.001 … 1".
    /// </summary>
    public string DescribeRange() => Kind == InputKind.Select
        ? string.Join(", ", Choices.Select(c => $"{c.Name} ({c.Text})"))
        : $"{NumberText.Of(Min)} … {NumberText.Of(Max)}";
}
