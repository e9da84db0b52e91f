namespace Common.Scripts.Simulation;

/// <summary>Kind of form field of an input.</summary>
public enum DataType
{
    Text = 0,
    Select = 1,
}
