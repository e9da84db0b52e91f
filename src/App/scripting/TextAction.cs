using Engine;

namespace LabLens.Scripting;

/// <summary>{"text": "1.5"}: types the text into whatever has the keyboard.</summary>
internal sealed class TextAction(string text) : IScriptAction
{
    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("text");
        return new TextAction(json.String("text"));
    }

    public bool Execute(World world, ScriptContext context)
    {
        world.Input.AddText(text);
        return true;
    }
}
