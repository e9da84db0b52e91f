using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>The experiment answer: the form's inputs and the attached files.</summary>
internal sealed record ExperimentEntry(
    [property: JsonPropertyName("inputs")] IReadOnlyList<InputEntry> Inputs,
    [property: JsonPropertyName("files")] IReadOnlyList<FileEntry> Files);
