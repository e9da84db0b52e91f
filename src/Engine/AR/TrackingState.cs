namespace Engine.AR;

/// <summary>How well a trackable is followed right now.</summary>
public enum TrackingState
{
    None = 0,
    Limited = 1,
    Tracking = 2,
}
