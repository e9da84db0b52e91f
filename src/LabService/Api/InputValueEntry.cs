using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>A default or a choice: the submitted name and the shown text.</summary>
internal sealed record InputValueEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("value")] string Value);
