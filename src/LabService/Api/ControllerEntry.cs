using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>One element of the controllers answer.</summary>
internal sealed record ControllerEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("controller")] string Controller,
    [property: JsonPropertyName("description")] string Description);
