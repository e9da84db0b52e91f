using System.Numerics;

namespace Engine.Gestures;

/// <summary>
/// Turns the desktop's pointer into fingers: left button = one finger; mouse wheel = a pinch about the
/// pointer; right drag or Shift + left drag = a twist about where the drag began (moving right turns
/// counter-clockwise); Ctrl + left drag = a pinch about where the drag began (moving right or up spreads the
/// fingers). Real touches pass through unchanged and end any pointer gesture.
/// </summary>
public sealed class PointerTouchMapper
{
    private readonly List<Touch> _previous = [];
    private Mode _mode = Mode.None;
    private PointerButton _button;
    private Vector2 _anchor;
    private float _wheelGap;
    private float _pendingScroll;
    private double _lastScrollTime;
    private Mode _queued = Mode.None;
    private int _nextFingerId = 1;
    private int _firstId;

    private enum Mode
    {
        None,
        OneFinger,
        Twist,
        Pinch,
        Wheel,
    }

    /// <summary>Distance between the two fingers a pointer gesture starts with, screen pixels.</summary>
    public float TwoFingerGap { get; set; } = 160f;

    public float TwistDegreesPerPixel { get; set; } = 0.5f;

    /// <summary>Factor by which one wheel notch spreads (or, turned back, closes) the fingers.</summary>
    public float WheelStep { get; set; } = 1.12f;

    /// <summary>A wheel pinch ends this long after the last wheel turn.</summary>
    public float WheelEndSeconds { get; set; } = 0.3f;

    /// <summary>Writes this frame's fingers into <paramref name="fingers"/> (cleared first).</summary>
    public void Map(InputState input, double time, List<Touch> fingers)
    {
        fingers.Clear();
        if (input.Touches.Count > 0)
        {
            // The pointer's fingers simply vanish; the recognisers treat that as cancelled.
            _mode = Mode.None;
            _queued = Mode.None;
            _previous.Clear();
            fingers.AddRange(input.Touches);
            return;
        }

        switch (_mode)
        {
            case Mode.None:
                TryBegin(input, time, fingers);
                break;
            case Mode.Wheel:
                FollowWheel(input, time, fingers);
                break;
            default:
                FollowButton(input, fingers);
                break;
        }

        _previous.Clear();
        _previous.AddRange(fingers);
    }

    private void TryBegin(InputState input, double time, List<Touch> fingers)
    {
        var pressedLeft = input.WasButtonPressed(PointerButton.Left);
        var pressedRight = input.WasButtonPressed(PointerButton.Right);
        var mode = _queued;
        _queued = Mode.None;
        if (mode == Mode.None)
        {
            mode = ButtonMode(input, pressedLeft, pressedRight);
        }

        if (mode == Mode.None && input.ScrollDelta != 0f)
        {
            mode = Mode.Wheel;
            _wheelGap = TwoFingerGap;
            _pendingScroll = input.ScrollDelta;
            _lastScrollTime = time;
        }

        if (mode == Mode.None)
        {
            return;
        }

        _mode = mode;
        _button = mode == Mode.Twist && !input.IsButtonDown(PointerButton.Left) ? PointerButton.Right : PointerButton.Left;
        _anchor = input.PointerPosition;
        _firstId = _nextFingerId;
        _nextFingerId += 2;
        Emit(fingers, Positions(input), TouchPhase.Began);
    }

    private static Mode ButtonMode(InputState input, bool pressedLeft, bool pressedRight)
    {
        if (pressedLeft)
        {
            return input.Control ? Mode.Pinch : input.Shift ? Mode.Twist : Mode.OneFinger;
        }

        return pressedRight ? Mode.Twist : Mode.None;
    }

    private void FollowButton(InputState input, List<Touch> fingers)
    {
        var released = !input.IsButtonDown(_button);
        Emit(fingers, Positions(input), released ? TouchPhase.Ended : TouchPhase.Moved);
        if (released)
        {
            _mode = Mode.None;
        }
    }

    private void FollowWheel(InputState input, double time, List<Touch> fingers)
    {
        var pressed = ButtonMode(input, input.WasButtonPressed(PointerButton.Left), input.WasButtonPressed(PointerButton.Right));
        if (input.ScrollDelta != 0f)
        {
            _pendingScroll += input.ScrollDelta;
            _lastScrollTime = time;
        }

        _wheelGap = Math.Clamp(_wheelGap * MathF.Pow(WheelStep, _pendingScroll), 8f, 4000f);
        _pendingScroll = 0f;
        var ended = pressed != Mode.None || time - _lastScrollTime >= WheelEndSeconds;
        Emit(fingers, Positions(input), ended ? TouchPhase.Ended : TouchPhase.Moved);
        if (ended)
        {
            _mode = Mode.None;
            _queued = pressed;
        }
    }

    private (Vector2 First, Vector2? Second) Positions(InputState input)
    {
        var offset = input.PointerPosition - _anchor;
        switch (_mode)
        {
            case Mode.OneFinger:
                return (input.PointerPosition, null);
            case Mode.Twist:
            {
                var angle = offset.X * TwistDegreesPerPixel * (MathF.PI / 180f);
                var arm = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * (TwoFingerGap * 0.5f);
                return (_anchor - arm, _anchor + arm);
            }

            case Mode.Pinch:
            {
                var half = MathF.Max(4f, (TwoFingerGap + offset.X - offset.Y) * 0.5f);
                return (_anchor - new Vector2(half, 0f), _anchor + new Vector2(half, 0f));
            }

            default:
            {
                var half = new Vector2(_wheelGap * 0.5f, 0f);
                return (_anchor - half, _anchor + half);
            }
        }
    }

    /// <summary>Writes the gesture's fingers; a moving finger that stayed put is stationary.</summary>
    private void Emit(List<Touch> fingers, (Vector2 First, Vector2? Second) positions, TouchPhase phase)
    {
        Add(fingers, _firstId, positions.First, phase);
        if (positions.Second is { } second)
        {
            Add(fingers, _firstId + 1, second, phase);
        }
    }

    private void Add(List<Touch> fingers, int id, Vector2 position, TouchPhase phase)
    {
        var delta = Vector2.Zero;
        foreach (var last in _previous)
        {
            if (last.FingerId == id && phase != TouchPhase.Began)
            {
                delta = position - last.Position;
            }
        }

        if (phase == TouchPhase.Moved && delta == Vector2.Zero)
        {
            phase = TouchPhase.Stationary;
        }

        fingers.Add(new Touch(id, phase, position, delta));
    }
}
