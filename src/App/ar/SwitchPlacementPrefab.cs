using Common.Scripts.AR;
using Engine;

namespace Common.Scripts.Utils;

/// <summary>Tells the placement component on the same object which template the next tap on a plane places.</summary>
public sealed class SwitchPlacementPrefab : Component
{
    private ARPlacementInteractableMultiple? _arPlacementInteractableMultiple;

    /// <summary>Makes the template the one to place and arms placement for one copy; none is ignored.</summary>
    public void SwapPlacementObject(Prefab? modelPrefab)
    {
        if (modelPrefab is null)
        {
            return;
        }

        (_arPlacementInteractableMultiple ?? throw new InvalidOperationException(
            "SwapPlacementObject: the component is not set up yet.")).PlacementPrefab = modelPrefab;
    }

    protected override void Awake() =>
        _arPlacementInteractableMultiple = SceneObject.GetOrAddComponent<ARPlacementInteractableMultiple>();
}
