using Engine.Localization;
using Engine.UI;

namespace Localization.Scripts;

/// <summary>A label whose key and default are given by code (graph titles, legend entries).</summary>
public sealed class UILocalizationEditable : LocalizationListener
{
    private Text? _textField;

    public string Key { get; private set; } = "";

    public string DefaultValue { get; private set; } = "";

    /// <summary>Stores the pair and shows its text in the current language at once.</summary>
    public void SetKeyAndValue(LocalizationKeyValue localization)
    {
        Key = localization.Key;
        DefaultValue = localization.DefaultValue;
        _textField ??= GetComponent<Text>();
        _textField?.Value = localization.GetLocalizedText();
    }

    public override void OnLocalizationChange(StringTable stringTable)
    {
        _textField ??= GetComponent<Text>();
        _textField?.Value = LocalizedOrDefault(stringTable, Key, DefaultValue);
    }

    protected override void Awake() => _textField = GetComponent<Text>();
}
