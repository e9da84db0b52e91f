using Engine;

namespace LabLens.Scripting;

/// <summary>Plays a script into a world, frame by frame: call <see cref="Tick"/> after the frame's input is
/// cleared and before the world steps. Steps follow one another on the world's clock.</summary>
public sealed class ScriptRunner(Script script, ScriptContext context)
{
    private int _next;

    public bool IsFinished => _next >= script.Actions.Count;

    public void Tick(World world)
    {
        while (_next < script.Actions.Count && script.Actions[_next].Execute(world, context))
        {
            _next++;
        }
    }
}
