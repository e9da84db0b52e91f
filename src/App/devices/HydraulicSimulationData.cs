using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation.Model_Scrips;

/// <summary>One row of a three-tank result: the water levels of the tanks.</summary>
public class HydraulicSimulationData : SimulationData
{
    public override string? Time { get; set; }

    [JsonPropertyName("h1")]
    public string? H1 { get; set; }

    [JsonPropertyName("h2")]
    public string? H2 { get; set; }

    [JsonPropertyName("h3")]
    public string? H3 { get; set; }
}
