/*
 * Drives an iterator step by step across frames. Advance runs the body until it yields something
 * to wait for and records that wait as a time, a condition or another routine; IsDue tests the
 * recorded wait on later frames. Callers check IsDue before resuming, because Advance discards the
 * previous wait without looking at it.
 */
using System.Collections;

namespace Engine;

/// <summary>A running timed sequence. Advanced by the world after the updates of each frame.</summary>
public sealed class Routine
{
    /// <summary>
    /// Slack in seconds for rounding: a wait ending at 2.0 is already due at 1.9999995.
    /// </summary>
    private const double TimeTolerance = 1e-6;

    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt = double.NegativeInfinity;
    private Func<bool>? _until;
    private Routine? _inner;
    /// <summary>
    /// Set to the next frame by Advance, so even a condition that already holds waits one frame.
    /// </summary>
    private long _resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>True when this frame should resume the routine.</summary>
    internal bool IsDue(World world)
    {
        if (IsDone || world.FrameCount < _resumeFrame)
        {
            return false;
        }

        if (_inner is not null)
        {
            // A stopped or failed inner routine also counts as done and releases this one.
            return _inner.IsDone;
        }

        if (_until is not null)
        {
            return _until();
        }

        return world.Time + TimeTolerance >= _resumeAt;
    }

    /// <summary>Runs the routine until its next wait; an exception ends it and goes to the log.</summary>
    internal void Advance(World world)
    {
        _inner = null;
        _until = null;
        _resumeAt = double.NegativeInfinity;
        _resumeFrame = world.FrameCount + 1;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw from a nested enumerator ends the whole routine; the outer bodies get no
                // chance to catch it.
                IsDone = true;
                Log.Exception(e);
                return;
            }

            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                // The enclosing body continues in the same frame, without an extra wait.
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait when wait.Seconds > 0f:
                    _resumeAt = world.Time + wait.Seconds;
                    return;
                case WaitUntil until:
                    _until = until.Condition;
                    return;
                case Routine inner:
                    _inner = inner;
                    return;
                case Task task:
                    _until = () => task.IsCompleted;
                    return;
                default:
                    return;
            }
        }
    }
}
