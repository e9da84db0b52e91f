using Engine;

namespace LabLens.Scripting;

/// <summary>{"key": "W", "hold": seconds} holds a key down for that long, then lets it go;
/// {"key": "Enter"} is a single press (seen as pressed for one frame, not held). Names are those of
/// <see cref="Key"/>, in any case; "0" to "9" are the digit keys.</summary>
internal sealed class KeyAction(Key key, double? hold) : IScriptAction
{
    private double? _release;

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("key", "hold");
        var name = json.String("key");
        var key = ParseKey(name) ?? throw json.Fail($"unknown key \"{name}\"");
        double? hold = json.Has("hold") ? json.Number("hold") : null;
        return hold < 0 ? throw json.Fail("\"hold\" must not be negative") : new KeyAction(key, hold);
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (hold is not { } seconds)
        {
            world.Input.PressKey(key);
            return true;
        }

        if (_release is null)
        {
            world.Input.SetKey(key, true);
            _release = world.Time + seconds;
            return false;
        }

        if (world.Time < _release.Value - ScriptClock.Tolerance)
        {
            return false;
        }

        world.Input.SetKey(key, false);
        return true;
    }

    private static Key? ParseKey(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Digit0 + (name[0] - '0');
        }

        return name.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None
            && !char.IsAsciiDigit(name[0])
            ? key
            : null;
    }
}
