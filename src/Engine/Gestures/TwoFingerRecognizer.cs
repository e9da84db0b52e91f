using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// The shared state machine of two-finger gestures: it watches the first two fingers that are down, starts
/// its gesture once <see cref="HasStarted"/> says the fingers moved enough, updates it while both stay down,
/// and ends it when either is lifted (cancelled when a finger was cancelled).
/// </summary>
public abstract class TwoFingerRecognizer<TGesture> : GestureRecognizer where TGesture : TwoFingerGesture, new()
{
    private State _state = State.Idle;
    private int _id1;
    private int _id2;
    private Vector2 _start1;
    private Vector2 _start2;
    private TGesture? _gesture;

    private enum State
    {
        Idle,
        Possible,
        Active,
    }

    internal override void Update(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        if (_state != State.Idle)
        {
            Follow(fingers, system);
        }

        if (_state == State.Idle)
        {
            TryPair(fingers);
        }
    }

    private void Follow(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        var found = TryFind(fingers, _id1, out var first) & TryFind(fingers, _id2, out var second);
        if (_state == State.Possible)
        {
            if (!found || IsUp(first.Phase) || IsUp(second.Phase))
            {
                _state = State.Idle;
            }
            else if (HasStarted(system, _start1, _start2, first.Position, second.Position))
            {
                _gesture = new TGesture
                {
                    FingerId1 = _id1,
                    FingerId2 = _id2,
                    StartPosition1 = _start1,
                    StartPosition2 = _start2,
                    Position1 = _start1,
                    Position2 = _start2,
                    TargetObject = system.FindTarget(_start1),
                };
                Move(_gesture, first.Position, second.Position);
                system.Interactions.Start(_gesture);
                _state = State.Active;
            }

            return;
        }

        var gesture = _gesture!;
        if (!found || first.Phase == TouchPhase.Canceled || second.Phase == TouchPhase.Canceled)
        {
            gesture.WasCancelled = true;
            Finish(system, gesture);
            return;
        }

        if (Move(gesture, first.Position, second.Position))
        {
            system.Interactions.Continue(gesture);
        }

        if (IsUp(first.Phase) || IsUp(second.Phase))
        {
            Finish(system, gesture);
        }
    }

    /// <summary>True when the fingers, now at <paramref name="position1"/> and <paramref name="position2"/>,
    /// moved enough from their start to begin the gesture.</summary>
    protected abstract bool HasStarted(GestureSystem system, Vector2 start1, Vector2 start2, Vector2 position1, Vector2 position2);

    /// <summary>Puts the fingers' new positions into the gesture; true when it changed.</summary>
    protected abstract bool Move(TGesture gesture, Vector2 position1, Vector2 position2);

    private void TryPair(IReadOnlyList<Touch> fingers)
    {
        var paired = 0;
        foreach (var finger in fingers)
        {
            if (IsUp(finger.Phase))
            {
                continue;
            }

            if (paired == 0)
            {
                _id1 = finger.FingerId;
                _start1 = finger.Position;
            }
            else
            {
                _id2 = finger.FingerId;
                _start2 = finger.Position;
                _state = State.Possible;
                return;
            }

            paired++;
        }
    }

    private void Finish(GestureSystem system, TGesture gesture)
    {
        system.Interactions.End(gesture);
        _gesture = null;
        _state = State.Idle;
    }
}
