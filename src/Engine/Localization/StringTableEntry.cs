namespace Engine.Localization;

/// <summary>One text of a string table.</summary>
public sealed class StringTableEntry(string key, string value)
{
    public string Key { get; } = key;

    /// <summary>The text as stored in the table.</summary>
    public string Value { get; } = value;

    /// <summary>The text ready to show. Tables hold plain texts, so this is the stored text.</summary>
    public string GetLocalizedString() => Value;
}
