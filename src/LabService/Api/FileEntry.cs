using System.Text.Json.Serialization;

namespace LabService.Api;

/// <summary>A file attached to an experiment; <see cref="PublicUrl"/> is relative to the API base address.</summary>
internal sealed record FileEntry(
    [property: JsonPropertyName("filename")] string FileName,
    [property: JsonPropertyName("url")] string Url,
    [property: JsonPropertyName("public_url")] string PublicUrl,
    [property: JsonPropertyName("visibility")] string Visibility,
    [property: JsonPropertyName("filetype")] FileTypeEntry FileType);
