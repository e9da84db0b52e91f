namespace Engine.Desktop;

internal static class RaylibColor
{
    /// <summary>An engine colour as raylib's 8-bit one, each channel rounded and clamped.</summary>
    public static Raylib_cs.Color ToRaylib(this Color c) => new(
        (byte)Math.Clamp((c.R * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.G * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.B * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.A * 255f) + 0.5f, 0f, 255f));
}
