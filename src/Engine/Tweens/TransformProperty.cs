/*
 * Selects which transform value TransformTweener reads at its start and writes afterwards.
 */
namespace Engine.Tweens;

internal enum TransformProperty
{
    Position = 0,
    LocalPosition = 1,
    Rotation = 2,
    LocalRotation = 3,
    Scale = 4,
    LocalScale = 5,
}
