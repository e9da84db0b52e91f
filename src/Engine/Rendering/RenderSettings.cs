namespace Engine;

/// <summary>Scene-wide lighting that is not a light: the ambient term.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public float AmbientIntensity { get; set; } = 1f;

    public AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    /// <summary>Second-order spherical harmonics of the ambient light (27 numbers, RGB per coefficient), or null.</summary>
    public float[]? AmbientProbe { get; set; }

    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.11f);
}
