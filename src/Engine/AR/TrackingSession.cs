using System.Numerics;

namespace Engine.AR;

/// <summary>
/// The simulated tracking session. While enabled it initialises for <see cref="InitializationSeconds"/>
/// after it starts or is reset, then tracks as long as the phone moves calmly, the room is lit and the view
/// holds textured surfaces; otherwise it reports why not. State and reason are process-wide, as there is
/// one session.
/// </summary>
public sealed class TrackingSession : Component
{
    private const int SampleColumns = 6;
    private const int SampleRows = 4;

    private readonly SurfaceSample[] _samples = new SurfaceSample[SampleColumns * SampleRows];
    private readonly SceneLookup<RoomSurface> _surfaces = new();
    private readonly SceneLookup<Light> _lights = new();
    private double _initializedAt;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private bool _hasLastPose;
    private float _speed;
    private float _turnRate;
    private float _motionHold;

    static TrackingSession() => World.RegisterReset(() =>
    {
        CurrentState = SessionState.None;
        NotTrackingReason = NotTrackingReason.None;
        stateChanged = null;
    });

    /// <summary>Raised on the main thread whenever <see cref="CurrentState"/> changes.</summary>
    public static event Action<SessionStateChangedEventArgs>? stateChanged;

    public static SessionState CurrentState { get; private set; }

    public static NotTrackingReason NotTrackingReason { get; private set; }

    /// <summary>The origin whose camera is the phone; the first one in the scene when not set.</summary>
    public SessionOrigin? Origin { get; set; }

    public float InitializationSeconds { get; set; } = 1.5f;

    /// <summary>Faster than this (metres per second, smoothed) is excessive motion.</summary>
    public float MaxSpeed { get; set; } = 2.2f;

    /// <summary>Faster turning than this (degrees per second, smoothed) is excessive motion.</summary>
    public float MaxTurnRate { get; set; } = 160f;

    /// <summary>How long excessive motion is still reported after the phone has calmed down.</summary>
    public float MotionHoldSeconds { get; set; } = 0.4f;

    /// <summary>Darker than this (estimated brightness, 0..1) is insufficient light.</summary>
    public float MinBrightness { get; set; } = 0.06f;

    /// <summary>A smaller share of the view on textured surfaces than this is insufficient features.</summary>
    public float MinFeatureCoverage { get; set; } = 0.35f;

    /// <summary>Textured surfaces farther than this (metres) show too little detail to count.</summary>
    public float MaxFeatureDistance { get; set; } = 6f;

    /// <summary>Restarts tracking: every tracked plane is dropped and the session initialises again.</summary>
    public void Reset()
    {
        foreach (var manager in World.FindObjectsOfType<PlaneManager>(includeInactive: true))
        {
            manager.RemoveAllPlanes();
        }

        _initializedAt = World.Time;
        _hasLastPose = false;
        _motionHold = 0f;
        if (IsActiveAndEnabled)
        {
            SetState(SessionState.SessionInitializing, NotTrackingReason.Initializing);
        }
    }

    protected override void OnEnable()
    {
        _initializedAt = World.Time;
        _hasLastPose = false;
        SetState(SessionState.SessionInitializing, NotTrackingReason.Initializing);
    }

    protected override void OnDisable() => SetState(SessionState.Ready, NotTrackingReason.None);

    protected override void Update(float deltaTime)
    {
        var camera = (Origin.IsAlive() ? Origin : World.FindFirstObjectOfType<SessionOrigin>())?.Camera;
        if (!camera.IsAlive())
        {
            SetState(SessionState.SessionInitializing, NotTrackingReason.CameraUnavailable);
            return;
        }

        TrackMotion(camera.Transform, deltaTime);
        var reason = Evaluate(camera);
        SetState(reason == NotTrackingReason.None ? SessionState.SessionTracking : SessionState.SessionInitializing, reason);
    }

    private NotTrackingReason Evaluate(Camera camera)
    {
        if (World.Time - _initializedAt < InitializationSeconds - 1e-9)
        {
            return NotTrackingReason.Initializing;
        }

        if (_motionHold > 0f)
        {
            return NotTrackingReason.ExcessiveMotion;
        }

        if (RoomLighting.Measure(_lights.Get(World), camera.Transform).Brightness < MinBrightness)
        {
            return NotTrackingReason.InsufficientLight;
        }

        SurfaceSampler.Sample(camera, _surfaces.Get(World), SampleColumns, SampleRows, _samples);
        var textured = 0;
        foreach (var sample in _samples)
        {
            if (sample.Surface is { HasFeatures: true } && sample.Distance <= MaxFeatureDistance)
            {
                textured++;
            }
        }

        return textured < MinFeatureCoverage * _samples.Length ? NotTrackingReason.InsufficientFeatures : NotTrackingReason.None;
    }

    /// <summary>Smoothed speed and turn rate of the phone; a burst above the limits holds the motion
    /// reason for a moment so that the message does not flicker.</summary>
    private void TrackMotion(Transform phone, float deltaTime)
    {
        var position = phone.Position;
        var rotation = phone.Rotation;
        if (_hasLastPose && deltaTime > 0f)
        {
            var speed = Vector3.Distance(position, _lastPosition) / deltaTime;
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, _lastRotation)));
            var turnRate = 2f * MathF.Acos(dot) * (180f / MathF.PI) / deltaTime;
            var blend = 1f - MathF.Exp(-deltaTime / 0.15f);
            _speed += (speed - _speed) * blend;
            _turnRate += (turnRate - _turnRate) * blend;
            _motionHold = _speed > MaxSpeed || _turnRate > MaxTurnRate ? MotionHoldSeconds : MathF.Max(0f, _motionHold - deltaTime);
        }
        else
        {
            _speed = 0f;
            _turnRate = 0f;
        }

        _lastPosition = position;
        _lastRotation = rotation;
        _hasLastPose = true;
    }

    private static void SetState(SessionState state, NotTrackingReason reason)
    {
        NotTrackingReason = reason;
        if (CurrentState == state)
        {
            return;
        }

        CurrentState = state;
        stateChanged?.Invoke(new SessionStateChangedEventArgs(state));
    }
}
