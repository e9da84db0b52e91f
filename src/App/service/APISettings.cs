using System.Text.Json;
using System.Text.Json.Serialization;

namespace Common.Scripts.Settings;

/// <summary>
/// Where the experiment service lives and the token it is called with. Loaded from a JSON settings asset;
/// changes made at run time are not saved back.
/// </summary>
public sealed class APISettings
{
    private static readonly JsonSerializerOptions AssetOptions = new() { ReadCommentHandling = JsonCommentHandling.Skip };

    [JsonInclude]
    internal string? baseURL;

    [JsonInclude]
    internal string? controllersEndpoint;

    [JsonInclude]
    internal string? experimentParametersEndpoint;

    [JsonInclude]
    internal string? simulationEndpoint;

    [JsonInclude]
    internal string? apiToken;

    [JsonIgnore]
    public string? BaseURL => baseURL;

    [JsonIgnore]
    public string? ApiToken => apiToken;

    /// <summary>Reads a settings asset.</summary>
    /// <exception cref="InvalidDataException">The file is not a settings object.</exception>
    public static APISettings Load(string path)
    {
        using FileStream stream = System.IO.File.OpenRead(path);
        try
        {
            return JsonSerializer.Deserialize<APISettings>(stream, AssetOptions)
                ?? throw new InvalidDataException($"Settings file '{path}' holds no settings object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings file '{path}' is not valid: {e.Message}", e);
        }
    }

    // Parts are joined as they stand: slashes between them belong in the configured values.
    public string GetControllersURL(string? modelId) => string.Concat(baseURL, controllersEndpoint, modelId);

    public string GetExperimentParametersURL(string? experimentId) =>
        string.Concat(baseURL, experimentParametersEndpoint, experimentId);

    public string GetSimulationURL() => string.Concat(baseURL, simulationEndpoint);

    /// <summary>Replaces all five values, empty ones included.</summary>
    public void SetRemoteConfigurationToSettings(
        string baseUrlParam,
        string controllersEndpointParam,
        string experimentParametersEndpointParam,
        string simulationEndpointParam,
        string apiTokenParam)
    {
        baseURL = baseUrlParam;
        controllersEndpoint = controllersEndpointParam;
        experimentParametersEndpoint = experimentParametersEndpointParam;
        simulationEndpoint = simulationEndpointParam;
        apiToken = apiTokenParam;
    }
}
