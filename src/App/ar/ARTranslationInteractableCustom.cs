using Common.Scripts.Extensions;
using Engine.Gestures;

namespace Common.Scripts.AR;

/// <summary>Moving a placed model, but never by a drag that starts on the user interface.</summary>
public sealed class ARTranslationInteractableCustom : TranslationInteractable
{
    protected override bool CanStartManipulationForGesture(DragGesture gesture) =>
        !PointerOverUI.IsPointerOverUIObject(gesture.StartPosition) && base.CanStartManipulationForGesture(gesture);
}
