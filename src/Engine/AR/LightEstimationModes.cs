namespace Engine.AR;

/// <summary>The parts of the light estimate a camera manager is asked for.</summary>
[Flags]
public enum LightEstimationModes
{
    None = 0,

    /// <summary>Average brightness and colour temperature.</summary>
    AmbientIntensity = 1,

    /// <summary>Colour correction.</summary>
    AmbientColor = 2,

    AmbientSphericalHarmonics = 4,

    MainLightDirection = 8,

    /// <summary>Main light colour, lumens and brightness.</summary>
    MainLightIntensity = 16,

    All = AmbientIntensity | AmbientColor | AmbientSphericalHarmonics | MainLightDirection | MainLightIntensity,
}
