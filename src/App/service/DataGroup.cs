namespace Common.Scripts.Simulation;

/// <summary>Section of the experiment form an input belongs to.</summary>
public enum DataGroup
{
    Controller = 0,
    General = 1,
    Hidden = 2,
}
