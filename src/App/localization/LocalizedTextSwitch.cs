using Engine;

namespace Localization.Scripts;

/// <summary>Turns the string tables on for the screen's labels, for scenes whose instruction and reason
/// displays are not (yet) the ones that ask for them.</summary>
public sealed class LocalizedTextSwitch : Component, ILocalizeTextOption
{
    public bool localizeText = true;

    public bool LocalizeText => localizeText;
}
