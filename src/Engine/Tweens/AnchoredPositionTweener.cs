/*
 * Moves a UI target's anchored position in a straight line from the value read when first played
 * forward to a fixed end.
 */
using System.Numerics;

namespace Engine.Tweens;

internal sealed class AnchoredPositionTweener : Tweener
{
    private readonly IAnchoredPositionTarget _target;
    private readonly Vector2 _end;
    private Vector2 _start;

    public AnchoredPositionTweener(IAnchoredPositionTarget target, Vector2 end, float duration)
        : base(duration)
    {
        _target = target;
        _end = end;
    }

    /// <summary>
    /// A target that is not a component counts as alive throughout.
    /// </summary>
    internal override bool IsTargetAlive => _target is not Component component || component.IsAlive();

    private protected override void Begin() => _start = _target.AnchoredPosition;

    /// <summary>
    /// Both ends are assigned as stored, so rounding cannot miss them.
    /// </summary>
    private protected override void Set(double eased) =>
        _target.AnchoredPosition = eased >= 1 ? _end : eased <= 0 ? _start : _start + ((_end - _start) * (float)eased);
}
