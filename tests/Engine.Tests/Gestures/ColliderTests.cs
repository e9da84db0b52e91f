/*
 * Checks Physics.Raycast against box and sphere colliders with a fixed ray from the origin along
 * -Z. Target objects sit on that axis, so an expected distance is simply how far along it the
 * surface lies. The cases cover scale, rotation, moved centres, reach, disabled or inactive
 * colliders and a ray that starts inside a box.
 */
using System.Numerics;

namespace Engine.Tests.Gestures;

public sealed class ColliderTests : IDisposable
{
    private static readonly Ray Ahead = new(Vector3.Zero, -Vector3.UnitZ);

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each row holds a name, a set-up step, the ray's reach and the expected distance, where NaN
    /// means a miss. Targets are placed at z = -3, so a plain box with half-size 0.5 is met at 2.5,
    /// and a sphere of radius 0.5 moved 0.2 closer at 2.3.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, float, float> Shapes => new()
    {
        { "box", o => o.AddComponent<BoxCollider>(), float.PositiveInfinity, 2.5f },
        { "box turned 90° and stretched along x", o =>
            {
                o.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                // After the quarter turn local x lies along the ray, so the half-length of 1
                // brings the surface to 3 - 1 = 2.
                o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                o.AddComponent<BoxCollider>();
            }, float.PositiveInfinity, 2f },
        { "box beside the ray", o => o.AddComponent<BoxCollider>().Center = new Vector3(0.6f, 0f, 0f), float.PositiveInfinity, float.NaN },
        { "box beyond the ray's reach", o => o.AddComponent<BoxCollider>(), 2f, float.NaN },
        { "sphere scaled twice", o =>
            {
                o.Transform.LocalScale = new Vector3(2f);
                o.AddComponent<SphereCollider>();
            }, float.PositiveInfinity, 2f },
        { "sphere with its centre moved", o => o.AddComponent<SphereCollider>().Center = new Vector3(0f, 0f, 0.2f), float.PositiveInfinity, 2.3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_a_shape_at_its_near_surface(string shape, Action<SceneObject> build, float maxDistance, float expected)
    {
        var target = new SceneObject(shape);
        target.Transform.Position = new Vector3(0f, 0f, -3f);
        build(target);

        var hit = Physics.Raycast(Ahead, out var found, maxDistance);

        Assert.Equal(!float.IsNaN(expected), hit);
        if (hit)
        {
            Assert.Same(target.GetComponent<Collider>(), found.Collider);
            Assert.Equal(expected, found.Distance, 4);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -expected), found.Point) < 1e-4f);
            Assert.True(Vector3.Distance(Vector3.UnitZ, found.Normal) < 1e-4f);
        }
    }

    [Fact]
    public void The_nearest_enabled_collider_on_an_active_object_wins()
    {
        var far = Box("far", -5f);
        var near = Box("near", -3f);
        var nearest = Box("nearest but off", -2f);
        // This box and the inactive one are both closer than near, so either would win if it were
        // not ignored.
        nearest.Enabled = false;
        Box("nearest but inactive", -1.5f).SceneObject.SetActive(false);

        Assert.True(Physics.Raycast(Ahead, out var hit));
        Assert.Same(near, hit.Collider);

        near.SceneObject.SetActive(false);
        Assert.True(Physics.Raycast(Ahead, out hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_ray_from_inside_a_box_meets_its_far_side()
    {
        var box = Box("around", 0f);
        box.Size = new Vector3(2f);

        Assert.True(Physics.Raycast(Ahead, out var hit));
        Assert.Same(box, hit.Collider);
        // The box reaches from z = 1 to z = -1, so the ray leaves it at distance 1.
        Assert.Equal(1f, hit.Distance, 4);
    }

    private static BoxCollider Box(string name, float z)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(0f, 0f, z);
        return target.AddComponent<BoxCollider>();
    }
}
