using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>The experiment of one controller: its input form and its files.</summary>
public class ExperimentData
{
    [JsonPropertyName("inputs")]
    public List<InputParameter> InputParameters { get; set; } = [];

    [JsonPropertyName("files")]
    public List<File> Files { get; set; } = [];
}
