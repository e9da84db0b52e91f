/*
 * Follows one finger through three states: Idle, Possible after a lone press, and Dragging once it
 * has moved far enough. Each Update runs at most one of Watch and Follow, which start, continue
 * and end the gesture through the interaction manager. The finger id, start point and current drag
 * carry over between calls.
 */
using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// Drags: one finger down alone that moves more than <see cref="SlopInches"/>. The drag follows the finger
/// until it is lifted; a cancelled finger or a second finger ends it as cancelled.
/// </summary>
public sealed class DragRecognizer : GestureRecognizer
{
    private State _state = State.Idle;
    private int _fingerId;
    private Vector2 _start;
    private DragGesture? _drag;

    private enum State
    {
        Idle,
        Possible,
        Dragging,
    }

    public float SlopInches { get; set; } = 0.1f;

    internal override void Update(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        if (_state == State.Possible)
        {
            Watch(fingers, system);
        }
        else if (_state == State.Dragging)
        {
            Follow(fingers, system, _drag!);
        }

        // Checked after the state handling, so a new lone press can be taken up in the same call
        // that returned to Idle.
        if (_state == State.Idle && fingers.Count == 1 && fingers[0].Phase == TouchPhase.Began)
        {
            _state = State.Possible;
            _fingerId = fingers[0].FingerId;
            _start = fingers[0].Position;
        }
    }

    private void Watch(IReadOnlyList<Touch> fingers, GestureSystem system)
    {
        if (!TryFind(fingers, _fingerId, out var finger) || IsUp(finger.Phase) || fingers.Count > 1)
        {
            // Here even a second finger that is already lifting ends the attempt; no gesture has
            // started, so nobody is told.
            _state = State.Idle;
        }
        else if (Vector2.Distance(finger.Position, _start) > Pixels(system, SlopInches))
        {
            // At 160 dots per inch the default slop is 16 pixels, measured straight from the press
            // point; exactly 16 isn't enough.
            _state = State.Dragging;
            _drag = new DragGesture
            {
                FingerId = _fingerId,
                StartPosition = _start,
                Position = finger.Position,
                Delta = finger.Position - _start,
                TargetObject = system.FindTarget(_start),
            };
            system.Interactions.Start(_drag);
        }
    }

    private void Follow(IReadOnlyList<Touch> fingers, GestureSystem system, DragGesture drag)
    {
        var found = TryFind(fingers, _fingerId, out var finger);
        // A finger still down counts itself, so the limit is 1; once lifted it no longer counts,
        // and any other finger down cancels the drag.
        if (!found || finger.Phase == TouchPhase.Canceled || CountDown(fingers) > (IsUp(finger.Phase) ? 0 : 1))
        {
            drag.WasCancelled = true;
            Finish(system, drag);
            return;
        }

        // Taken before Position is overwritten: moving from x 100 to x 104 gives 4.
        drag.Delta = finger.Position - drag.Position;
        drag.Position = finger.Position;
        if (drag.Delta != Vector2.Zero)
        {
            system.Interactions.Continue(drag);
        }

        // Comes after Continue, so movement in the lifting frame is reported before the end.
        if (finger.Phase == TouchPhase.Ended)
        {
            Finish(system, drag);
        }
    }

    private void Finish(GestureSystem system, DragGesture drag)
    {
        system.Interactions.End(drag);
        _drag = null;
        _state = State.Idle;
    }
}
