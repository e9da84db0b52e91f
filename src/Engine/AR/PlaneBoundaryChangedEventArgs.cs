/*
 * Carries the affected plane itself, so handlers read its current state.
 */
namespace Engine.AR;

public readonly record struct PlaneBoundaryChangedEventArgs(TrackedPlane Plane);
