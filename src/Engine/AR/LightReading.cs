using System.Numerics;

namespace Engine.AR;

/// <summary>The room's light as the simulated camera sees it from one pose.</summary>
internal readonly record struct LightReading(
    float Brightness,
    float ColorTemperature,
    Color ColorCorrection,
    Vector3 MainLightDirection,
    Color MainLightColor,
    float MainLightShare,
    float MainLightLumens,
    SphericalHarmonicsL2 Ambient);
