/*
 * Drives one chosen transform value from where it stands to a target. Begin runs once, when the
 * tween is first reached playing forward, and fixes both ends through Read; Set then blends
 * between them and hands the result to Write. Rotations are blended as three separate Euler
 * angles, not as quaternions, so a turn can go a full round.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens a position, Euler rotation or scale of a transform, in world or local space.</summary>
internal sealed class TransformTweener : Tweener
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private readonly Vector3 _target;
    private readonly RotateMode _mode;
    private Vector3 _start;
    private Vector3 _end;

    public TransformTweener(Transform transform, TransformProperty property, Vector3 target, float duration, RotateMode mode)
        : base(duration)
    {
        _transform = transform;
        _property = property;
        _target = target;
        _mode = mode;
    }

    internal override bool IsTargetAlive => _transform.IsAlive();

    private bool IsRotation => _property is TransformProperty.Rotation or TransformProperty.LocalRotation;

    private protected override void Begin()
    {
        _start = Read();
        // The end may lie outside [0, 360): from 350 to a target of 10, Fast wraps the change of
        // -340 to +20 and ends at 370, while Normal ends at 10 and turns back through 340 degrees.
        _end = IsRotation && _mode == RotateMode.Fast ? _start + ShortestTurn(_target - _start) : _target;
    }

    /// <summary>
    /// The stored ends are written unblended, so a finished or rewound tween lands on them without
    /// rounding error.
    /// </summary>
    private protected override void Set(double eased) =>
        Write(eased >= 1 ? _end : eased <= 0 ? _start : _start + ((_end - _start) * (float)eased));

    private static Vector3 ShortestTurn(Vector3 delta) =>
        new(EulerAngles.WrapDelta(delta.X), EulerAngles.WrapDelta(delta.Y), EulerAngles.WrapDelta(delta.Z));

    private Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform.Position,
        TransformProperty.LocalPosition => _transform.LocalPosition,
        TransformProperty.Rotation => _transform.EulerAnglesWorld,
        TransformProperty.LocalRotation => _transform.LocalEulerAngles,
        TransformProperty.Scale => _transform.LossyScale,
        _ => _transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case TransformProperty.Position:
                _transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                _transform.LocalPosition = value;
                break;
            case TransformProperty.Rotation:
                _transform.EulerAnglesWorld = value;
                break;
            case TransformProperty.LocalRotation:
                _transform.LocalEulerAngles = value;
                break;
            case TransformProperty.Scale:
                // World scale has no setter, so it is divided by the parent's scale, read anew at
                // each write to follow a parent that is itself changing.
                _transform.LocalScale = Transform.LocalScaleUnder(_transform.Parent, value);
                break;
            default:
                _transform.LocalScale = value;
                break;
        }
    }
}
