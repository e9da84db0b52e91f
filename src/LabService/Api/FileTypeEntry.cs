using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>Kind and service path of a file.</summary>
internal sealed record FileTypeEntry(
    [property: JsonPropertyName("file_type")] string Kind,
    [property: JsonPropertyName("file_path")] string Path);
