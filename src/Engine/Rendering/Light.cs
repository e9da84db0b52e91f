namespace Engine;

/// <summary>A light of the scene. A directional light shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Kelvin; used when <see cref="UseColorTemperature"/> is on.</summary>
    public float ColorTemperature { get; set; } = 6570f;

    public bool UseColorTemperature { get; set; }

    public float Range { get; set; } = 10f;
}
