namespace Engine.Tweens;

/// <summary>
/// Something that plays over time: a <see cref="Tweener"/> of one target or a <see cref="Sequence"/> of them.
/// Time is absolute: the state at a position depends on that position alone (and on the start values captured
/// when it was first reached), so playing backwards and seeking are exact.
/// </summary>
/// <remarks>
/// A new tween plays at once. The world's <see cref="FrameStage.Animation"/> stage advances it by each frame's
/// delta time, from the frame after the one in which it was made, so it stands at position t when the world's
/// clock has moved t seconds since then. Placing it in a sequence hands its timing to the sequence.
/// A play ends when it reaches the end (forward) or the start (backwards); the tween then pauses there.
/// </remarks>
public abstract partial class Tween
{
    /// <summary>Positions this close to an end count as the end, so float frame times land on exact ends.</summary>
    private const double EndTolerance = 1e-6;

    private double _progress = double.NaN;

    private protected Tween()
    {
    }

    /// <summary>Length in seconds; a sequence lasts until its last item ends.</summary>
    public abstract double Duration { get; }

    /// <summary>Seconds from the start, in [0, <see cref="Duration"/>]. Always 0 for a tween inside a sequence.</summary>
    public double Position { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsBackwards { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Kill the tween when a play reaches its end, forward or backwards. On by default; switch it off
    /// to keep a finished tween for playing again.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>The sequence this tween was placed in, or null.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>Raised after every change of the tween's state.</summary>
    public event Action? OnUpdate;

    /// <summary>Raised when playing forward reaches the end. Reaching the start backwards raises
    /// <see cref="OnRewind"/> instead.</summary>
    public event Action? OnComplete;

    /// <summary>Raised when playing backwards reaches the start.</summary>
    public event Action? OnRewind;

    internal bool IsStarted => !double.IsNaN(_progress);

    internal long CreatedFrame { get; private set; }

    internal virtual bool IsTargetAlive => true;

    /// <summary>Resumes in the current direction.</summary>
    public void Play() => Resume(IsBackwards);

    /// <summary>Plays toward the end from the current position.</summary>
    public void PlayForward() => Resume(backwards: false);

    /// <summary>Plays toward the start from the current position; the targets return to the values they had
    /// when the tween first reached them.</summary>
    public void PlayBackwards() => Resume(backwards: true);

    public void Pause()
    {
        EnsureTopLevel();
        IsPlaying = false;
    }

    /// <summary>Stops for good where it stands; the targets keep their current state and no handler runs.</summary>
    public void Kill()
    {
        IsKilled = true;
        IsPlaying = false;
    }

    /// <summary>Jumps to a position (clamped to the tween) and sets the targets to their state there at once;
    /// playing or paused stays as it was.</summary>
    public void Goto(double position)
    {
        EnsureTopLevel();
        var clamped = Math.Clamp(position, 0, Duration);
        var backwards = clamped < Position || (clamped == Position && IsBackwards);
        Position = clamped;
        Render(clamped, backwards);
    }

    private protected static T Register<T>(T tween) where T : Tween
    {
        var world = World.Current ?? throw new InvalidOperationException("No World is running; create one first.");
        tween.CreatedFrame = world.FrameCount;
        world.GetOrAddSystem<TweenManager>(FrameStage.Animation).Add(tween);
        return tween;
    }

    /// <summary>Called once, when the tween is first reached playing forward.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the state at <paramref name="time"/> seconds from the tween's start (may lie outside it);
    /// <paramref name="progress"/> is the matching fraction in [0, 1].</summary>
    private protected abstract void Apply(double time, double progress, bool backwards);

    internal void AttachTo(Sequence parent) => Parent = parent;

    /// <summary>Moves a top-level tween by one frame in its direction.</summary>
    internal void Advance(double deltaTime)
    {
        double next;
        bool finished;
        if (IsBackwards)
        {
            next = Position - deltaTime;
            finished = next <= EndTolerance;
            next = finished ? 0 : next;
        }
        else
        {
            next = Position + deltaTime;
            finished = next >= Duration - EndTolerance;
            next = finished ? Duration : next;
        }

        Position = next;
        if (finished)
        {
            IsPlaying = false;
        }

        Render(next, IsBackwards);
        if (finished && AutoKill && !IsPlaying)
        {
            Kill();
        }
    }

    /// <summary>Brings the targets to their state at <paramref name="time"/> seconds from this tween's start,
    /// moving in the given direction. Nothing happens before the tween is first reached playing forward.</summary>
    internal void Render(double time, bool backwards)
    {
        if (IsKilled || !IsTargetAlive)
        {
            return;
        }

        var progress = ProgressAt(time, Duration, backwards);
        if (!IsStarted)
        {
            if (backwards || time < -EndTolerance)
            {
                return;
            }

            Begin();
        }
        else if (progress == _progress)
        {
            return;
        }

        _progress = progress;
        Apply(time, progress, backwards);
        Raise(OnUpdate);
        if (!backwards && progress >= 1)
        {
            Raise(OnComplete);
        }
        else if (backwards && progress <= 0)
        {
            Raise(OnRewind);
        }
    }

    /// <summary>A zero-length tween is done once reached forward and undone once left backwards.</summary>
    private static double ProgressAt(double time, double duration, bool backwards)
    {
        if (duration <= 0)
        {
            return (backwards ? time > EndTolerance : time >= -EndTolerance) ? 1 : 0;
        }

        if (time >= duration - EndTolerance)
        {
            return 1;
        }

        return time <= EndTolerance ? 0 : time / duration;
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Resume(bool backwards)
    {
        EnsureTopLevel();
        if (IsKilled)
        {
            return;
        }

        IsBackwards = backwards;
        IsPlaying = true;
    }

    private void EnsureTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween is part of a sequence; play, pause or seek the sequence instead.");
        }
    }
}
