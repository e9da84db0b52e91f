using Engine.UI;

namespace Localization.Scripts;

/// <summary>Keeps the label on its object in the current language. A key set in the scene cannot be replaced by code.</summary>
public sealed class UILocalization : KeyedLocalization
{
    public bool updateTextOnEnable;

    private Text? _textField;

    /// <summary>Shows the current language's text of the key now.</summary>
    public void UpdateText() => Show(LocalizationManager.GetStringTableEntryOrDefault(key, defaultValue));

    protected override void Show(string text)
    {
        _textField ??= GetComponent<Text>();
        _textField?.Value = text;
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
