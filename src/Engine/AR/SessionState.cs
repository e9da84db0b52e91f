namespace Engine.AR;

/// <summary>Where the tracking session stands; only <see cref="SessionTracking"/> means the world is tracked.</summary>
public enum SessionState
{
    None = 0,
    Unsupported = 1,
    CheckingAvailability = 2,
    NeedsInstall = 3,
    Installing = 4,
    Ready = 5,
    SessionInitializing = 6,
    SessionTracking = 7,
}
