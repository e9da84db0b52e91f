using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation.Model_Scrips;

/// <summary>One row of a reaction-wheel pendulum result: arm and propeller angles in radians.</summary>
public class PendulumSimulationData : SimulationData
{
    public override string? Time { get; set; }

    [JsonPropertyName("theta")]
    public string? Theta { get; set; }

    [JsonPropertyName("phi")]
    public string? Phi { get; set; }
}
