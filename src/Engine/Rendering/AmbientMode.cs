namespace Engine;

/// <summary>Where the scene's ambient light comes from.</summary>
public enum AmbientMode
{
    /// <summary>The ambient probe (<see cref="RenderSettings.AmbientProbe"/>).</summary>
    Skybox = 0,

    /// <summary>One colour, <see cref="RenderSettings.AmbientColor"/> times its intensity.</summary>
    Flat = 1,
}
