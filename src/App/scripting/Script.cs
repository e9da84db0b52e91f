using System.Text.Json;

namespace LabLens.Scripting;

/// <summary>
/// A list of timed input steps read from JSON: an array of action objects, each naming its kind by one member
/// (see <see cref="ScriptActions"/>). Steps keep their own progress, so a script runs once.
/// </summary>
public sealed class Script(IReadOnlyList<IScriptAction> actions)
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public IReadOnlyList<IScriptAction> Actions { get; } = actions;

    /// <summary>Whether a step saves screenshots, which needs a window.</summary>
    public bool TakesScreenshots => Actions.Any(a => a is ScreenshotAction);

    /// <exception cref="ScriptException">The file cannot be read or is not a valid script.</exception>
    public static Script Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"Cannot read the script \"{path}\": {e.Message}", e);
        }

        return Parse(json, Path.GetFileName(path));
    }

    /// <param name="json">The script's text.</param>
    /// <param name="source">Name used in messages, usually the file name.</param>
    /// <exception cref="ScriptException">Not JSON, not an array of objects, or an action that is unknown or malformed.</exception>
    public static Script Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new ScriptException($"{source}: not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ScriptException($"{source}: a script is a JSON array of actions, like [{{\"wait\": 1}}].");
            }

            var actions = new List<IScriptAction>();
            var number = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                actions.Add(ParseAction(element, $"{source}, action {++number}"));
            }

            return new Script(actions);
        }
    }

    private static IScriptAction ParseAction(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ScriptException($"{where}: an action is a JSON object, like {{\"wait\": 1}}.");
        }

        var kinds = element.EnumerateObject().Select(m => m.Name).Where(name => ScriptActions.TryGet(name, out _)).ToList();
        if (kinds.Count != 1)
        {
            var problem = kinds.Count == 0 ? "unknown action" : $"names more than one action ({string.Join(", ", kinds)})";
            throw new ScriptException($"{where}: {problem}; each action has one of: {string.Join(", ", ScriptActions.Kinds)}.");
        }

        ScriptActions.TryGet(kinds[0], out var parse);
        return parse(new ScriptActionJson(element, where));
    }
}
