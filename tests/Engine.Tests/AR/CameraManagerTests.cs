/*
 * Checks the frames that CameraManager raises as World steps, and the light estimate they carry,
 * in the simulated room of ArTestRoom. The constructor subscribes before anything steps, so
 * _frames collects them in order; tests either clear it once tracking has begun or read its last
 * entry. Covered are the values under a single lamp, the choice of requested parts, the light
 * switch and a disabled session.
 */
using System.Numerics;
using Engine.AR;

namespace Engine.Tests.AR;

public sealed class CameraManagerTests : IDisposable
{
    private readonly ArTestRoom _room = new();
    private readonly List<CameraFrameEventArgs> _frames = [];

    public CameraManagerTests() => _room.CameraManager.frameReceived += _frames.Add;

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Every_frame_brings_a_light_estimate_once_the_session_has_initialised()
    {
        // Ten steps end well before initialisation does, so frames already arrive but their
        // estimate is still empty.
        _room.World.Run(10);
        Assert.Equal(10, _frames.Count);
        Assert.All(_frames, f => Assert.Equal(default, f.LightEstimation));

        _room.WaitForTracking();
        _frames.Clear();
        _room.World.Step();

        var frame = Assert.Single(_frames);
        Assert.Equal(_room.World.Time, frame.Timestamp);
        var estimate = frame.LightEstimation;
        Assert.InRange(estimate.AverageBrightness!.Value, 0.1f, 0.9f);
        // With one lamp in the room the estimate takes over its temperature and colour. For the
        // same reason the average and the main light brightness agree below.
        Assert.Equal(3200f, estimate.AverageColorTemperature!.Value, 1);
        var correction = estimate.ColorCorrection!.Value;
        Assert.Equal((1f, 0.8f, 0.6f), (correction.R, MathF.Round(correction.G, 4), MathF.Round(correction.B, 4)));
        Assert.Equal(_room.Lamp.Color, estimate.MainLightColor);
        Assert.Equal(estimate.AverageBrightness.Value, estimate.AverageMainLightBrightness!.Value, 5);
        Assert.True(estimate.MainLightIntensityLumens > 0f);
        Assert.True(estimate.AmbientSphericalHarmonics!.Value[0, 0] > 0f);

        var phone = _room.Camera.Transform;
        // The expected direction is the way the light travels: from the lamp towards a point 1.5 m
        // ahead of the phone, not from the phone to the lamp.
        var lookPoint = phone.Position + phone.Forward * 1.5f;
        var travel = Vector3.Normalize(lookPoint - _room.Lamp.Transform.Position);
        Assert.True(Vector3.Distance(travel, estimate.MainLightDirection!.Value) < 1e-4f);
    }

    /// <summary>
    /// Each row requests one mode, yet AmbientIntensity fills two values and MainLightIntensity
    /// three. The words must follow the order of the found table, which is why "colour" comes
    /// before "lumens" and "main".
    /// </summary>
    [Theory]
    [InlineData(LightEstimationModes.None, "")]
    [InlineData(LightEstimationModes.AmbientIntensity, "brightness temperature")]
    [InlineData(LightEstimationModes.AmbientColor, "correction")]
    [InlineData(LightEstimationModes.MainLightDirection, "direction")]
    [InlineData(LightEstimationModes.MainLightIntensity, "colour lumens main")]
    [InlineData(LightEstimationModes.AmbientSphericalHarmonics, "harmonics")]
    public void Only_the_requested_parts_of_the_estimate_are_present(LightEstimationModes modes, string present)
    {
        _room.CameraManager.RequestedLightEstimation = modes;
        _room.WaitForTracking();
        _frames.Clear();
        _room.World.Step();

        var e = _frames.Single().LightEstimation;
        var found = new[]
        {
            (e.AverageBrightness.HasValue, "brightness"), (e.AverageColorTemperature.HasValue, "temperature"),
            (e.ColorCorrection.HasValue, "correction"), (e.MainLightDirection.HasValue, "direction"),
            (e.MainLightColor.HasValue, "colour"), (e.MainLightIntensityLumens.HasValue, "lumens"),
            (e.AverageMainLightBrightness.HasValue, "main"), (e.AmbientSphericalHarmonics.HasValue, "harmonics"),
        };
        Assert.Equal(present, string.Join(' ', found.Where(f => f.Item1).Select(f => f.Item2)));
    }

    [Fact]
    public void Switching_the_room_lights_off_darkens_the_estimate_and_back_on_restores_it()
    {
        // A second light, added after the room was built, shows that the switch reaches more than
        // the room's own lamp.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.4f;
        _room.World.RenderSettings.AmbientIntensity = 1f;
        _room.WaitForTracking();
        _room.World.Step();
        var lit = _frames[^1].LightEstimation.AverageBrightness!.Value;
        var litAmbient = _frames[^1].LightEstimation.AmbientSphericalHarmonics!.Value;

        _room.LightSwitch.Toggle();
        _room.World.Step();

        Assert.True(_room.LightSwitch.Dimmed);
        Assert.True(_frames[^1].LightEstimation.AverageBrightness < lit / 5f);
        // Light from outside stays in the ambient estimate; the lamps' warm share goes.
        var dimAmbient = _frames[^1].LightEstimation.AmbientSphericalHarmonics!.Value;
        Assert.InRange(dimAmbient[0, 0], 0.2f * litAmbient[0, 0], 0.8f * litAmbient[0, 0]);
        // The first index picks the colour channel, so this compares red over blue; the ratio must
        // fall once the warm lamps are dimmed.
        Assert.True(litAmbient[0, 0] / litAmbient[2, 0] > dimAmbient[0, 0] / dimAmbient[2, 0], "the lamps do not warm the ambient");
        // Lights drop to 8 %, here 0.55 to 0.044 and 0.4 to 0.032, but the ambient intensity only
        // to 30 %. That is why the ambient estimate keeps a fair share while the average
        // brightness falls below a fifth.
        Assert.Equal(0.55f * 0.08f, _room.Lamp.Intensity, 5);
        Assert.Equal(0.4f * 0.08f, sun.Intensity, 5);
        Assert.Equal(0.3f, _room.World.RenderSettings.AmbientIntensity, 5);

        _room.LightSwitch.Toggle();
        _room.World.Step();

        Assert.False(_room.LightSwitch.Dimmed);
        // These comparisons have no tolerance, so the exact former values must return, without a
        // rounding error from scaling back up.
        Assert.Equal(0.55f, _room.Lamp.Intensity);
        Assert.Equal(0.4f, sun.Intensity);
        Assert.Equal(1f, _room.World.RenderSettings.AmbientIntensity);
        Assert.Equal(lit, _frames[^1].LightEstimation.AverageBrightness!.Value, 5);
    }

    [Fact]
    public void No_frames_arrive_while_the_session_is_off()
    {
        // The session is switched off before the first step, so it never begins to initialise and
        // stays at Ready.
        _room.Session.Enabled = false;
        _room.World.Run(5);

        Assert.Equal(SessionState.Ready, TrackingSession.CurrentState);
        Assert.Empty(_frames);
    }
}
