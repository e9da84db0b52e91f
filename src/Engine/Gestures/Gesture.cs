namespace Engine.Gestures;

/// <summary>A recognised touch gesture, handed to the interactables that accepted it when it started.</summary>
public abstract class Gesture
{
    /// <summary>The interactables that accepted the gesture, in the order they were asked.</summary>
    internal List<GestureInteractable> Handlers { get; } = [];

    /// <summary>The interactable object under the (first) finger where the gesture started, or none.</summary>
    public SceneObject? TargetObject { get; internal init; }

    /// <summary>True when the gesture ended without completing (the finger was cancelled or another finger
    /// took over).</summary>
    public bool WasCancelled { get; internal set; }

    public bool IsFinished { get; internal set; }
}
