using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Common.Scripts.UI;

/// <summary>
/// The language menu: one radio entry per available locale, named by its code and labelled with the language's
/// own name, the current one on. <see cref="Submit"/> makes the chosen one current.
/// </summary>
public sealed class LanguageSelection : Component
{
    public SceneObject? languageToggle;

    private Transform? _radioMenu;
    private Dictionary<string, int> _languages = [];
    private ToggleGroup? _toggleGroup;
    private AsyncOperationHandle<Locale?>? _initializeOperation;

    /// <summary>Makes the locale of the first entry that is on the selected one; nothing when none is on.</summary>
    public void Submit()
    {
        var chosen = _toggleGroup?.GetFirstActiveToggle();
        if (chosen is null || !_languages.TryGetValue(chosen.Name, out var index))
        {
            return;
        }

        var locales = LocalizationSettings.AvailableLocales;
        if (index < locales.Count)
        {
            LocalizationSettings.SelectedLocale = locales[index];
        }
    }

    protected override void Start()
    {
        _languages = [];
        _radioMenu = Transform;
        _toggleGroup = GetComponent<ToggleGroup>()
                       ?? throw new InvalidOperationException($"LanguageSelection on \"{Name}\" needs a ToggleGroup on its object.");
        DestroyChildren(_radioMenu);
        _initializeOperation = LocalizationSettings.GetSelectedLocaleAsync();
        if (_initializeOperation.IsDone)
        {
            InitializeCompleted(_initializeOperation);
        }
        else
        {
            _initializeOperation.Completed += InitializeCompleted;
        }
    }

    private static string Capitalized(string name) =>
        name.Length == 0 ? name : char.ToUpper(name[0], CultureInfo.CurrentCulture) + name[1..];

    private static void DestroyChildren(Transform node)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(node.GetChild(i).SceneObject);
        }
    }

    private void InitializeCompleted(AsyncOperationHandle<Locale?> operation)
    {
        if (languageToggle is null || _radioMenu is null || _toggleGroup is null || IsDestroyed)
        {
            return;
        }

        // Copies of the template join its group.
        languageToggle.GetComponentInChildren<Toggle>(includeInactive: true)?.Group = _toggleGroup;
        var locales = LocalizationSettings.AvailableLocales;
        for (var i = 0; i < locales.Count; i++)
        {
            var locale = locales[i];
            _languages[locale.Code] = i;
            var entry = SceneObject.Instantiate(languageToggle, _radioMenu);
            entry.Name = locale.Code;
            entry.SetActive(true);
            entry.GetComponentInChildren<Toggle>(includeInactive: true)?.IsOn = locale.Equals(operation.Result);
            entry.GetComponentInChildren<Text>(includeInactive: true)?.Value = Capitalized(locale.NativeName);
        }
    }
}
