using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Common.Scripts.Tweens;

/// <summary>One step of a panel's animation: a move by an offset, a turn or a uniform scale of one element.</summary>
public sealed class TweenData
{
    public enum TweenType
    {
        Move = 0,
        Rotate = 1,
        Scale = 2,
    }

    public TweenType tweenType;
    public RectTransform? objectToTween;
    public Vector2 positionOffset;
    public float duration = 1f;
    public Vector3 targetRotation;
    public float targetScale = 1f;

    /// <summary>True: starts together with the step before; false: starts when everything before has ended.</summary>
    public bool join;

    /// <summary>The tween of this step, aimed from the element's state now.</summary>
    public Tween GetTween()
    {
        var element = objectToTween ?? throw new InvalidOperationException("TweenData: objectToTween is not set.");
        return tweenType switch
        {
            TweenType.Move => Tween.AnchoredMove(element, element.AnchoredPosition + positionOffset, duration),
            TweenType.Rotate => Tween.Rotate(element.Transform, targetRotation, duration, RotateMode.Fast),
            TweenType.Scale => Tween.LocalScale(element.Transform, new Vector3(targetScale), duration),
            _ => throw new ArgumentOutOfRangeException(nameof(tweenType), tweenType, "Unknown tween type."),
        };
    }
}
