using Engine;

namespace LabLens.Scripting;

/// <summary>{"click": "ObjectName"}: presses the left button over the centre of the named UI element and
/// releases it in the next frame, as a user would.</summary>
internal sealed class ClickAction(string name) : IScriptAction
{
    private readonly UiTarget _target = new("click", name);
    private bool _pressed;

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("click");
        return new ClickAction(json.String("click"));
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (_pressed)
        {
            world.Input.SetButton(PointerButton.Left, false);
            return true;
        }

        if (_target.Find<Engine.UI.RectTransform>(world) is not { } element)
        {
            return false;
        }

        world.Input.SetPointer(UiTarget.CenterOf(element));
        world.Input.SetButton(PointerButton.Left, true);
        _pressed = true;
        return false;
    }
}
