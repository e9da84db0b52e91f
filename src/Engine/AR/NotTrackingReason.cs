namespace Engine.AR;

/// <summary>Why the session is not tracking.</summary>
public enum NotTrackingReason
{
    None = 0,
    Initializing = 1,
    Relocalizing = 2,
    InsufficientLight = 3,
    InsufficientFeatures = 4,
    ExcessiveMotion = 5,
    Unsupported = 6,
    CameraUnavailable = 7,
}
