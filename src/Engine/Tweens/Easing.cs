/*
 * Maps linear progress in [0, 1] to eased progress with plain polynomials.
 */
namespace Engine.Tweens;

internal static class Easing
{
    /// <summary>
    /// At progress 0.25, InQuad gives 0.0625, OutQuad 0.4375 and InOutQuad 0.125.
    /// </summary>
    public static double Evaluate(Ease ease, double progress) => ease switch
    {
        Ease.Linear => progress,
        Ease.InQuad => progress * progress,
        Ease.OutQuad => progress * (2 - progress),
        Ease.InOutQuad => progress < 0.5 ? 2 * progress * progress : 1 - (2 * (1 - progress) * (1 - progress)),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };
}
