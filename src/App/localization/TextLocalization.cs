using Engine;
using Engine.Localization;

namespace Localization.Scripts;

/// <summary>Keeps the 3D text on its object in the current language. A key set in the scene cannot be replaced by code.</summary>
public sealed class TextLocalization : LocalizationListener
{
    public string key = "";
    public string defaultValue = "";

    private TextMesh? _textField;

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

    public override void OnLocalizationChange(StringTable stringTable)
    {
        _textField ??= GetComponent<TextMesh>();
        if (_textField is not null)
        {
            _textField.Text = LocalizedOrDefault(stringTable, key, defaultValue);
        }
    }

    protected override void Start()
    {
        CheckKey(key);
        _textField = GetComponent<TextMesh>();
        if (_textField is not null)
        {
            _textField.Text = LocalizationManager.GetStringTableEntryOrDefault(key, defaultValue);
        }
    }
}
