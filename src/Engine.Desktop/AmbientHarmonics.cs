using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The scene's ambient light as the nine RGB radiance coefficients of second-order spherical harmonics that
/// the Lit shader evaluates per normal (basis order and normalisation as in <see cref="AR.SphericalHarmonicsL2"/>). In the
/// probe mode they are the probe's; otherwise the flat colour times its intensity, lifted a little toward up.
/// </summary>
internal static class AmbientHarmonics
{
    public const int Count = 9;

    private const int ProbeLength = Count * 3;

    // Y00 and the l = 1 basis constant, and the cosine lobe's l = 1 band over π.
    private const float Y0 = 0.282095f;
    private const float Y1 = 0.488603f;
    private const float Band1 = 2f / 3f;

    // The flat colour reaches a surface facing up at full strength and one facing down at 70 %.
    private const float FlatLevel = 0.85f;
    private const float FlatRise = 0.15f;

    /// <summary>Fills <paramref name="coefficients"/> and returns the ambient a surface gets on average,
    /// for shaders that take one colour.</summary>
    public static Vector3 Compute(RenderSettings settings, Span<Vector3> coefficients)
    {
        coefficients[..Count].Clear();
        if (settings.AmbientMode == AmbientMode.Skybox && settings.AmbientProbe is { Length: >= ProbeLength } probe)
        {
            for (var i = 0; i < Count; i++)
            {
                coefficients[i] = new Vector3(probe[i * 3], probe[i * 3 + 1], probe[i * 3 + 2]);
            }

            return coefficients[0] * Y0;
        }

        var c = settings.AmbientColor;
        var flat = new Vector3(c.R, c.G, c.B) * settings.AmbientIntensity;
        coefficients[0] = flat * (FlatLevel / Y0);
        coefficients[1] = flat * (FlatRise / (Y1 * Band1));
        return flat;
    }
}
