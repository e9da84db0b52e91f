using System.Numerics;
using Engine;

namespace LabLens.Scripting;

/// <summary>{"pointer": "down" | "move" | "up", "x": px, "y": px, "button": "left" | "right" | "middle"}:
/// moves the mouse pointer (screen pixels, origin top left) and presses or releases a button (left unless
/// named). "up" without x and y releases where the pointer is.</summary>
internal sealed class PointerAction(string phase, Vector2? position, PointerButton button) : IScriptAction
{
    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("pointer", "x", "y", "button");
        var phase = json.String("pointer");
        if (phase is not ("down" or "move" or "up"))
        {
            throw json.Fail($"\"pointer\" is \"down\", \"move\" or \"up\", not \"{phase}\"");
        }

        Vector2? position = phase == "up" && !json.Has("x") && !json.Has("y")
            ? null
            : new Vector2((float)json.Number("x"), (float)json.Number("y"));
        var button = json.String("button", "left") switch
        {
            "left" => PointerButton.Left,
            "right" => PointerButton.Right,
            "middle" => PointerButton.Middle,
            var other => throw json.Fail($"\"button\" is \"left\", \"right\" or \"middle\", not \"{other}\""),
        };
        return new PointerAction(phase, position, button);
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (position is { } p)
        {
            world.Input.SetPointer(p);
        }

        if (phase != "move")
        {
            world.Input.SetButton(button, phase == "down");
        }

        return true;
    }
}
