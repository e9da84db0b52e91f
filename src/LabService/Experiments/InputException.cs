namespace LabService.Experiments;

/// <summary>A submitted value that cannot be used; <see cref="Field"/> names the input, or is null for the body as a whole.</summary>
internal sealed class InputException(string? field, string message) : Exception(message)
{
    public string? Field { get; } = field;
}
