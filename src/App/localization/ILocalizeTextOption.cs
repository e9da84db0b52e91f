namespace Localization.Scripts;

/// <summary>A component whose texts can come from the string tables; the localization manager loads
/// tables only when one of its components asks for it.</summary>
public interface ILocalizeTextOption
{
    bool LocalizeText { get; }
}
