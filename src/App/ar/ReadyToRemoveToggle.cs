using Engine;
using Engine.UI;

namespace Common.Scripts.AR;

/// <summary>Binds a toggle to <see cref="ARPlacementInteractableMultiple.ReadyToRemove"/>: switching the
/// toggle requests or cancels removal, and the toggle goes off by itself once a removal or a placement has
/// cleared the request.</summary>
public sealed class ReadyToRemoveToggle : Component
{
    public Toggle? toggle;

    public ARPlacementInteractableMultiple? placement;

    protected override void OnEnable() => toggle?.OnValueChanged.AddListener(OnToggled);

    protected override void OnDisable() => toggle?.OnValueChanged.RemoveListener(OnToggled);

    protected override void Update(float deltaTime)
    {
        if (toggle.IsAlive() && placement.IsAlive() && toggle.IsOn != placement.ReadyToRemove)
        {
            toggle.SetIsOnWithoutNotify(placement.ReadyToRemove);
        }
    }

    private void OnToggled(bool isOn)
    {
        if (placement.IsAlive())
        {
            placement.ReadyToRemove = isOn;
        }
    }
}
