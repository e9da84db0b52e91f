namespace Engine.Gestures;

/// <summary>Two fingers turning about each other.</summary>
public sealed class TwistGesture : TwoFingerGesture
{
    /// <summary>Turn since the last update in degrees, counter-clockwise on screen positive.</summary>
    public float DeltaRotation { get; internal set; }

    /// <summary>Turn since the fingers went down in degrees, counter-clockwise on screen positive.</summary>
    public float TotalRotation { get; internal set; }
}
