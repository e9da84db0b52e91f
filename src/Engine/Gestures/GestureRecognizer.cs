namespace Engine.Gestures;

/// <summary>Turns the fingers of each frame into gestures of one kind, which it starts, updates and ends
/// through the gesture system's interaction manager.</summary>
public abstract class GestureRecognizer
{
    internal abstract void Update(IReadOnlyList<Touch> fingers, GestureSystem system);

    /// <summary>Screen pixels for a length in inches at the system's density.</summary>
    protected static float Pixels(GestureSystem system, float inches) => inches * system.Dpi;

    protected static bool IsUp(TouchPhase phase) => phase is TouchPhase.Ended or TouchPhase.Canceled;

    protected static int CountDown(IReadOnlyList<Touch> fingers)
    {
        var count = 0;
        foreach (var finger in fingers)
        {
            if (!IsUp(finger.Phase))
            {
                count++;
            }
        }

        return count;
    }

    protected static bool TryFind(IReadOnlyList<Touch> fingers, int fingerId, out Touch finger)
    {
        foreach (var candidate in fingers)
        {
            if (candidate.FingerId == fingerId)
            {
                finger = candidate;
                return true;
            }
        }

        finger = default;
        return false;
    }
}
