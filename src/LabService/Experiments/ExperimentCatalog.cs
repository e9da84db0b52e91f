/*
 * Indexes the experiments of four devices in the constructor, once by device id and once by
 * experiment id, and only reads the two dictionaries afterwards. Ids are compared ordinally, so
 * case matters, and an unknown id gives null rather than an exception.
 */
using LabService.Devices.Example;
using LabService.Devices.Hydraulic;
using LabService.Devices.Pendulum;
using LabService.Devices.Towercopter;

namespace LabService.Experiments;

/// <summary>Every device model and the experiments its controllers run.</summary>
internal sealed class ExperimentCatalog
{
    private readonly Dictionary<string, IReadOnlyList<ExperimentDefinition>> _byModel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ExperimentDefinition> _byId = new(StringComparer.Ordinal);

    public ExperimentCatalog()
    {
        foreach (var experiments in new[]
        {
            HydraulicExperiments.Experiments,
            PendulumExperiments.Experiments,
            TowercopterExperiments.Experiments,
            ExampleExperiments.Experiments,
        })
        {
            // The first experiment supplies the model id, so a list must not be empty and should
            // hold one device's experiments. Add throws on a repeated id, which makes construction
            // fail.
            _byModel.Add(experiments[0].Device.Id, experiments);
            foreach (var experiment in experiments)
            {
                _byId.Add(experiment.Id, experiment);
            }
        }
    }

    public IReadOnlyList<ExperimentDefinition>? ForModel(string modelId) => _byModel.GetValueOrDefault(modelId);

    public ExperimentDefinition? Find(string experimentId) => _byId.GetValueOrDefault(experimentId);
}
