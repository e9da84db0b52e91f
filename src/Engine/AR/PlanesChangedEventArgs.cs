namespace Engine.AR;

/// <summary>The planes added, updated and removed in one frame.</summary>
public sealed record PlanesChangedEventArgs(
    IReadOnlyList<TrackedPlane> Added,
    IReadOnlyList<TrackedPlane> Updated,
    IReadOnlyList<TrackedPlane> Removed);
