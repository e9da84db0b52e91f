namespace Engine.AR;

/// <summary>
/// Delivers the phone camera's frames: one per world frame while the session runs, each with a light
/// estimate of the room as seen from the camera's pose (absent while the session initialises). Sits on the
/// camera's object.
/// </summary>
public sealed class CameraManager : Component
{
    private readonly SceneLookup<Light> _lights = new();

    /// <summary>Raised on the main thread for every camera frame.</summary>
    public event Action<CameraFrameEventArgs>? frameReceived;

    public LightEstimationModes RequestedLightEstimation { get; set; } = LightEstimationModes.All;

    /// <summary>When set, every frame carries this estimate instead of the measured one, as a recorded
    /// session would; the requested modes do not filter it.</summary>
    public LightEstimate? EstimateOverride { get; set; }

    protected override void Update(float deltaTime)
    {
        if (TrackingSession.CurrentState is not (SessionState.SessionInitializing or SessionState.SessionTracking))
        {
            return;
        }

        var estimate = EstimateOverride
            ?? (TrackingSession.NotTrackingReason == NotTrackingReason.Initializing
                ? default
                : Estimate(RoomLighting.Measure(_lights.Get(World), Transform), RequestedLightEstimation));
        frameReceived?.Invoke(new CameraFrameEventArgs(World.Time, estimate));
    }

    // Bit tests rather than HasFlag, which boxes both values here.
    private static LightEstimate Estimate(LightReading reading, LightEstimationModes modes)
    {
        var intensity = (modes & LightEstimationModes.AmbientIntensity) != 0;
        var mainLight = (modes & LightEstimationModes.MainLightIntensity) != 0;
        return new LightEstimate
        {
            AverageBrightness = intensity ? reading.Brightness : null,
            AverageColorTemperature = intensity ? reading.ColorTemperature : null,
            ColorCorrection = (modes & LightEstimationModes.AmbientColor) != 0 ? reading.ColorCorrection : null,
            MainLightDirection = (modes & LightEstimationModes.MainLightDirection) != 0 ? reading.MainLightDirection : null,
            MainLightColor = mainLight ? reading.MainLightColor : null,
            MainLightIntensityLumens = mainLight ? reading.MainLightLumens : null,
            AverageMainLightBrightness = mainLight ? reading.Brightness * reading.MainLightShare : null,
            AmbientSphericalHarmonics = (modes & LightEstimationModes.AmbientSphericalHarmonics) != 0 ? reading.Ambient : null,
        };
    }
}
