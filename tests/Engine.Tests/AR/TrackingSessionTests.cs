/*
 * Drives a simulated room frame by frame and checks what the static TrackingSession reports: its
 * state, the reason for not tracking and the state changes. Record collects the changes in _states
 * while a test runs. Because the event is static, the handler added in the constructor has to be
 * removed in Dispose, or it would go on recording into a finished test's list.
 */
using System.Numerics;
using Engine.AR;

namespace Engine.Tests.AR;

public sealed class TrackingSessionTests : IDisposable
{
    private readonly ArTestRoom _room = new();
    private readonly List<SessionState> _states = [];

    /// <summary>
    /// The room's field initialiser has already run here, so changes raised while the room was
    /// built are not in _states.
    /// </summary>
    public TrackingSessionTests() => TrackingSession.stateChanged += Record;

    public void Dispose()
    {
        TrackingSession.stateChanged -= Record;
        _room.Dispose();
    }

    [Fact]
    public void Initialises_for_one_and_a_half_seconds_then_tracks()
    {
        Assert.Equal(SessionState.SessionInitializing, TrackingSession.CurrentState);
        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);

        // 1.45 s stays just short of the 1.5 s start-up, and the next 0.1 s carries the clock to
        // 1.55 s, just past it.
        _room.World.RunFor(1.45);
        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);

        _room.World.RunFor(0.1);
        Assert.Equal(SessionState.SessionTracking, TrackingSession.CurrentState);
        Assert.Equal(NotTrackingReason.None, TrackingSession.NotTrackingReason);
        Assert.Equal([SessionState.SessionTracking], _states);
        Assert.Equal(7, (int)TrackingSession.CurrentState);
    }

    [Theory]
    [InlineData("fast move", NotTrackingReason.ExcessiveMotion)]
    [InlineData("fast turn", NotTrackingReason.ExcessiveMotion)]
    [InlineData("lights off", NotTrackingReason.InsufficientLight)]
    [InlineData("bare wall", NotTrackingReason.InsufficientFeatures)]
    [InlineData("nothing in view", NotTrackingReason.InsufficientFeatures)]
    [InlineData("walking pace", NotTrackingReason.None)]
    public void Reports_why_it_lost_tracking_and_tracks_again_once_the_cause_is_gone(string condition, NotTrackingReason expected)
    {
        _room.WaitForTracking();
        var start = _room.Camera.Transform.Position;
        var pressed = false;
        for (var frame = 0; frame < 60; frame++)
        {
            _room.World.Input.BeginFrame();
            var phone = _room.Camera.Transform;
            switch (condition)
            {
                case "fast move":
                    // At 60 steps a second this is 6 units a second, against 1.2 for the walking
                    // pace row; the turns compare as 480 and 90 degrees a second.
                    phone.Position += new Vector3(0.1f, 0f, 0f);
                    break;
                case "fast turn":
                    phone.Rotate(Vector3.UnitY, 8f, Space.World);
                    break;
                // L toggles the light, so it is pressed in one frame only; a second press turns
                // the light on again, which the recovery below relies on.
                case "lights off" when !pressed:
                    _room.World.Input.PressKey(Key.L);
                    pressed = true;
                    break;
                case "bare wall":
                    _room.Look(new Vector3(2.2f, 1.4f, 0f), new Vector3(3f, 1.4f, 0f));
                    break;
                case "nothing in view":
                    // The small z offset keeps the view direction from being exactly parallel to
                    // the Y axis.
                    _room.Look(start, start + Vector3.UnitY + new Vector3(0f, 0f, 0.01f));
                    break;
                case "walking pace":
                    phone.Position += new Vector3(0.02f, 0f, 0f);
                    phone.Rotate(Vector3.UnitY, 1.5f, Space.World);
                    break;
            }

            _room.World.Step();
        }

        Assert.Equal(expected, TrackingSession.NotTrackingReason);
        // Lost tracking shows as SessionInitializing again; only the reason tells it from a first
        // start.
        Assert.Equal(expected == NotTrackingReason.None ? SessionState.SessionTracking : SessionState.SessionInitializing,
            TrackingSession.CurrentState);

        _room.World.Input.BeginFrame();
        if (pressed)
        {
            _room.World.Input.PressKey(Key.L);
        }

        _room.Look(new Vector3(0f, 1.5f, 1.3f), new Vector3(0f, 0f, -0.8f));
        _room.World.Step();
        _room.World.Input.BeginFrame();
        _room.World.RunFor(1.0);
        Assert.Equal(SessionState.SessionTracking, TrackingSession.CurrentState);
    }

    [Fact]
    public void Reset_drops_every_plane_and_initialises_again()
    {
        _room.WaitForTracking();
        _room.World.RunFor(0.5);
        var before = _room.Planes.Trackables.ToArray();
        Assert.NotEmpty(before);
        PlanesChangedEventArgs? change = null;
        // Keeps the first event only, so planes found again later cannot overwrite the removal.
        _room.Planes.planesChanged += args => change ??= args;
        _states.Clear();

        _room.Session.Reset();

        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);
        Assert.Equal([SessionState.SessionInitializing], _states);
        Assert.Empty(_room.Planes.Trackables);
        Assert.Equal(before, change!.Removed);
        Assert.All(before, plane => Assert.True(plane.SceneObject.IsDestroyed));

        // Reset starts the full 1.5 s again: no planes at 1.4 s, new ones with new ids by 1.7 s.
        _room.World.RunFor(1.4);
        Assert.Empty(_room.Planes.Trackables);
        _room.World.RunFor(0.3);
        Assert.Equal(SessionState.SessionTracking, TrackingSession.CurrentState);
        Assert.NotEmpty(_room.Planes.Trackables);
        Assert.DoesNotContain(_room.Planes.Trackables, p => before.Any(b => b.TrackableId == p.TrackableId));
    }

    private void Record(SessionStateChangedEventArgs args) => _states.Add(args.State);
}
