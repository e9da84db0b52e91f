namespace Engine.AR;

/// <summary>The simulated room's light switch: a key (L by default) dims every point and directional light,
/// and the ambient light, to a small share of its strength; the next press brings each back to what it was.</summary>
public sealed class RoomLightSwitch : Component
{
    private readonly Dictionary<Light, float> _saved = [];
    private float _savedAmbient;

    public Key ToggleKey { get; set; } = Key.L;

    /// <summary>Share of each light's intensity left while dimmed.</summary>
    public float DimFactor { get; set; } = 0.08f;

    /// <summary>Share of the ambient light left while dimmed; some light still comes in from outside.</summary>
    public float AmbientDimFactor { get; set; } = 0.3f;

    public bool Dimmed { get; private set; }

    public void Toggle()
    {
        if (Dimmed)
        {
            foreach (var (light, intensity) in _saved)
            {
                if (light.IsAlive())
                {
                    light.Intensity = intensity;
                }
            }

            _saved.Clear();
            World.RenderSettings.AmbientIntensity = _savedAmbient;
            Dimmed = false;
            return;
        }

        Dimmed = true;
        _savedAmbient = World.RenderSettings.AmbientIntensity;
        World.RenderSettings.AmbientIntensity *= AmbientDimFactor;

        foreach (var light in World.FindObjectsOfType<Light>(includeInactive: true))
        {
            if (light.Type is LightType.Point or LightType.Directional)
            {
                _saved[light] = light.Intensity;
                light.Intensity *= DimFactor;
            }
        }
    }

    protected override void Update(float deltaTime)
    {
        if (World.Input.WasKeyPressed(ToggleKey))
        {
            Toggle();
        }
    }
}
