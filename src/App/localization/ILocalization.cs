using Engine.Localization;

namespace Localization.Scripts;

/// <summary>A component that refreshes its texts when a new string table is announced.</summary>
public interface ILocalization
{
    void OnLocalizationChange(StringTable stringTable);
}
