using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>One input of an experiment's form.</summary>
public class InputParameter
{
    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("schema_var")]
    public string? SchemaVar { get; set; }

    [JsonPropertyName("showed_var")]
    public string? Name { get; set; }

    [JsonPropertyName("group")]
    [JsonConverter(typeof(WireNameEnumConverter<DataGroup>))]
    public DataGroup Group { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(WireNameEnumConverter<DataType>))]
    public DataType Type { get; set; }

    /// <summary>For a text input the first entry holds the default; for a select input the choices.</summary>
    [JsonPropertyName("inputvals")]
    public List<InputValue> DefaultValue { get; set; } = [];
}
