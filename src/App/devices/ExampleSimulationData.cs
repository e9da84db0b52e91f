using System.Text.Json.Serialization;
using Common.Scripts.Simulation;

namespace Example;

/// <summary>One row of the example result: a single value.</summary>
public class ExampleSimulationData : SimulationData
{
    public override string? Time { get; set; }

    [JsonPropertyName("parameter")]
    public string? Parameter { get; set; }
}
