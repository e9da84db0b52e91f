using Engine.Localization;
using Engine.UI;

namespace Localization.Scripts;

/// <summary>Keeps the label on its object in the current language. A key set in the scene cannot be replaced by code.</summary>
public sealed class UILocalization : LocalizationListener
{
    public bool updateTextOnEnable;
    public string key = "";
    public string defaultValue = "";

    private Text? _textField;

    /// <summary>A write takes effect only while the key is empty.</summary>
    public string Key
    {
        get => key;
        set
        {
            if (string.IsNullOrEmpty(key))
            {
                key = value ?? "";
            }
        }
    }

    /// <summary>A write takes effect only while the default is empty.</summary>
    public string DefaultValue
    {
        get => defaultValue;
        set
        {
            if (string.IsNullOrEmpty(defaultValue))
            {
                defaultValue = value ?? "";
            }
        }
    }

    /// <summary>Shows the current language's text of the key now.</summary>
    public void UpdateText()
    {
        _textField ??= GetComponent<Text>();
        _textField?.Value = LocalizationManager.GetStringTableEntryOrDefault(key, defaultValue);
    }

    public override void OnLocalizationChange(StringTable stringTable)
    {
        _textField ??= GetComponent<Text>();
        _textField?.Value = LocalizedOrDefault(stringTable, key, defaultValue);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (updateTextOnEnable)
        {
            UpdateText();
        }
    }

    protected override void Start()
    {
        CheckKey(key);
        _textField = GetComponent<Text>();
    }
}
