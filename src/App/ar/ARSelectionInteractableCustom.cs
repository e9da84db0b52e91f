/*
 * Keeps the shared selected model in step with tap selection: a tap's start writes it, and leaving
 * selection clears it.
 */
using Common.Scripts.Extensions;
using Engine;
using Engine.Gestures;

namespace Common.Scripts.AR;

/// <summary>Selection of a placed model that mirrors it into <see cref="Models"/> and leaves it alone when a
/// tap lands on the user interface.</summary>
public sealed class ARSelectionInteractableCustom : SelectionInteractable
{
    /// <summary>
    /// Removal deactivates a model before destroying it, so this test keeps a removed model from
    /// reacting to the same tap.
    /// </summary>
    protected override bool CanStartManipulationForGesture(TapGesture gesture) =>
        SceneObject.ActiveSelf && base.CanStartManipulationForGesture(gesture);

    protected override void OnStartManipulation(TapGesture gesture)
    {
        if (!PointerOverUI.IsPointerOverUIObject(gesture.StartPosition) && gesture.TargetObject.IsSame(SceneObject))
        {
            Models.Instance.SelectedModel = SceneObject;
        }

        base.OnStartManipulation(gesture);
    }

    protected override void OnEndManipulation(TapGesture gesture)
    {
        if (PointerOverUI.IsPointerOverUIObject(gesture.StartPosition))
        {
            return;
        }

        base.OnEndManipulation(gesture);
    }

    protected override void OnSelectExiting()
    {
        var models = Models.Instance;
        // Clears only its own entry. If a tap on model B has already stored B, model A's exit must
        // not erase it.
        if (models.SelectedModel.IsSame(SceneObject))
        {
            models.SelectedModel = null;
        }

        base.OnSelectExiting();
    }
}
