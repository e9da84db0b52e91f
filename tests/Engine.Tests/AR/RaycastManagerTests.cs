/*
 * Checks plane raycasts against the table and the floor of a simulated room. The constructor
 * points the camera at the table, waits for tracking and runs the world so that both planes exist
 * before a test casts. Each test then fills the shared _hits list and compares its order, hit
 * types, poses and distances. The list belongs to one test instance, so no hits carry over between
 * tests.
 */
using System.Numerics;
using Engine.AR;

namespace Engine.Tests.AR;

public sealed class RaycastManagerTests : IDisposable
{
    private readonly ArTestRoom _room = new();
    private readonly List<TrackableHit> _hits = [];
    private TrackedPlane _table = null!;
    private TrackedPlane _floor = null!;

    public RaycastManagerTests()
    {
        // Grow the table to its outline and the floor around and below it.
        _room.Look(new Vector3(0f, 2.2f, -0.3f), ArTestRoom.TableCenter);
        _room.WaitForTracking();
        _room.World.RunFor(3.0);
        // Single throws unless exactly one tracked plane belongs to the surface, so a split or
        // missing plane fails here, before a test body runs.
        _table = _room.Planes.Trackables.Single(p => p.Surface == _room.Table);
        _floor = _room.Planes.Trackables.Single(p => p.Surface == _room.Floor);
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_ray_through_the_table_hits_it_first_then_the_floor_below_with_poses_and_distances()
    {
        var point = ArTestRoom.TableCenter + new Vector3(0.2f, 0f, 0.1f);

        Assert.True(_room.Raycaster.Raycast(Screen(point), _hits));

        Assert.Equal([_table, _floor], _hits.Select(h => h.Plane));
        var first = _hits[0];
        Assert.Equal(TrackableType.PlaneWithinPolygon, first.HitType);
        Assert.True(Vector3.Distance(point, first.Pose.Position) < 2e-3f);
        Assert.Equal(Vector3.Distance(_room.Camera.Transform.Position, first.Pose.Position), first.Distance, 3);
        Assert.Equal(_table.TrackableId, first.TrackableId);
        Assert.True(Vector3.Distance(Vector3.UnitY, first.Pose.Up) < 1e-4f);
        Assert.True(_hits[1].Distance > first.Distance);
    }

    [Theory]
    [InlineData(TrackableType.PlaneWithinPolygon, 0)]
    [InlineData(TrackableType.PlaneWithinInfinity, 2)]
    public void Outside_every_polygon_only_the_infinite_planes_are_hit(TrackableType types, int expected)
    {
        var outsideTheRoom = new Ray(new Vector3(5f, 2f, 0f), -Vector3.UnitY);

        Assert.Equal(expected > 0, _room.Raycaster.Raycast(outsideTheRoom, _hits, types));

        Assert.Equal(expected, _hits.Count);
        Assert.All(_hits, h => Assert.Equal(TrackableType.PlaneWithinInfinity, h.HitType));
        // The slice [..expected] is empty for 0 and holds both planes for 2, so one line checks
        // the order, nearest first, in both rows.
        Assert.Equal(new[] { _table, _floor }[..expected], _hits.Select(h => h.Plane));
    }

    [Fact]
    public void A_plane_seen_from_below_is_hit_too_with_its_upward_pose()
    {
        _room.Look(new Vector3(0.1f, 0.3f, -1.2f), ArTestRoom.TableCenter);
        var ray = new Ray(new Vector3(0.1f, 0.3f, -1.5f), Vector3.UnitY);

        Assert.True(_room.Raycaster.Raycast(ray, _hits));

        var hit = Assert.Single(_hits);
        Assert.Same(_table, hit.Plane);
        // A negative dot product puts the ray's origin below the plane while the pose's up still
        // points away from it.
        Assert.True(Vector3.Dot(ray.Origin - hit.Pose.Position, hit.Pose.Up) < 0f);
    }

    private Vector2 Screen(Vector3 world)
    {
        var screen = _room.Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
