/*
 * Copies the tracking and instruction texts out of each announced string table, so that readers
 * get ready strings without a lookup of their own. The base class subscribes OnLocalizationChange
 * while the component is enabled; a table announced while it is disabled is not caught up on, and
 * the properties keep their earlier values.
 */
using Engine.Localization;
using static Localization.Scripts.LocalizationKeyValuePairs;

namespace Localization.Scripts;

/// <summary>The tracking-reason and instruction texts of the last announced table; null until the first one.</summary>
public sealed class ReasonsLocalization : LocalizationListener
{
    public string? LocalizedInit { get; private set; }

    public string? LocalizedMotion { get; private set; }

    public string? LocalizedLight { get; private set; }

    public string? LocalizedFeatures { get; private set; }

    public string? LocalizedUnsupported { get; private set; }

    public string? LocalizedNone { get; private set; }

    public string? LocalizedMoveDevice { get; private set; }

    public string? LocalizedTapToPlace { get; private set; }

    /// <summary>
    /// Each text falls back separately, so one missing entry gives one English text among
    /// translated ones. Every property is assigned again, which leaves no text of the previous
    /// language behind.
    /// </summary>
    public override void OnLocalizationChange(StringTable stringTable)
    {
        LocalizedInit = LocalizedOrDefault(stringTable, InitializeKey, InitializeDefaultValue);
        LocalizedMotion = LocalizedOrDefault(stringTable, MotionKey, MotionDefaultValue);
        LocalizedLight = LocalizedOrDefault(stringTable, LightKey, LightDefaultValue);
        LocalizedFeatures = LocalizedOrDefault(stringTable, FeaturesKey, FeaturesDefaultValue);
        LocalizedUnsupported = LocalizedOrDefault(stringTable, UnsupportedKey, UnsupportedDefaultValue);
        LocalizedNone = LocalizedOrDefault(stringTable, NoneKey, NoneDefaultValue);
        LocalizedMoveDevice = LocalizedOrDefault(stringTable, MoveDeviceKey, MoveDeviceDefaultValue);
        LocalizedTapToPlace = LocalizedOrDefault(stringTable, TapToPlaceKey, TapToPlaceDefaultValue);
    }
}
