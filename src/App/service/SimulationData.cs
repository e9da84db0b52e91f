using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>
/// One row of a simulation result. The JSON name of <see cref="Time"/> is declared here once and
/// applies to every override.
/// </summary>
public abstract class SimulationData
{
    /// <summary>The sample's time in seconds, as the service wrote it ("." as decimal point).</summary>
    [JsonPropertyName("time")]
    public abstract string? Time { get; set; }
}
