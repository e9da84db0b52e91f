using System.Numerics;

namespace Engine.Gestures;

/// <summary>Twists: two fingers whose connecting line turned by more than <see cref="SlopDegrees"/>.</summary>
public sealed class TwistRecognizer : TwoFingerRecognizer<TwistGesture>
{
    public float SlopDegrees { get; set; } = 5f;

    protected override bool HasStarted(GestureSystem system, Vector2 start1, Vector2 start2, Vector2 position1, Vector2 position2) =>
        MathF.Abs(EulerAngles.WrapDelta(Angle(position1, position2) - Angle(start1, start2))) > SlopDegrees;

    protected override bool Move(TwistGesture gesture, Vector2 position1, Vector2 position2)
    {
        var before = Angle(gesture.Position1, gesture.Position2);
        gesture.Position1 = position1;
        gesture.Position2 = position2;
        gesture.DeltaRotation = EulerAngles.WrapDelta(Angle(position1, position2) - before);
        gesture.TotalRotation = EulerAngles.WrapDelta(Angle(position1, position2) - Angle(gesture.StartPosition1, gesture.StartPosition2));
        return gesture.DeltaRotation != 0f;
    }

    /// <summary>Direction from the first finger to the second in degrees, counter-clockwise as seen on
    /// screen (screen y points down).</summary>
    private static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(-(to.Y - from.Y), to.X - from.X) * (180f / MathF.PI);
}
