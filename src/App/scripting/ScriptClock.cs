namespace LabLens.Scripting;

internal static class ScriptClock
{
    /// <summary>Frame times are floats summed into a double clock; a wait that is due this close counts as done.</summary>
    public const double Tolerance = 1e-6;
}
