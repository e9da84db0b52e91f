using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>The remote configuration: the five keys the client copies into its service settings.</summary>
internal sealed record RemoteConfigEntry(
    [property: JsonPropertyName("ApiBaseURL")] string ApiBaseUrl,
    [property: JsonPropertyName("ControllersEndpoint")] string ControllersEndpoint,
    [property: JsonPropertyName("ExperimentParametersEndpoint")] string ExperimentParametersEndpoint,
    [property: JsonPropertyName("SimulationEndpoint")] string SimulationEndpoint,
    [property: JsonPropertyName("ApiToken")] string ApiToken);
