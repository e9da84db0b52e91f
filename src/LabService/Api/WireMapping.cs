/*
 * Converts experiment definitions into the records that are serialized for the client. It numbers
 * the inputs within their groups and builds the addresses under which the experiment's file can be
 * fetched.
 */
using LabService.Experiments;

namespace LabService.Api;

/// <summary>Turns catalog entries into the records of the wire format.</summary>
internal static class WireMapping
{
    public const string PdfFileType = "PDF_public";

    public static ControllerEntry Controller(ExperimentDefinition experiment) =>
        new(experiment.Id, experiment.Controller, experiment.Description);

    /// <param name="apiBase">Absolute base address of the API, ending in "/api/".</param>
    public static ExperimentEntry Experiment(ExperimentDefinition experiment, string apiBase)
    {
        // Order starts at 1 and counts separately in each group: an input gets 1 plus the number
        // of earlier inputs of its group. In the example open loop, "u" gets 1 and "signal" gets
        // 2.
        var inputs = experiment.Inputs
            .Select((input, index) => Input(input, 1 + experiment.Inputs.Take(index).Count(i => i.Group == input.Group)))
            .ToList();
        // Must keep the shape of the public file route in ApiEndpoints; escaping keeps each name
        // within one path segment.
        var publicUrl = $"{ApiRoutes.Files}{Uri.EscapeDataString(experiment.Id)}/{Uri.EscapeDataString(experiment.FileName)}";
        var file = new FileEntry(
            experiment.FileName,
            apiBase + publicUrl,
            publicUrl,
            "public",
            new FileTypeEntry(PdfFileType, "/" + ApiRoutes.Base + publicUrl));
        return new ExperimentEntry(inputs, [file]);
    }

    private static InputEntry Input(InputDefinition input, int order)
    {
        // A select sends its choices; another kind sends its default as both name and value.
        IReadOnlyList<InputValueEntry> values = input.Kind == InputKind.Select
            ? input.Choices.Select(c => new InputValueEntry(c.Name, c.Text)).ToList()
            : [new InputValueEntry(input.Default, input.Default)];
        return new InputEntry(order, input.SchemaVar, input.Label, input.Group.ToString(), input.Kind.ToString(), values);
    }
}
