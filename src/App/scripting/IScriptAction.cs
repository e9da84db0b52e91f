using Engine;

namespace LabLens.Scripting;

/// <summary>One step of a script. When its turn comes the runner calls <see cref="Execute"/> before the
/// frame's world step, and again each frame until it returns true; the next step starts in the same frame.</summary>
public interface IScriptAction
{
    bool Execute(World world, ScriptContext context);
}
