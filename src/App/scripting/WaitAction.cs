using Engine;

namespace LabLens.Scripting;

/// <summary>{"wait": seconds}: lets the world run for that long on its clock.</summary>
internal sealed class WaitAction(double seconds) : IScriptAction
{
    private double? _end;

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("wait");
        var seconds = json.Number("wait");
        return seconds < 0 ? throw json.Fail("\"wait\" must not be negative") : new WaitAction(seconds);
    }

    public bool Execute(World world, ScriptContext context)
    {
        _end ??= world.Time + seconds;
        return world.Time >= _end.Value - ScriptClock.Tolerance;
    }
}
