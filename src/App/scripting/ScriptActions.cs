namespace LabLens.Scripting;

/// <summary>
/// The kinds of script action, keyed by the JSON member that names them: an action object carries exactly one
/// of these members ({"wait": 1.5}, {"key": "W", "hold": 0.5}). A new kind is one more line in
/// <see cref="Registry"/> (or a call to <see cref="Register"/>) with a parser that reads its members and
/// calls <see cref="ScriptActionJson.AllowOnly"/>.
/// </summary>
public static class ScriptActions
{
    private static readonly Dictionary<string, Func<ScriptActionJson, IScriptAction>> Registry = new(StringComparer.Ordinal)
    {
        ["wait"] = WaitAction.Parse,
        ["pointer"] = PointerAction.Parse,
        ["key"] = KeyAction.Parse,
        ["text"] = TextAction.Parse,
        ["screenshot"] = ScreenshotAction.Parse,
        ["click"] = ClickAction.Parse,
        ["type"] = TypeAction.Parse,
        ["choose"] = ChooseAction.Parse,
    };

    /// <summary>The member names of every kind, sorted.</summary>
    public static string[] Kinds
    {
        get
        {
            lock (Registry)
            {
                return [.. Registry.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    public static void Register(string member, Func<ScriptActionJson, IScriptAction> parse)
    {
        lock (Registry)
        {
            Registry[member] = parse;
        }
    }

    internal static bool TryGet(string member, out Func<ScriptActionJson, IScriptAction> parse)
    {
        lock (Registry)
        {
            return Registry.TryGetValue(member, out parse!);
        }
    }
}
