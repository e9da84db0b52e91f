using System.Numerics;

namespace Engine.Gestures;

/// <summary>One finger moving across the screen.</summary>
public sealed class DragGesture : Gesture
{
    public int FingerId { get; internal init; }

    /// <summary>Where the finger went down, screen pixels.</summary>
    public Vector2 StartPosition { get; internal init; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last update, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
}
