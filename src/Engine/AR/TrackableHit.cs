namespace Engine.AR;

/// <summary>A raycast hit on a tracked plane: where, how far from the ray's origin, and on what.</summary>
public readonly record struct TrackableHit(Pose Pose, float Distance, TrackableType HitType, TrackedPlane Plane)
{
    public ulong TrackableId => Plane.TrackableId;
}
