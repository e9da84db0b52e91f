/*
 * Checks the transform maths: Euler conventions, composing a pose through parents, reparenting and
 * the cached world pose. The tests set local values, read back world or local ones and compare
 * them with Near, which allows for rounding. The world is created first because the scene objects
 * that carry the transforms join it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90, 0, 1, 0)]    // about z: x turns toward y
    [InlineData(0, 90, 0, 0, 0, -1)]   // about y: x turns toward -z
    [InlineData(90, 0, 0, 1, 0, 0)]    // about x: x stays
    public void Euler_turns_follow_the_right_hand(float ex, float ey, float ez, float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(ex, ey, ez);
        Near(new Vector3(x, y, z), t.TransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(30, 40, 50));
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * MathF.PI / 180)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathF.PI / 180)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * MathF.PI / 180);
        // q and -q are the same rotation, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f);
        Near(new Vector3(30, 40, 50), EulerAngles.FromQuaternion(q), 1e-2f);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_set_parent_keeps_it()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then turn, then move: (1,0,0) doubles to (2,0,0), turns to (0,2,0) and shifts to
        // (1,2,0).
        Near(new Vector3(1, 2, 0), child.Position);

        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(0, 5, 0);
        child.SetParent(other);
        Near(new Vector3(1, 2, 0), child.Position);
        // The world position is kept, so the local one becomes (1,2,0) - (0,5,0).
        Near(new Vector3(1, -3, 0), child.LocalPosition);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Moving the former parent must no longer reach the child.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(1, 2, 0), child.Position);
    }

    [Fact]
    public void Cached_world_pose_is_refreshed_when_an_ancestor_moves()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        // Fills the cache on purpose; without this read the later one would have nothing stale to
        // show.
        _ = c.Position;
        a.LocalPosition = new Vector3(0, 0, 7);
        Near(new Vector3(0, 0, 7), c.Position);
    }

    [Fact]
    public void Rotate_in_self_space_turns_about_local_axes()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        t.Rotate(Vector3.UnitZ, 90, Space.Self);
        // A self turn is applied before the existing y turn, which matches the z, x, y order and
        // so reads back as (0, 90, 90).
        Near(new Vector3(0, 90, 90), t.LocalEulerAngles, 1e-2f);
    }
}
