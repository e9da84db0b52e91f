namespace Engine.Gestures;

/// <summary>
/// Hands gestures to the enabled interactables and keeps the one selected interactable. When a gesture
/// starts, every interactable is asked in registration order whether it may start; those that may are told
/// of the start at once and then receive the gesture's updates and end. Hooks run on the main thread; an
/// exception in one is logged and does not stop the others.
/// </summary>
public sealed class InteractionManager
{
    private readonly List<GestureInteractable> _interactables = [];

    /// <summary>The selected interactable, or none.</summary>
    public GestureInteractable? Selected { get; private set; }

    /// <summary>Selects <paramref name="interactable"/>, deselecting the one selected before.</summary>
    public void Select(GestureInteractable interactable)
    {
        if (ReferenceEquals(Selected, interactable))
        {
            return;
        }

        if (Selected is not null)
        {
            Deselect(Selected);
        }

        Selected = interactable;
        Guard(interactable.NotifySelectEntered);
    }

    public void Deselect(GestureInteractable interactable)
    {
        if (!ReferenceEquals(Selected, interactable))
        {
            return;
        }

        Guard(interactable.NotifySelectExiting);
        Selected = null;
        Guard(interactable.NotifySelectExited);
    }

    /// <summary>True when the selected interactable sits on <paramref name="target"/>.</summary>
    public bool IsSelected(SceneObject target) => Selected.IsAlive() && Selected.SceneObject.IsSame(target);

    internal void Register(GestureInteractable interactable)
    {
        if (!_interactables.Contains(interactable))
        {
            _interactables.Add(interactable);
        }
    }

    /// <summary>A disabled interactable leaves the selection with its hooks; a destroyed one, which counts
    /// as none, leaves it silently.</summary>
    internal void Unregister(GestureInteractable interactable)
    {
        _interactables.Remove(interactable);
        if (!ReferenceEquals(Selected, interactable))
        {
            return;
        }

        if (interactable.IsDestroyed)
        {
            Selected = null;
        }
        else
        {
            Deselect(interactable);
        }
    }

    internal void Start(Gesture gesture)
    {
        foreach (var interactable in _interactables.ToArray())
        {
            if (!interactable.IsActiveAndEnabled)
            {
                continue;
            }

            var accepted = false;
            Guard(() => accepted = interactable.CanStart(gesture));
            if (accepted && interactable.IsActiveAndEnabled)
            {
                gesture.Handlers.Add(interactable);
                Guard(() => interactable.NotifyStart(gesture));
            }
        }
    }

    internal void Continue(Gesture gesture)
    {
        foreach (var handler in gesture.Handlers.ToArray())
        {
            if (handler.IsActiveAndEnabled)
            {
                Guard(() => handler.NotifyContinue(gesture));
            }
        }
    }

    internal void End(Gesture gesture)
    {
        gesture.IsFinished = true;
        foreach (var handler in gesture.Handlers.ToArray())
        {
            if (handler.IsActiveAndEnabled)
            {
                Guard(() => handler.NotifyEnd(gesture));
            }
        }

        gesture.Handlers.Clear();
    }

    private static void Guard(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
