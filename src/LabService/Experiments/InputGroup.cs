namespace LabService.Experiments;

/// <summary>Form section of an input; the member names are the wire names.</summary>
internal enum InputGroup
{
    Controller,
    General,
    Hidden,
}
