using System.Numerics;
using Engine;
using LabLens.Scene;

namespace App.Tests.Scene;

public sealed class PhoneKeyboardControllerTests : IDisposable
{
    private readonly World _world = new();
    private readonly PhoneKeyboardController _phone = new SceneObject("Phone").AddComponent<PhoneKeyboardController>();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Key.W, 0f, 0f, -1.2f)]
    [InlineData(Key.S, 0f, 0f, 1.2f)]
    [InlineData(Key.A, -1.2f, 0f, 0f)]
    [InlineData(Key.D, 1.2f, 0f, 0f)]
    [InlineData(Key.E, 0f, 1.2f, 0f)]
    [InlineData(Key.Q, 0f, -1.2f, 0f)]
    public void A_second_of_a_move_key_moves_the_phone_a_step_length(Key key, float x, float y, float z)
    {
        Hold(1.0, key);

        AssertNear(new Vector3(x, y, z), _phone.Transform.Position);
        Assert.Equal(Quaternion.Identity, _phone.Transform.Rotation);
    }

    [Theory]
    [InlineData(Key.Left, 90f, 0f)]
    [InlineData(Key.Right, -90f, 0f)]
    [InlineData(Key.Up, 0f, 80f)]
    [InlineData(Key.Down, 0f, -80f)]
    public void Arrow_keys_turn_at_ninety_degrees_a_second_and_tilt_no_further_than_eighty(Key key, float yaw, float pitch)
    {
        Hold(1.0, key);

        Assert.Equal(yaw, _phone.Yaw, 2);
        Assert.Equal(pitch, _phone.Pitch, 2);
        Assert.Equal(Vector3.Zero, _phone.Transform.Position);
    }

    [Fact]
    public void Walking_follows_the_heading_and_is_no_faster_diagonally()
    {
        Hold(1.0, Key.Left);
        Hold(1.0, Key.W, Key.D);

        var walked = _phone.Transform.Position;
        Assert.Equal(1.2f, walked.Length(), 3);
        AssertNear(Vector3.Normalize(new Vector3(-1f, 0f, -1f)) * 1.2f, walked);
    }

    [Fact]
    public void The_phone_stops_at_its_bounds()
    {
        _phone.BoundsMin = new Vector3(-1f, 0.5f, -2f);
        _phone.BoundsMax = new Vector3(1f, 2f, 2f);

        Hold(3.0, Key.W, Key.Q);

        AssertNear(new Vector3(0f, 0.5f, -2f), _phone.Transform.Position);
    }

    [Fact]
    public void The_pose_set_before_it_wakes_is_where_it_starts()
    {
        var phone = new SceneObject("Tilted", active: false);
        phone.Transform.LocalEulerAngles = new Vector3(-20f, 30f, 0f);
        var controller = phone.AddComponent<PhoneKeyboardController>();
        phone.SetActive(true);

        Assert.Equal(-20f, controller.Pitch, 3);
        Assert.Equal(30f, controller.Yaw, 3);
    }

    private void Hold(double seconds, params Key[] keys)
    {
        foreach (var key in keys)
        {
            _world.Input.SetKey(key, true);
        }

        _world.RunFor(seconds);
        foreach (var key in keys)
        {
            _world.Input.SetKey(key, false);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
