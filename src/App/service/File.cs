using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>One file attached to an experiment.</summary>
public class File
{
    [JsonPropertyName("filename")]
    public string? FileName { get; set; }

    [JsonPropertyName("url")]
    public string? URL { get; set; }

    /// <summary>Path that follows the service's base URL directly.</summary>
    [JsonPropertyName("public_url")]
    public string? PublicURL { get; set; }

    [JsonPropertyName("visibility")]
    public string? Visibility { get; set; }

    [JsonPropertyName("filetype")]
    public FileInfo? FileInfo { get; set; }
}
