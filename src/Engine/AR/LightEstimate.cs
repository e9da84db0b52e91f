using System.Numerics;

namespace Engine.AR;

/// <summary>What a camera frame tells about the room's light. Each value is absent when the estimate was
/// not requested or could not be made.</summary>
public readonly record struct LightEstimate
{
    /// <summary>Average brightness of the view, 0..1.</summary>
    public float? AverageBrightness { get; init; }

    /// <summary>Kelvin.</summary>
    public float? AverageColorTemperature { get; init; }

    /// <summary>Colour of the room's light, brightest channel 1.</summary>
    public Color? ColorCorrection { get; init; }

    /// <summary>The direction in which the strongest light travels, world space.</summary>
    public Vector3? MainLightDirection { get; init; }

    public Color? MainLightColor { get; init; }

    public float? MainLightIntensityLumens { get; init; }

    /// <summary>The strongest light's share of the brightness, 0..1.</summary>
    public float? AverageMainLightBrightness { get; init; }

    public SphericalHarmonicsL2? AmbientSphericalHarmonics { get; init; }
}
