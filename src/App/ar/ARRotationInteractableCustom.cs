using Common.Scripts.Extensions;
using Engine.Gestures;

namespace Common.Scripts.AR;

/// <summary>Turning a placed model, but never by a drag that starts on the user interface; twists keep the
/// plain rule.</summary>
public sealed class ARRotationInteractableCustom : RotationInteractable
{
    protected override bool CanStartManipulationForGesture(DragGesture gesture) =>
        !PointerOverUI.IsPointerOverUIObject(gesture.StartPosition) && base.CanStartManipulationForGesture(gesture);
}
