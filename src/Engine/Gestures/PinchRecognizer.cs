using System.Numerics;

namespace Engine.Gestures;

/// <summary>Pinches: two fingers whose distance changed by more than <see cref="SlopInches"/>.</summary>
public sealed class PinchRecognizer : TwoFingerRecognizer<PinchGesture>
{
    public float SlopInches { get; set; } = 0.05f;

    protected override bool HasStarted(GestureSystem system, Vector2 start1, Vector2 start2, Vector2 position1, Vector2 position2) =>
        MathF.Abs(Vector2.Distance(position1, position2) - Vector2.Distance(start1, start2)) > Pixels(system, SlopInches);

    protected override PinchGesture Create(int fingerId1, int fingerId2, Vector2 start1, Vector2 start2, SceneObject? target) =>
        new()
        {
            FingerId1 = fingerId1,
            FingerId2 = fingerId2,
            StartPosition1 = start1,
            StartPosition2 = start2,
            Position1 = start1,
            Position2 = start2,
            TargetObject = target,
        };

    protected override bool Move(PinchGesture gesture, Vector2 position1, Vector2 position2)
    {
        var before = gesture.Gap;
        gesture.Position1 = position1;
        gesture.Position2 = position2;
        gesture.GapDelta = gesture.Gap - before;
        return gesture.GapDelta != 0f;
    }
}
