using System.Numerics;

namespace Engine.Tweens;

// Entry points: each makes a tween on the running world that plays from the next frame.
// Rotations take Euler angles in degrees (z, then x, then y).
public abstract partial class Tween
{
    /// <summary>World position to <paramref name="position"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener Move(Transform transform, Vector3 position, float duration) =>
        Of(transform, TransformProperty.Position, position, duration, RotateMode.Normal);

    public static Tweener LocalMove(Transform transform, Vector3 position, float duration) =>
        Of(transform, TransformProperty.LocalPosition, position, duration, RotateMode.Normal);

    /// <summary>World rotation from its current Euler angles to <paramref name="eulerAngles"/>.</summary>
    public static Tweener Rotate(Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Of(transform, TransformProperty.Rotation, eulerAngles, duration, mode);

    /// <summary>Local rotation from <see cref="Transform.LocalEulerAngles"/> to <paramref name="eulerAngles"/>.</summary>
    public static Tweener LocalRotate(Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Of(transform, TransformProperty.LocalRotation, eulerAngles, duration, mode);

    /// <summary>World (lossy) scale to <paramref name="scale"/>, by setting the local scale.</summary>
    public static Tweener Scale(Transform transform, Vector3 scale, float duration) =>
        Of(transform, TransformProperty.Scale, scale, duration, RotateMode.Normal);

    public static Tweener LocalScale(Transform transform, Vector3 scale, float duration) =>
        Of(transform, TransformProperty.LocalScale, scale, duration, RotateMode.Normal);

    public static Tweener AnchoredMove(IAnchoredPositionTarget target, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new AnchoredPositionTweener(target, anchoredPosition, duration));
    }

    private static Tweener Of(Transform transform, TransformProperty property, Vector3 target, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Register(new TransformTweener(transform, property, target, duration, mode));
    }
}
