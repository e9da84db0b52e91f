/*
 * Checks how an estimate of the room's light reaches the sun's intensity, colour, direction and
 * temperature and the world's ambient probe. Most tests hand a made-up estimate to Deliver, which
 * sets it on the phone's CameraManager and steps the world, then read the Sun light and the values
 * kept by LightEstimation. The last test sets no estimate and lets the room's lamps drive the
 * result. xUnit creates the class anew for each case, so each one starts with its own ArScene and
 * disposes it.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Engine;
using Engine.AR;

namespace App.Tests.AR;

public sealed class LightEstimationTests : IDisposable
{
    private static readonly Color Warm = new(1f, 0.8f, 0.6f);
    private static readonly Color Cold = new(0.6f, 0.8f, 1f);

    private readonly ArScene _scene = new();
    private readonly CameraManager _frames;
    private readonly LightEstimation _estimation;

    public LightEstimationTests()
    {
        _frames = _scene.Phone.GetComponent<CameraManager>()!;
        _estimation = _scene.Sun.GetComponent<LightEstimation>()!;
        // The tests feed estimates through the phone's manager, so the component has to listen to
        // that same one; a wrongly wired rig stops here, before a test misreads an unchanged
        // light.
        Assert.Same(_frames, _estimation.CameraManager);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Brightness 0.5 gives 1.0, and lumens alone do not alter that. Lumens together with a main
    /// brightness of 0.7 replace it with 0.7, even when the average is missing. A main brightness
    /// without lumens counts for nothing, so the last row keeps the starting 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null, null, 1.0f)]
    [InlineData(0.5f, 900f, null, 1.0f)]
    [InlineData(0.5f, 900f, 0.7f, 0.7f)]
    [InlineData(null, 900f, 0.7f, 0.7f)]
    [InlineData(null, null, 0.7f, 0.3f)]
    public void The_intensity_is_the_brightness_doubled_unless_a_main_light_brightness_comes_with_lumens(
        float? brightness, float? lumens, float? mainBrightness, float expected)
    {
        // A starting value that no other row expects, so an untouched light can be told from a
        // written one.
        _scene.Sun.Intensity = 0.3f;

        Deliver(new LightEstimate { AverageBrightness = brightness, MainLightIntensityLumens = lumens, AverageMainLightBrightness = mainBrightness });

        Assert.Equal(expected, _scene.Sun.Intensity, 5);
        Assert.Equal(brightness, _estimation.Brightness);
        Assert.Equal(lumens, _estimation.MainLightIntensityLumens);
    }

    [Theory]
    [InlineData(true, false, "warm")]
    [InlineData(false, true, "cold")]
    [InlineData(true, true, "cold")]
    [InlineData(false, false, "white")]
    public void The_colour_is_the_correction_unless_a_main_light_colour_replaces_it(bool correction, bool main, string expected)
    {
        Deliver(new LightEstimate { ColorCorrection = correction ? Warm : null, MainLightColor = main ? Cold : null });

        // With neither colour in the estimate the sun is expected to be still white.
        Assert.Equal(expected switch { "warm" => Warm, "cold" => Cold, _ => Color.White }, _scene.Sun.Color);
    }

    /// <summary>
    /// Straight down and straight up are parallel to the usual up axis, where a look rotation has
    /// no unique roll, so they are tried beside a slanted direction.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f, -0.5f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void The_light_looks_along_the_main_light_direction(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);

        Deliver(new LightEstimate { MainLightDirection = direction });

        Assert.Equal(direction, _estimation.MainLightDirection);
        // The component keeps the direction as delivered, while Forward has length 1, so the input
        // is normalised first: (0.3, -1, -0.5) is about 1.16 long.
        Assert.True(Vector3.Distance(Vector3.Normalize(direction), _scene.Sun.Transform.Forward) < 1e-4f,
            $"forward {_scene.Sun.Transform.Forward}");
    }

    [Fact]
    public void Spherical_harmonics_become_the_ambient_probe_and_temperature_the_light_s()
    {
        var harmonics = default(SphericalHarmonicsL2);
        harmonics.AddAmbientLight(new Color(0.1f, 0.2f, 0.3f));
        harmonics.AddDirectionalLight(Vector3.UnitY, Color.White, 0.5f);

        Deliver(new LightEstimate { AmbientSphericalHarmonics = harmonics, AverageColorTemperature = 3100f });

        var settings = _scene.World.RenderSettings;
        Assert.Equal(AmbientMode.Skybox, settings.AmbientMode);
        // Second-order harmonics have 9 coefficients for each of 3 colour channels, which makes 27
        // floats.
        var expected = new float[27];
        harmonics.CopyTo(expected);
        Assert.Equal(expected, settings.AmbientProbe);
        Assert.Equal(3100f, _scene.Sun.ColorTemperature);
        Assert.Equal(3100f, _estimation.ColorTemperature);
    }

    [Fact]
    public void A_frame_without_light_data_leaves_the_light_and_the_last_values_as_they_were()
    {
        // Moves the light off its defaults first, to intensity 0.8 and a warm colour, so that a
        // reset by the empty estimate would show up below.
        Deliver(new LightEstimate { AverageBrightness = 0.4f, ColorCorrection = Warm });
        var before = (_scene.Sun.Intensity, _scene.Sun.Color, _scene.Sun.Transform.Rotation, _scene.World.RenderSettings.AmbientMode);

        Deliver(default);

        Assert.Equal(before, (_scene.Sun.Intensity, _scene.Sun.Color, _scene.Sun.Transform.Rotation, _scene.World.RenderSettings.AmbientMode));
        Assert.Equal(0.4f, _estimation.Brightness);
        Assert.Equal(Warm, _estimation.ColorCorrection);
    }

    [Fact]
    public void The_room_s_own_estimate_dims_the_light_when_the_lamps_go_off()
    {
        // No override is set here, so the intensity read next comes from the room's own estimate
        // once the session tracks.
        _scene.FindTable();
        var lit = _scene.Sun.Intensity;

        _scene.World.FindFirstObjectOfType<RoomLightSwitch>()!.Toggle();
        _scene.World.RunFor(0.5);

        Assert.True(_scene.Sun.Intensity < lit / 4f, $"{lit} -> {_scene.Sun.Intensity}");
        Assert.Equal(NotTrackingReason.InsufficientLight, TrackingSession.NotTrackingReason);
    }

    /// <summary>
    /// The override is set before the step because the step is what carries it to the light; one
    /// step is enough, and callers assert straight afterwards.
    /// </summary>
    private void Deliver(LightEstimate estimate)
    {
        _frames.EstimateOverride = estimate;
        _scene.World.Step();
    }
}
