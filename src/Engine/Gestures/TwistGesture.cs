using System.Numerics;

namespace Engine.Gestures;

/// <summary>Two fingers turning about each other.</summary>
public sealed class TwistGesture : Gesture
{
    public int FingerId1 { get; internal init; }

    public int FingerId2 { get; internal init; }

    public Vector2 StartPosition1 { get; internal init; }

    public Vector2 StartPosition2 { get; internal init; }

    public Vector2 Position1 { get; internal set; }

    public Vector2 Position2 { get; internal set; }

    /// <summary>Turn since the last update in degrees, counter-clockwise on screen positive.</summary>
    public float DeltaRotation { get; internal set; }

    /// <summary>Turn since the fingers went down in degrees, counter-clockwise on screen positive.</summary>
    public float TotalRotation { get; internal set; }
}
