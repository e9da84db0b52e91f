using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation.Model_Scrips;

/// <summary>One row of a towercopter result: the flight height.</summary>
public class TowercopterSimulationData : SimulationData
{
    public override string? Time { get; set; }

    [JsonPropertyName("height")]
    public string? Height { get; set; }
}
