using System.Collections.Concurrent;
using LabService.Experiments;

namespace LabService.Documents;

/// <summary>The experiments' documents, rendered on first request and kept.</summary>
internal sealed class DocumentStore(ExperimentCatalog catalog)
{
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _documents = new(StringComparer.Ordinal);

    /// <summary>The document named <paramref name="fileName"/> of the experiment, or null when there is no such file.</summary>
    public byte[]? Find(string experimentId, string fileName)
    {
        var experiment = catalog.Find(experimentId);
        if (experiment is null || !string.Equals(experiment.FileName, fileName, StringComparison.Ordinal))
        {
            return null;
        }

        return _documents.GetOrAdd(experiment.Id, _ => new Lazy<byte[]>(() => ExperimentDocument.Render(experiment))).Value;
    }
}
