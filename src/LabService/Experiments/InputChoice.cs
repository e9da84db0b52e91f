namespace LabService.Experiments;

/// <summary>One entry of a select input: the submitted name and the text shown for it.</summary>
internal sealed record InputChoice(string Name, string Text);
