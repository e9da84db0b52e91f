namespace Engine.UI;

/// <summary>Makes its toggles exclusive: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/> is set, the user cannot switch the one that is on off again.</summary>
public sealed class ToggleGroup : Component
{
    private Owned<List<Toggle>>? _toggles;

    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined it.</summary>
    public IReadOnlyList<Toggle> Toggles => List;

    private List<Toggle> List => Owned<List<Toggle>>.Of(ref _toggles, this);

    public bool AnyTogglesOn() => List.Exists(t => t.IsOn);

    /// <summary>The toggles that are on, in the order they joined the group.</summary>
    public IEnumerable<Toggle> ActiveToggles() => List.Where(t => t.IsOn).ToArray();

    public Toggle? GetFirstActiveToggle() => List.Find(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var toggle in List.ToArray())
        {
            toggle.SetIsOn(false, sendCallback);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!List.Contains(toggle))
        {
            List.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => List.Remove(toggle);

    /// <summary>One toggle went on: every other one goes off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        foreach (var other in List.ToArray())
        {
            if (!ReferenceEquals(other, toggle))
            {
                other.SetIsOn(false, sendCallback);
            }
        }
    }
}
