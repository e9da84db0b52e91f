namespace LabService.Experiments;

/// <summary>A device model: what it is, its equations and the row members it produces.</summary>
internal sealed record DeviceInfo(
    string Id,
    string Name,
    string Summary,
    IReadOnlyList<string> Equations,
    IReadOnlyList<string> Outputs);
