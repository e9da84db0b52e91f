using Engine;

namespace Localization.Scripts;

/// <summary>Keeps the 3D text on its object in the current language. A key set in the scene cannot be replaced by code.</summary>
public sealed class TextLocalization : KeyedLocalization
{
    private TextMesh? _textField;

    protected override void Show(string text)
    {
        _textField ??= GetComponent<TextMesh>();
        if (_textField is not null)
        {
            _textField.Text = text;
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
