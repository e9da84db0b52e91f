using System.Numerics;

namespace Engine.Gestures;

/// <summary>A short touch that barely moved. It starts and ends in the frame in which the finger is lifted.</summary>
public sealed class TapGesture : Gesture
{
    public int FingerId { get; internal init; }

    /// <summary>Where the finger went down, screen pixels.</summary>
    public Vector2 StartPosition { get; internal init; }
}
