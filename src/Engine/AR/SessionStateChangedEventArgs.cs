/*
 * Carries the state just entered to `TrackingSession.stateChanged` handlers, which run after
 * `CurrentState` is set.
 */
namespace Engine.AR;

public readonly record struct SessionStateChangedEventArgs(SessionState State);
