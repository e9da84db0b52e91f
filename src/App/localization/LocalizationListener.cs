using Engine;
using Engine.Localization;

namespace Localization.Scripts;

/// <summary>Base of the localized text components: listens to new string tables while enabled.</summary>
public abstract class LocalizationListener : Component, ILocalization
{
    public abstract void OnLocalizationChange(StringTable stringTable);

    protected override void OnEnable() => LocalizationManager.LocalizationChange += OnLocalizationChange;

    protected override void OnDisable() => LocalizationManager.LocalizationChange -= OnLocalizationChange;

    /// <summary>Logs the empty-key error with the object's name.</summary>
    protected void CheckKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error($"A key reference is empty. ({Name})");
        }
    }

    /// <summary>The entry's formatted text, or the default when the table has no entry.</summary>
    protected static string LocalizedOrDefault(StringTable stringTable, string? key, string defaultValue) =>
        stringTable.GetEntry(key)?.GetLocalizedString() ?? defaultValue;
}
