using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>One default or one choice of an input.</summary>
public class InputValue
{
    /// <summary>The value submitted for this entry.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>The text shown for this entry in a choice list.</summary>
    [JsonPropertyName("value")]
    public string? Value { get; set; }
}
