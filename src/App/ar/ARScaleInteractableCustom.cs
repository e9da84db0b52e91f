using Common.Scripts.Extensions;
using Engine.Gestures;

namespace Common.Scripts.AR;

/// <summary>Scaling a placed model, but never by a pinch with a finger on the user interface.</summary>
public sealed class ARScaleInteractableCustom : ScaleInteractable
{
    protected override bool CanStartManipulationForGesture(PinchGesture gesture) =>
        !PointerOverUI.IsPointerOverUIObject(gesture.StartPosition1)
        && !PointerOverUI.IsPointerOverUIObject(gesture.StartPosition2)
        && base.CanStartManipulationForGesture(gesture);
}
