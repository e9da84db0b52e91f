using System.Text.Json.Serialization;

namespace Common.Scripts.Simulation;

/// <summary>Kind of an experiment file, read by its wire name.</summary>
[JsonConverter(typeof(WireNameEnumConverter<FileType>))]
public enum FileType
{
    Tooltip = 0,
    Document = 1,
    [JsonStringEnumMemberName("3D model")]
    Model3D = 2,
    Model = 3,
    Image = 4,
    [JsonStringEnumMemberName("PDF_public")]
    PDF = 5,
}
