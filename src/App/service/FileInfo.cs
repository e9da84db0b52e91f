using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>The kind and path of an experiment file.</summary>
public class FileInfo
{
    [JsonPropertyName("file_type")]
    public FileType FileType { get; set; }

    [JsonPropertyName("file_path")]
    public string? FilePath { get; set; }
}
