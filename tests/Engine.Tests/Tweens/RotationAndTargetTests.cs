/*
 * Tests how tweens drive rotations, world-space values and anchored positions. Each test sets up
 * scene objects, starts tweens and advances the world by simulated seconds, then compares the
 * transform with values worked out by hand. The test runner creates a new instance per test, so
 * each test has its own world, which Dispose ends.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class RotationAndTargetTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static void AssertAngle(float expected, float actual, string what)
    {
        // The difference is wrapped before it is measured, so 360 and 0 count as the same angle.
        var difference = MathF.Abs(EulerAngles.WrapDelta(actual - expected));
        Assert.True(difference < 0.01f, $"{what}: expected {expected}°, was {actual}°");
    }

    [Theory]
    [InlineData(10f, 0f, -10f)]
    [InlineData(10f, 360f, -10f)]
    [InlineData(0f, 360f, 0f)]       // already at 0: does not move
    [InlineData(90f, 180f, 90f)]
    [InlineData(300f, 180f, -120f)]
    [InlineData(0f, 180f, 180f)]     // exactly 180 turns the positive way
    [InlineData(180f, 360f, 180f)]   // through 270
    [InlineData(180f, 0f, 180f)]
    [InlineData(350f, 10f, 20f)]
    public void Fast_mode_turns_each_angle_the_short_way_with_exactly_180_positive(float from, float to, float turn)
    {
        // The half-way check is what proves the direction, since both ways round end at the same
        // angle. From 300 to 180 the turn is -120, so the arm must pass 240; the long way would
        // pass 60.
        var arm = new SceneObject("arm").Transform;
        arm.LocalEulerAngles = new Vector3(0, 0, from);
        var tween = Tween.LocalRotate(arm, new Vector3(0, 0, to), 3f, RotateMode.Fast);
        tween.Ease = Ease.Linear;

        _world.RunFor(1.5);
        AssertAngle(from + (turn / 2), arm.LocalEulerAngles.Z, "half way");
        _world.RunFor(1.5);
        AssertAngle(to, arm.LocalEulerAngles.Z, "at the end");
    }

    [Fact]
    public void Fast_mode_wraps_every_axis_and_normal_mode_takes_the_whole_difference()
    {
        var yawing = new SceneObject("yaw").Transform;
        // From 350 to 10 the short way is +20, which puts the middle at 360, the same as 0. The
        // normal-mode tween from 0 to 360 must stand at 180 then, where the short way would not
        // move at all.
        yawing.LocalEulerAngles = new Vector3(0, 350, 0);
        var fast = Tween.LocalRotate(yawing, new Vector3(0, 10, 0), 1f, RotateMode.Fast);
        var spinning = new SceneObject("spin").Transform;
        var normal = Tween.LocalRotate(spinning, new Vector3(0, 0, 360), 1f, RotateMode.Normal);
        fast.Ease = Ease.Linear;
        normal.Ease = Ease.Linear;

        _world.RunFor(0.5);

        AssertAngle(0f, yawing.LocalEulerAngles.Y, "yaw half way");
        AssertAngle(180f, spinning.LocalEulerAngles.Z, "spin half way");
    }

    [Fact]
    public void World_space_tweens_reach_world_values_under_a_moved_turned_and_scaled_parent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        // Keeps the child's local values, so its world position, rotation and scale start out as
        // the parent's.
        child.SetParent(parent, worldPositionStays: false);

        Tween.Move(child, new Vector3(5, 5, 5), 1f);
        Tween.Rotate(child, new Vector3(0, 0, 180), 1f);
        Tween.Scale(child, Vector3.One, 1f);
        _world.RunFor(1.0);

        Assert.True(Vector3.Distance(new Vector3(5, 5, 5), child.Position) < 1e-4f);
        AssertAngle(180f, child.EulerAnglesWorld.Z, "world z");
        // The parent contributes 90 of the 180 degrees and a scale of 2, leaving 90 degrees and
        // 0.5 for the child's local values.
        AssertAngle(90f, child.LocalEulerAngles.Z, "local z");
        Assert.True(Vector3.Distance(new Vector3(0.5f), child.LocalScale) < 1e-6f);
    }

    /// <summary>
    /// The least a component needs in order to be the target of an anchored move.
    /// </summary>
    private sealed class Panel : Component, IAnchoredPositionTarget
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    [Fact]
    public void Anchored_position_tweens_play_both_ways_and_stop_with_their_component()
    {
        var panel = new SceneObject("panel").AddComponent<Panel>();
        panel.AnchoredPosition = new Vector2(10, 20);
        var slide = Sequence.Create().Append(Tween.AnchoredMove(panel, new Vector2(10, 320), 0.5f));
        // Without this the sequence would be killed on completion and could not be played
        // backwards.
        slide.AutoKill = false;

        _world.RunFor(0.5);
        Assert.Equal(new Vector2(10, 320), panel.AnchoredPosition);
        slide.PlayBackwards();
        _world.RunFor(0.5);
        Assert.Equal(new Vector2(10, 20), panel.AnchoredPosition);

        // The target differs from the current position, so any step applied after the destruction
        // would show in the last assertion.
        var gone = Tween.AnchoredMove(panel, Vector2.Zero, 1f);
        Component.Destroy(panel);
        _world.Step();
        Assert.True(gone.IsKilled);
        Assert.Equal(new Vector2(10, 20), panel.AnchoredPosition);
    }
}
