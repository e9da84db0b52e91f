using Engine.AR;

namespace Engine.Gestures;

/// <summary>
/// Base of the components that react to gestures. For each kind of gesture the interaction manager asks
/// <c>CanStartManipulationForGesture</c> when the gesture starts and, if it may, calls
/// <c>OnStartManipulation</c> at once, <c>OnContinueManipulation</c> on every update and
/// <c>OnEndManipulation</c> at the end. Subclasses that override the lifecycle methods call the base.
/// </summary>
public abstract class GestureInteractable : Component
{
    private GestureSystem? _gestures;

    /// <summary>The session origin (camera, trackables parent); the first in the scene when not set.</summary>
    public SessionOrigin? SessionOrigin { get; set; }

    /// <summary>True while this interactable is the selected one.</summary>
    public bool IsSelected => ReferenceEquals(_gestures?.Interactions.Selected, this);

    /// <summary>The gesture system this interactable is registered with while enabled.</summary>
    protected GestureSystem? Gestures => _gestures;

    protected override void Awake() => SessionOrigin ??= World.FindFirstObjectOfType<SessionOrigin>();

    protected override void OnEnable()
    {
        _gestures = World.GetOrAddSystem<GestureSystem>(FrameStage.Input);
        _gestures.Interactions.Register(this);
    }

    protected override void OnDisable() => _gestures?.Interactions.Unregister(this);

    /// <summary>True when an interactable on this object is selected.</summary>
    protected bool IsGameObjectSelected() => _gestures?.Interactions.IsSelected(SceneObject) ?? false;

    protected virtual bool CanStartManipulationForGesture(TapGesture gesture) => false;

    protected virtual bool CanStartManipulationForGesture(DragGesture gesture) => false;

    protected virtual bool CanStartManipulationForGesture(PinchGesture gesture) => false;

    protected virtual bool CanStartManipulationForGesture(TwistGesture gesture) => false;

    protected virtual void OnStartManipulation(TapGesture gesture)
    {
    }

    protected virtual void OnStartManipulation(DragGesture gesture)
    {
    }

    protected virtual void OnStartManipulation(PinchGesture gesture)
    {
    }

    protected virtual void OnStartManipulation(TwistGesture gesture)
    {
    }

    protected virtual void OnContinueManipulation(DragGesture gesture)
    {
    }

    protected virtual void OnContinueManipulation(PinchGesture gesture)
    {
    }

    protected virtual void OnContinueManipulation(TwistGesture gesture)
    {
    }

    protected virtual void OnEndManipulation(TapGesture gesture)
    {
    }

    protected virtual void OnEndManipulation(DragGesture gesture)
    {
    }

    protected virtual void OnEndManipulation(PinchGesture gesture)
    {
    }

    protected virtual void OnEndManipulation(TwistGesture gesture)
    {
    }

    /// <summary>Just became the selected interactable.</summary>
    protected virtual void OnSelectEntered()
    {
    }

    /// <summary>About to stop being the selected interactable.</summary>
    protected virtual void OnSelectExiting()
    {
    }

    /// <summary>Just stopped being the selected interactable.</summary>
    protected virtual void OnSelectExited()
    {
    }

    internal bool CanStart(Gesture gesture) => gesture switch
    {
        TapGesture tap => CanStartManipulationForGesture(tap),
        DragGesture drag => CanStartManipulationForGesture(drag),
        PinchGesture pinch => CanStartManipulationForGesture(pinch),
        TwistGesture twist => CanStartManipulationForGesture(twist),
        _ => false,
    };

    internal void NotifyStart(Gesture gesture)
    {
        switch (gesture)
        {
            case TapGesture tap: OnStartManipulation(tap); break;
            case DragGesture drag: OnStartManipulation(drag); break;
            case PinchGesture pinch: OnStartManipulation(pinch); break;
            case TwistGesture twist: OnStartManipulation(twist); break;
        }
    }

    internal void NotifyContinue(Gesture gesture)
    {
        switch (gesture)
        {
            case DragGesture drag: OnContinueManipulation(drag); break;
            case PinchGesture pinch: OnContinueManipulation(pinch); break;
            case TwistGesture twist: OnContinueManipulation(twist); break;
        }
    }

    internal void NotifyEnd(Gesture gesture)
    {
        switch (gesture)
        {
            case TapGesture tap: OnEndManipulation(tap); break;
            case DragGesture drag: OnEndManipulation(drag); break;
            case PinchGesture pinch: OnEndManipulation(pinch); break;
            case TwistGesture twist: OnEndManipulation(twist); break;
        }
    }

    internal void NotifySelectEntered() => OnSelectEntered();

    internal void NotifySelectExiting() => OnSelectExiting();

    internal void NotifySelectExited() => OnSelectExited();
}
