using Engine.Localization;

namespace Localization.Scripts;

/// <summary>A model's name in the current language, for scene content to read.</summary>
public sealed class ModelLocalization : LocalizationListener
{
    public string labelKey = "";

    /// <summary>The entry of <see cref="labelKey"/> in the last announced table; null when it has none.</summary>
    public string? Label { get; private set; }

    public override void OnLocalizationChange(StringTable stringTable) =>
        Label = stringTable.GetEntry(labelKey)?.GetLocalizedString();

    protected override void Start() => CheckKey(labelKey);
}
