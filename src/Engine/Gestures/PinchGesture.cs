using System.Numerics;

namespace Engine.Gestures;

/// <summary>Two fingers moving apart or together.</summary>
public sealed class PinchGesture : TwoFingerGesture
{
    /// <summary>Distance between the fingers when they went down, screen pixels.</summary>
    public float StartGap => Vector2.Distance(StartPosition1, StartPosition2);

    public float Gap => Vector2.Distance(Position1, Position2);

    /// <summary>Change of the gap since the last update, screen pixels.</summary>
    public float GapDelta { get; internal set; }
}
