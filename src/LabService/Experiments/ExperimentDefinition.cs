using LabService.Simulation;

namespace LabService.Experiments;

/// <summary>One controller of a device and the experiment it runs.</summary>
internal sealed record ExperimentDefinition(
    string Id,
    DeviceInfo Device,
    string Controller,
    string Description,
    IReadOnlyList<string> ControllerEquations,
    IReadOnlyList<InputDefinition> Inputs,
    Func<InputValues, IClosedLoop> CreateLoop)
{
    public string FileName => Id + ".pdf";
}
