using System.Numerics;

namespace Engine.Desktop;

internal static class ColorTemperature
{
    /// <summary>Approximate tint of a black body at a temperature in kelvin, 1000 K to 40000 K, as 0..1 RGB.</summary>
    public static Vector3 ToRgb(float kelvin)
    {
        var t = Math.Clamp(kelvin, 1000f, 40000f) / 100f;
        float r, g, b;
        if (t <= 66f)
        {
            r = 1f;
            g = (99.4708f * MathF.Log(t) - 161.1196f) / 255f;
            b = t <= 19f ? 0f : (138.5177f * MathF.Log(t - 10f) - 305.0448f) / 255f;
        }
        else
        {
            r = 329.6987f * MathF.Pow(t - 60f, -0.1332f) / 255f;
            g = 288.1222f * MathF.Pow(t - 60f, -0.0755f) / 255f;
            b = 1f;
        }

        return Vector3.Clamp(new Vector3(r, g, b), Vector3.Zero, Vector3.One);
    }
}
