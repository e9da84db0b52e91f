using System.Collections;
using Engine;
using Engine.Localization;

namespace Localization.Scripts;

/// <summary>
/// Keeps the string table of the current language and announces each newly loaded one. The lookup works
/// from anywhere: the table's text for a key, or the caller's default.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>The collection of every text of the program.</summary>
    public const string DefaultTableCollection = "Texts";

    public string stringSharedTableData = DefaultTableCollection;
    public ILocalizeTextOption? animationManager;
    public ILocalizeTextOption? reasonsManager;

    static LocalizationManager() => World.RegisterReset(() =>
    {
        ActiveLocalizationStringTable = null;
        LocalizationChange = null;
    });

    /// <summary>Raised once per successfully loaded table, with that table, in subscription order.</summary>
    public static event Action<StringTable>? LocalizationChange;

    /// <summary>The table of the current language; null until the first load succeeds. Never cleared.</summary>
    public static StringTable? ActiveLocalizationStringTable { get; private set; }

    /// <summary>True from the first successful load on.</summary>
    public bool LocalizationComplete { get; private set; }

    public static string GetStringTableEntryOrDefault(LocalizationKeyValue localization) =>
        GetStringTableEntryOrDefault(localization.Key, localization.DefaultValue);

    /// <summary>The stored text of the key in the current table; the default when there is no key, table or entry.</summary>
    public static string GetStringTableEntryOrDefault(string? key, string defaultValue)
    {
        if (key is null)
        {
            return defaultValue;
        }

        return ActiveLocalizationStringTable?.GetEntry(key)?.Value ?? defaultValue;
    }

    protected override void Start() => StartRoutine(StartUp());

    private static bool AsksForLocalizedText(ILocalizeTextOption? owner) =>
        owner is not null && (owner is not Component component || component.IsAlive()) && owner.LocalizeText;

    private IEnumerator StartUp()
    {
        if (!AsksForLocalizedText(animationManager) && !AsksForLocalizedText(reasonsManager))
        {
            yield break;
        }

        var initialization = LocalizationSettings.InitializationOperation;
        yield return Wait.Until(() => initialization.IsDone);
        LocalizationSettings.SelectedLocaleChanged += ChangeLocalization;
        if (LocalizationSettings.SelectedLocale is { } selected)
        {
            ChangeLocalization(selected);
        }
    }

    private void ChangeLocalization(Locale locale)
    {
        LocalizationSettings.SelectedLocale = locale;
        LocalizationSettings.GetTableAsync(stringSharedTableData).Completed += OnCompletedLocalizationChange;
    }

    private void OnCompletedLocalizationChange(AsyncOperationHandle<StringTable> operation)
    {
        if (operation.Status != AsyncOperationStatus.Succeeded)
        {
            return;
        }

        var table = operation.Result!;
        // A load overtaken by a later language change would show the wrong language; the later load follows.
        if (!table.Locale.Equals(LocalizationSettings.SelectedLocale))
        {
            return;
        }

        ActiveLocalizationStringTable = table;
        foreach (var handler in LocalizationChange?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<StringTable>)handler)(table);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        LocalizationComplete = true;
    }
}
