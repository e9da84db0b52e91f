using System.Numerics;
using Engine;
using Engine.AR;

namespace Common.Scripts.Utils;

/// <summary>
/// Copies the camera's per-frame light estimate onto the light on its own object and the scene's ambient
/// light, so that placed models are lit like the room. Each value is taken only when the frame carries it;
/// the last value of each is kept.
/// </summary>
public sealed class LightEstimation : Component
{
    /// <summary>The producer of camera frames; set in the scene.</summary>
    public CameraManager? cameraManager;

    /// <summary>Factor applied to the average brightness.</summary>
    public float brightnessMod = 2.0f;

    private readonly float[] _ambientProbe = new float[SphericalHarmonicsL2.CoefficientCount * 3];
    private Light? _light;
    private CameraManager? _subscribed;

    public CameraManager? CameraManager
    {
        get => cameraManager;
        set => cameraManager = value;
    }

    public float? Brightness { get; private set; }

    public float? ColorTemperature { get; private set; }

    public Color? ColorCorrection { get; private set; }

    public Vector3? MainLightDirection { get; private set; }

    public Color? MainLightColor { get; private set; }

    public float? MainLightIntensityLumens { get; private set; }

    public SphericalHarmonicsL2? SphericalHarmonics { get; private set; }

    protected override void Awake() =>
        _light = GetComponent<Light>() ?? throw new InvalidOperationException($"LightEstimation on \"{Name}\" needs a Light.");

    protected override void OnEnable()
    {
        if (cameraManager is not null)
        {
            _subscribed = cameraManager;
            _subscribed.frameReceived += FrameChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.frameReceived -= FrameChanged;
            _subscribed = null;
        }
    }

    private void FrameChanged(CameraFrameEventArgs args)
    {
        var light = _light!;
        var estimate = args.LightEstimation;
        if (estimate.AverageBrightness is { } brightness)
        {
            Brightness = brightness;
            light.Intensity = brightness * brightnessMod;
        }

        if (estimate.AverageColorTemperature is { } temperature)
        {
            ColorTemperature = temperature;
            light.ColorTemperature = temperature;
        }

        if (estimate.ColorCorrection is { } correction)
        {
            ColorCorrection = correction;
            light.Color = correction;
        }

        if (estimate.MainLightDirection is { } direction)
        {
            MainLightDirection = direction;
            light.Transform.Rotation = LookAlong(direction);
        }

        if (estimate.MainLightColor is { } mainColor)
        {
            MainLightColor = mainColor;
            light.Color = mainColor;
        }

        if (estimate.MainLightIntensityLumens is { } lumens)
        {
            MainLightIntensityLumens = lumens;
            if (estimate.AverageMainLightBrightness is { } mainBrightness)
            {
                light.Intensity = mainBrightness;
            }
        }

        if (estimate.AmbientSphericalHarmonics is { } harmonics)
        {
            SphericalHarmonics = harmonics;
            World.RenderSettings.AmbientMode = AmbientMode.Skybox;
            harmonics.CopyTo(_ambientProbe);
            World.RenderSettings.AmbientProbe = _ambientProbe;
        }
    }

    /// <summary>The rotation that looks along <paramref name="direction"/> with world up as up; straight up or
    /// down, where world up gives no roll, the world's forward axis stands in for it.</summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? -Vector3.UnitZ : Vector3.UnitY;
        return Transform.LookRotation(forward, up);
    }
}
