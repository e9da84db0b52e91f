/*
 * Supplies the pinch-specific steps of the two-finger state machine, which polls HasStarted until
 * the gap, widening or closing, passes the slop, then calls Move.
 */
using System.Numerics;

namespace Engine.Gestures;

/// <summary>Pinches: two fingers whose distance changed by more than <see cref="SlopInches"/>.</summary>
public sealed class PinchRecognizer : TwoFingerRecognizer<PinchGesture>
{
    public float SlopInches { get; set; } = 0.05f;

    protected override bool HasStarted(GestureSystem system, Vector2 start1, Vector2 start2, Vector2 position1, Vector2 position2) =>
        MathF.Abs(Vector2.Distance(position1, position2) - Vector2.Distance(start1, start2)) > Pixels(system, SlopInches);

    protected override bool Move(PinchGesture gesture, Vector2 position1, Vector2 position2)
    {
        // Gap is computed from the positions, so read it before overwriting them; at the first
        // call they are the start positions, so that delta includes the slop.
        var before = gesture.Gap;
        gesture.Position1 = position1;
        gesture.Position2 = position2;
        gesture.GapDelta = gesture.Gap - before;
        return gesture.GapDelta != 0f;
    }
}
