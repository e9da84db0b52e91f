using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>One input of an experiment as the client reads it.</summary>
internal sealed record InputEntry(
    [property: JsonPropertyName("order")] int Order,
    [property: JsonPropertyName("schema_var")] string SchemaVar,
    [property: JsonPropertyName("showed_var")] string ShowedVar,
    [property: JsonPropertyName("group")] string Group,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("inputvals")] IReadOnlyList<InputValueEntry> InputValues);
