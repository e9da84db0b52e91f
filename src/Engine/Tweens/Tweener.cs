namespace Engine.Tweens;

/// <summary>A tween of one value of one target. It takes its start value from the target when it is first
/// reached playing forward; a tween of 0 s sets its target at once when reached.</summary>
public abstract class Tweener : Tween
{
    private readonly double _duration;

    private protected Tweener(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        _duration = duration;
    }

    public override double Duration => _duration;

    /// <summary>The curve from start to end value; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    private protected sealed override void Apply(double time, double progress, bool backwards) =>
        Set(progress >= 1 ? 1 : progress <= 0 ? 0 : Easing.Evaluate(Ease, progress));

    /// <summary>Sets the target to the value at the eased fraction; 0 and 1 give the start and end values exactly.</summary>
    private protected abstract void Set(double eased);
}
