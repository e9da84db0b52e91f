using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>One controller that the service offers for a device model.</summary>
public class Controller
{
    [JsonPropertyName("id")]
    public string? ExperimentId { get; set; }

    [JsonPropertyName("controller")]
    public string? Name { get; set; }

    /// <summary>Not part of the controllers answer; set from the experiment answer.</summary>
    [JsonIgnore]
    public ExperimentData? ExperimentData { get; set; }
}
