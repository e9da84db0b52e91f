using System.Text.Json;

namespace LabLens.Scripting;

/// <summary>One action object of a script as its parser sees it: typed reads of its members, each failure
/// a <see cref="ScriptException"/> that names the action.</summary>
public sealed class ScriptActionJson
{
    private readonly JsonElement _element;

    internal ScriptActionJson(JsonElement element, string where)
    {
        _element = element;
        Where = where;
    }

    /// <summary>"script.json, action 3", for messages.</summary>
    public string Where { get; }

    public bool Has(string name) => TryGet(name, out _);

    public bool IsNumber(string name) => TryGet(name, out var value) && value.ValueKind == JsonValueKind.Number;

    public double Number(string name) =>
        TryGet(name, out var value) ? ReadNumber(name, value) : throw Fail($"needs a number \"{name}\"");

    public string String(string name) =>
        TryGet(name, out var value) ? ReadString(name, value) : throw Fail($"needs a text \"{name}\"");

    public string? String(string name, string? fallback) => TryGet(name, out var value) ? ReadString(name, value) : fallback;

    /// <summary>Rejects members outside the given names, so a misspelt one does not pass unnoticed.</summary>
    public void AllowOnly(params string[] names)
    {
        foreach (var member in _element.EnumerateObject())
        {
            if (Array.IndexOf(names, member.Name) < 0)
            {
                throw Fail($"has an unknown member \"{member.Name}\" (allowed: {string.Join(", ", names)})");
            }
        }
    }

    public ScriptException Fail(string problem) => new($"{Where}: {problem}.");

    private bool TryGet(string name, out JsonElement value) => _element.TryGetProperty(name, out value);

    private double ReadNumber(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble())
            ? value.GetDouble()
            : throw Fail($"\"{name}\" must be a number");

    private string ReadString(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail($"\"{name}\" must be a text");
}
