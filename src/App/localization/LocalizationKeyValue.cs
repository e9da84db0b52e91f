namespace Localization.Scripts;

/// <summary>A localization key with the English text shown when the current language has no entry for it.</summary>
public sealed record LocalizationKeyValue
{
    public LocalizationKeyValue(string key, string defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
    }

    public string Key { get; }

    public string DefaultValue { get; }

    public string GetLocalizedText() => LocalizationManager.GetStringTableEntryOrDefault(this);
}
