namespace Engine.Tweens;

/// <summary>
/// Tweens and nested sequences placed at start times on one timeline. Build it before it first plays; once it has
/// started or was placed in another sequence it cannot change.
/// </summary>
/// <remarks>
/// <see cref="Append"/> places at the current end, <see cref="Join"/> at the start of the item placed last (the
/// sequence's start if none, the end of an interval right after <see cref="AppendInterval"/>). A nested sequence
/// is one item lasting as long as its content; a sequence lasts until its last item ends. Items are reached in
/// time order when playing forward (each takes its start value then) and left in reverse order backwards.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Placement> _items = [];
    private double _duration;
    private double _joinTime;

    private Sequence()
    {
    }

    public override double Duration => _duration;

    /// <summary>A new, empty sequence of the running world; it plays from the next frame unless paused.</summary>
    public static Sequence Create() => Register(new Sequence());

    /// <summary>Places <paramref name="item"/> at the sequence's current end.</summary>
    public Sequence Append(Tween item) => Place(_duration, item);

    /// <summary>Places <paramref name="item"/> at the start time of the item placed last.</summary>
    public Sequence Join(Tween item) => Place(_joinTime, item);

    /// <summary>Places <paramref name="item"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence Insert(float time, Tween item)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An item starts zero or more seconds in.");
        }

        return Place(time, item);
    }

    /// <summary>Extends the end by a pause; an item joined next starts where the pause ends.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval lasts zero or more seconds.");
        }

        EnsureEditable();
        _duration += seconds;
        _joinTime = _duration;
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(double time, double progress, bool backwards)
    {
        if (backwards)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                _items[i].Item.Render(time - _items[i].Start, backwards: true);
            }
        }
        else
        {
            foreach (var placement in _items)
            {
                placement.Item.Render(time - placement.Start, backwards: false);
            }
        }
    }

    private Sequence Place(double start, Tween item)
    {
        ArgumentNullException.ThrowIfNull(item);
        EnsureEditable();
        if (ReferenceEquals(item, this))
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(item));
        }

        if (item.Parent is not null)
        {
            throw new ArgumentException("The tween is already part of a sequence.", nameof(item));
        }

        if (item.IsKilled || item.IsStarted)
        {
            throw new ArgumentException("Only a tween that has not started playing can join a sequence.", nameof(item));
        }

        item.AttachTo(this);
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > start)
        {
            index--;
        }

        _items.Insert(index, new Placement(start, item));
        _joinTime = start;
        _duration = Math.Max(_duration, start + item.Duration);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsStarted || IsKilled || Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started, was killed or was placed in another sequence.");
        }
    }

    private readonly record struct Placement(double Start, Tween Item);
}
