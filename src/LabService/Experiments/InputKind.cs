namespace LabService.Experiments;

/// <summary>Field kind of an input; the member names are the wire names.</summary>
internal enum InputKind
{
    Text,
    Select,
}
