namespace Engine;

/// <summary>Names of the shaders the renderer knows.</summary>
public static class Shaders
{
    /// <summary>Ambient plus the scene's directional light.</summary>
    public const string Lit = "Lit";

    /// <summary>Colour and texture only.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Detected planes: feathered edges from texture channel 1.</summary>
    public const string FeatheredPlane = "FeatheredPlane";
}
