using Engine;
using Engine.UI;

namespace LabLens.Scripting;

/// <summary>{"type": "1.5", "into": "FieldName"}: gives the named input field the keyboard and types the text over
/// what it holds; in the next frame the edit ends as with Enter, before the next step.</summary>
internal sealed class TypeAction(string text, string name) : IScriptAction
{
    private readonly UiTarget _target = new("type into", name);
    private bool _typed;

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("type", "into");
        return new TypeAction(json.String("type"), json.String("into"));
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (_typed)
        {
            if (EventSystem.Current is { } events && events.Focused is InputField)
            {
                events.SetFocus(null);
            }

            return true;
        }

        if (_target.Find<InputField>(world) is not { } field)
        {
            return false;
        }

        EventSystem.Current!.SetFocus(field);
        field.SelectAll();
        world.Input.AddText(text);
        _typed = true;
        return false;
    }
}
