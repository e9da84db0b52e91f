using System.Numerics;

namespace Engine.AR;

/// <summary>
/// Measures the simulated room's light at the phone. The room's real light sources are its lamps (point
/// lights); directional lights belong to the virtual scene, which light estimation drives, so they are
/// not read back. A room without lamps reads as neutral daylight. The ambient estimate always holds some light
/// from outside; the lamps add what bounces off the walls, alike everywhere, and more from their directions.
/// </summary>
internal static class RoomLighting
{
    private const float Saturation = 1.6f;
    private const float LumensPerUnit = 800f;
    private const float LookDistance = 1.5f;

    // Share of the lamps' intensity that bounces around the room, and weight of the light from their directions.
    private const float BounceShare = 0.15f;
    private const float DirectShare = 1.5f;

    // Light bounced off the room's pale walls keeps this much of the lamps' tint.
    private const float BounceTint = 0.6f;

    /// <summary>What reaches the ambient estimate from outside, lamps on or off: dim and neutral, a little more from above.</summary>
    private static readonly SphericalHarmonicsL2 Outside = MakeOutside();
    private static readonly LightReading Daylight = MakeDaylight();

    public static LightReading Measure(Light[] lights, Transform camera)
    {
        var position = camera.Position;
        var forward = camera.Forward;
        var lookPoint = position + forward * LookDistance;
        var total = 0f;
        var temperature = 0f;
        var color = Color.Clear;
        Light? main = null;
        var mainWeight = 0f;
        var lamps = 0;
        var bounce = 0f;
        foreach (var light in lights)
        {
            if (!light.IsActiveAndEnabled || light.Type != LightType.Point)
            {
                continue;
            }

            lamps++;
            bounce += MathF.Max(0f, light.Intensity);
            var weight = Weight(light, position, forward);
            total += weight;
            temperature += weight * light.ColorTemperature;
            color = new Color(color.R + light.Color.R * weight, color.G + light.Color.G * weight, color.B + light.Color.B * weight);
            if (main is null || weight > mainWeight)
            {
                main = light;
                mainWeight = weight;
            }
        }

        if (lamps == 0)
        {
            return Daylight;
        }

        var brightness = 1f - MathF.Exp(-total / Saturation);
        if (total <= 1e-6f || main is null)
        {
            return Daylight with { Brightness = 0f, MainLightShare = 0f, MainLightLumens = 0f, Ambient = Outside };
        }

        var correction = Normalize(color);
        var share = mainWeight / total;
        var ambient = Outside;
        ambient.AddAmbientLight(Color.Lerp(Color.White, correction, BounceTint) * (BounceShare * bounce));
        foreach (var light in lights)
        {
            if (light.IsActiveAndEnabled && light.Type == LightType.Point)
            {
                var toward = light.Transform.Position - lookPoint;
                if (toward.LengthSquared() > 1e-8f)
                {
                    ambient.AddDirectionalLight(toward, light.Color, DirectShare * brightness * Weight(light, position, forward) / total);
                }
            }
        }

        var travel = lookPoint - main.Transform.Position;
        return new LightReading(
            brightness,
            temperature / total,
            correction,
            travel.LengthSquared() > 1e-8f ? Vector3.Normalize(travel) : -Vector3.UnitY,
            main.Color,
            share,
            main.Intensity * Attenuation(main, position) * LumensPerUnit,
            ambient);
    }

    /// <summary>How much of a lamp reaches the phone: its intensity, falling with distance, more when the
    /// phone looks toward it.</summary>
    private static float Weight(Light light, Vector3 position, Vector3 forward)
    {
        var toLamp = light.Transform.Position - position;
        var facing = toLamp.LengthSquared() > 1e-8f ? MathF.Max(0f, Vector3.Dot(forward, Vector3.Normalize(toLamp))) : 1f;
        return MathF.Max(0f, light.Intensity) * Attenuation(light, position) * (0.6f + 0.4f * facing);
    }

    private static float Attenuation(Light light, Vector3 position)
    {
        var reach = MathF.Max(0.01f, light.Range * 0.5f);
        var distance = Vector3.Distance(light.Transform.Position, position) / reach;
        return 1f / (1f + distance * distance);
    }

    private static Color Normalize(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        return max <= 1e-6f ? Color.White : new Color(c.R / max, c.G / max, c.B / max);
    }

    private static SphericalHarmonicsL2 MakeOutside()
    {
        var outside = default(SphericalHarmonicsL2);
        outside.AddAmbientLight(new Color(0.1f, 0.105f, 0.115f));
        outside.AddDirectionalLight(Vector3.UnitY, Color.White, 0.12f);
        return outside;
    }

    private static LightReading MakeDaylight()
    {
        var ambient = default(SphericalHarmonicsL2);
        ambient.AddAmbientLight(new Color(0.2f, 0.2f, 0.2f));
        ambient.AddDirectionalLight(Vector3.UnitY, Color.White, 0.6f);
        return new LightReading(0.5f, 6500f, Color.White, Vector3.Normalize(new Vector3(0.3f, -1f, -0.2f)), Color.White, 1f, LumensPerUnit, ambient);
    }
}
