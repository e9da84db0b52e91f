using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>Body of every error answer; <see cref="Field"/> names the offending input when there is one.</summary>
internal sealed record ErrorBody(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("field")][property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Field = null);
