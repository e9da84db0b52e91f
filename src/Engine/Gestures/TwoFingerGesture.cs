using System.Numerics;

namespace Engine.Gestures;

/// <summary>A gesture of two fingers: where they went down and where they are now, screen pixels.</summary>
public abstract class TwoFingerGesture : Gesture
{
    public int FingerId1 { get; internal init; }

    public int FingerId2 { get; internal init; }

    public Vector2 StartPosition1 { get; internal init; }

    public Vector2 StartPosition2 { get; internal init; }

    public Vector2 Position1 { get; internal set; }

    public Vector2 Position2 { get; internal set; }
}
