/*
 * Drives the keyboard-controlled phone through simulated key presses and checks its movement,
 * turning, bounds and effect on tracking. Hold presses keys, runs the world for a given time and
 * releases them, so an expected value is a speed multiplied by seconds. The phone starts at the
 * origin with no rotation, looking along negative Z. The tracking test first builds a small
 * floor-and-lamp scene around the same phone.
 */
using System.Numerics;
using Engine;
using Engine.AR;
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
        // A full second at 90 degrees per second would tilt by 90, so Up and Down show the limit
        // at 80, while Left and Right reach the full 90.
        Hold(1.0, key);

        Assert.Equal(yaw, _phone.Yaw, 2);
        Assert.Equal(pitch, _phone.Pitch, 2);
        Assert.Equal(Vector3.Zero, _phone.Transform.Position);
    }

    [Fact]
    public void Walking_follows_the_heading_and_is_no_faster_diagonally()
    {
        Hold(1.0, Key.Left);
        // After a 90 degree left turn, forward is negative X and right is negative Z, so both keys
        // together lead along (-1, 0, -1). The direction is normalised: the phone covers 1.2 and
        // not 1.2 times the square root of 2, about 1.7.
        Hold(1.0, Key.W, Key.D);

        var walked = _phone.Transform.Position;
        Assert.Equal(1.2f, walked.Length(), 3);
        AssertNear(Vector3.Normalize(new Vector3(-1f, 0f, -1f)) * 1.2f, walked);
    }

    [Fact]
    public void Shift_moves_and_turns_two_and_a_half_times_as_fast()
    {
        // Shift multiplies both speeds by 2.5. Walking gives 1.2 * 2.5 * 1 = 3, turning 90 * 2.5 *
        // 0.4 = 90 degrees and tilting 90 * 2.5 * 0.2 = 45 degrees, which stays below the tilt
        // limit.
        Hold(1.0, Key.LeftShift, Key.W);
        Hold(0.4, Key.RightShift, Key.Left);
        Hold(0.2, Key.LeftShift, Key.Up);

        AssertNear(new Vector3(0f, 0f, -3f), _phone.Transform.Position);
        Assert.Equal(90f, _phone.Yaw, 2);
        Assert.Equal(45f, _phone.Pitch, 2);
    }

    [Theory]
    [InlineData(Key.W, false, NotTrackingReason.None)]
    [InlineData(Key.W, true, NotTrackingReason.ExcessiveMotion)]
    [InlineData(Key.Left, false, NotTrackingReason.None)]
    [InlineData(Key.Left, true, NotTrackingReason.ExcessiveMotion)]
    [InlineData(Key.Up, true, NotTrackingReason.ExcessiveMotion)]
    public void Only_with_shift_is_the_phone_too_fast_for_tracking(Key key, bool shift, NotTrackingReason expected)
    {
        StartTrackingOverFloor();

        // The keys are released only after the last frame has run, so the reason read next still
        // describes the phone in motion.
        Hold(0.5, shift ? [Key.LeftShift, key] : [key]);

        Assert.Equal(expected, TrackingSession.NotTrackingReason);
    }

    [Fact]
    public void The_phone_stops_at_its_bounds()
    {
        _phone.BoundsMin = new Vector3(-1f, 0.5f, -2f);
        _phone.BoundsMax = new Vector3(1f, 2f, 2f);

        // Three seconds would carry the phone about 2.5 along both axes even with a normalised
        // diagonal, past both limits. X has no input and stays at 0. The start height of 0 already
        // lies below the minimum, so Y ends at 0.5.
        Hold(3.0, Key.W, Key.Q);

        AssertNear(new Vector3(0f, 0.5f, -2f), _phone.Transform.Position);
    }

    [Fact]
    public void The_pose_set_before_it_wakes_is_where_it_starts()
    {
        // The object is created inactive so that the controller wakes only at SetActive, after the
        // rotation is set. It takes its starting yaw and pitch from that rotation instead of
        // resetting them.
        var phone = new SceneObject("Tilted", active: false);
        phone.Transform.LocalEulerAngles = new Vector3(-20f, 30f, 0f);
        var controller = phone.AddComponent<PhoneKeyboardController>();
        phone.SetActive(true);

        Assert.Equal(-20f, controller.Pitch, 3);
        Assert.Equal(30f, controller.Yaw, 3);
    }

    /// <summary>Makes the phone the tracked camera, 1.5 m over a large textured floor under a lamp, looking
    /// down at it, and steps until the session tracks.</summary>
    private void StartTrackingOverFloor()
    {
        var floor = new SceneObject("Floor").AddComponent<RoomSurface>();
        floor.Size = new Vector2(30f, 30f);
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.Position = new Vector3(0f, 2.5f, 0f);

        _phone.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // Half a second at 90 degrees per second tilts the phone 45 degrees down, so the floor is
        // in view before the camera and session exist.
        Hold(0.5, Key.Down);
        _phone.SceneObject.AddComponent<Camera>();
        new SceneObject("Origin").AddComponent<SessionOrigin>().Camera = _phone.GetComponent<Camera>();
        new SceneObject("Session").AddComponent<TrackingSession>();
        Assert.True(_world.RunUntil(() => TrackingSession.CurrentState == SessionState.SessionTracking, 200, 0));
    }

    private void Hold(double seconds, params Key[] keys)
    {
        foreach (var key in keys)
        {
            _world.Input.SetKey(key, true);
        }

        // Keys stay down for the whole run and are released below, so that one Hold does not leak
        // into the next.
        _world.RunFor(seconds);
        foreach (var key in keys)
        {
            _world.Input.SetKey(key, false);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
