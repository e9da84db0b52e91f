using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// Taps: one finger down alone, lifted within <see cref="MaxSeconds"/> without straying more than
/// <see cref="SlopInches"/> from where it went down. A second finger, a longer hold or more movement fails
/// the tap; a cancelled finger drops it.
/// </summary>
public sealed class TapRecognizer : GestureRecognizer
{
    private State _state = State.Idle;
    private int _fingerId;
    private Vector2 _start;
    private double _startTime;

    private enum State
    {
        Idle,
        Possible,
        Failed,
    }

    public float SlopInches { get; set; } = 0.1f;

    public float MaxSeconds { get; set; } = 0.5f;

    internal override void Update(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        if (_state != State.Idle)
        {
            Follow(fingers, system);
        }

        if (_state == State.Idle && fingers.Count == 1 && fingers[0].Phase == TouchPhase.Began)
        {
            _state = State.Possible;
            _fingerId = fingers[0].FingerId;
            _start = fingers[0].Position;
            _startTime = system.Time;
        }
    }

    private void Follow(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        if (!TryFind(fingers, _fingerId, out var finger) || finger.Phase == TouchPhase.Canceled)
        {
            _state = State.Idle;
            return;
        }

        if (_state == State.Possible
            && (fingers.Count > 1
                || Vector2.Distance(finger.Position, _start) > Pixels(system, SlopInches)
                || system.Time - _startTime > MaxSeconds))
        {
            _state = State.Failed;
        }

        if (finger.Phase != TouchPhase.Ended)
        {
            return;
        }

        if (_state == State.Possible)
        {
            var tap = new TapGesture { FingerId = _fingerId, StartPosition = _start, TargetObject = system.FindTarget(_start) };
            system.Interactions.Start(tap);
            system.Interactions.End(tap);
        }

        _state = State.Idle;
    }
}
