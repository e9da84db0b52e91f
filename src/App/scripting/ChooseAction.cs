using Engine;
using Engine.UI;

namespace LabLens.Scripting;

/// <summary>{"choose": "PID", "in": "DropdownName"} or {"choose": 2, "in": ...}: chooses an option of the named
/// drop-down by its text or its index, as a user's choice in the open list (a change notifies).</summary>
internal sealed class ChooseAction(string? text, int index, string name, string where) : IScriptAction
{
    private readonly UiTarget _target = new("choose in", name);

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("choose", "in");
        var name = json.String("in");
        if (!json.IsNumber("choose"))
        {
            return new ChooseAction(json.String("choose"), -1, name, json.Where);
        }

        var number = json.Number("choose");
        return number < 0 || number != Math.Floor(number) || number > int.MaxValue
            ? throw json.Fail("\"choose\" is an option's text or a whole number from 0")
            : new ChooseAction(null, (int)number, name, json.Where);
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (_target.Find<Dropdown>(world) is not { } dropdown)
        {
            return false;
        }

        var options = dropdown.Options;
        var chosen = text is null ? index : options.FindIndex(o => o.Text == text);
        if (chosen < 0 || chosen >= options.Count)
        {
            var wanted = text is null ? $"{index}" : $"\"{text}\"";
            var shown = string.Join(", ", options.Select(o => $"\"{o.Text}\""));
            throw new ScriptException($"{where}: \"{name}\" has no option {wanted} (it has {shown}).");
        }

        dropdown.Value = chosen;
        return true;
    }
}
