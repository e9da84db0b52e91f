using Engine.Localization;

namespace Localization.Scripts;

/// <summary>Base of the text components whose key and default are set in the scene; code cannot replace a key
/// set there. Each new table's text of the key goes to <see cref="Show"/>.</summary>
public abstract class KeyedLocalization : LocalizationListener
{
    public string key = "";
    public string defaultValue = "";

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

    public override void OnLocalizationChange(StringTable stringTable) => Show(LocalizedOrDefault(stringTable, key, defaultValue));

    /// <summary>Puts the text into the object's text component, when it has one.</summary>
    protected abstract void Show(string text);
}
