/*
 * Follows tracked planes from the first sight of a surface to its full outline, in the simulated
 * room of ArTestRoom. Tests aim the phone, wait for tracking, step World and then read the
 * manager's Trackables or its change events. Together they cover when planes appear, how growth
 * depends on view and light, which surfaces qualify, and the mesh made from the boundary.
 */
using System.Numerics;
using Engine.AR;

namespace Engine.Tests.AR;

public sealed class PlaneManagerTests : IDisposable
{
    /// <summary>
    /// The visualizer belongs to the prefab so that planes made by the manager carry a mesh, which
    /// the fan test at the end reads.
    /// </summary>
    private static readonly Prefab PlaneWithMesh = new("Plane", SceneObject.Untagged, plane =>
    {
        plane.AddComponent<TrackedPlane>();
        plane.AddComponent<PlaneMeshVisualizer>();
    });

    private readonly ArTestRoom _room = new(PlaneWithMesh);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Surfaces_in_view_become_small_planes_under_the_trackables_parent_once_tracking()
    {
        var added = new List<TrackedPlane>();
        // Subscribing before the first step lets the collected planes be compared with the
        // complete Trackables list.
        _room.Planes.planesChanged += args => added.AddRange(args.Added);

        // 1.2 s is still inside the 1.5 s of initialisation, so no plane may exist yet.
        _room.World.RunFor(1.2);
        Assert.Empty(_room.Planes.Trackables);

        _room.WaitForTracking();
        _room.World.Step();

        var floor = Assert.Single(added, p => p.Surface == _room.Floor);
        Assert.Equal(_room.Planes.Trackables, added);
        Assert.Same(_room.Origin.TrackablesParent, floor.Transform.Parent);
        Assert.Equal(PlaneAlignment.HorizontalUp, floor.Alignment);
        Assert.Equal(TrackingState.Tracking, floor.TrackingState);
        AssertNear(Vector3.UnitY, floor.Normal);
        Assert.Equal(0f, floor.Center.Y, 4);
        // Extents are half sizes, hence InitialSize / 2; the 0.02 is slack on top.
        Assert.InRange(floor.Extents.X, 0.05f, _room.Planes.InitialSize / 2f + 0.02f);
        Assert.InRange(floor.Extents.Y, 0.05f, _room.Planes.InitialSize / 2f + 0.02f);
        Assert.Equal(8, floor.Boundary.Count);
    }

    [Fact]
    public void A_plane_in_view_grows_to_its_surface_outline_and_then_stays()
    {
        _room.Look(new Vector3(0f, 1.7f, -1f), ArTestRoom.TableCenter);
        _room.WaitForTracking();
        _room.World.Step();
        var table = Assert.Single(_room.Planes.Trackables, p => p.Surface == _room.Table);
        var changes = 0;
        // The handler checks the limits at every change, so growth may not overshoot half of the 1
        // × 0.6 m table even for one frame.
        table.boundaryChanged += args =>
        {
            changes++;
            Assert.InRange(args.Plane.Extents.X, 0f, 0.5f + 1e-4f);
            Assert.InRange(args.Plane.Extents.Y, 0f, 0.3f + 1e-4f);
        };

        _room.World.RunFor(3.0);

        Assert.True(changes > 3, $"only {changes} boundary changes");
        AssertNear(ArTestRoom.TableCenter, table.Center);
        // Rounding and the set remove coinciding points and their order, so the check holds
        // however many points the boundary lists for the four corners.
        var corners = table.Boundary.Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).ToHashSet();
        Assert.Equal([(0.5f, 0.3f), (0.5f, -0.3f), (-0.5f, -0.3f), (-0.5f, 0.3f)], corners);

        // A plane that has reached its outline must stop raising the event, not repeat it with
        // equal values.
        changes = 0;
        _room.World.RunFor(1.0);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_plane_grows_only_while_in_view_and_while_tracking()
    {
        _room.Look(new Vector3(0f, 1.7f, -1f), ArTestRoom.TableCenter);
        _room.WaitForTracking();
        _room.World.Step();
        var table = Assert.Single(_room.Planes.Trackables, p => p.Surface == _room.Table);
        var extents = table.Extents;

        // The phone now hovers above the table and looks level at the back wall, so the table is
        // out of view while tracking goes on.
        _room.Look(new Vector3(0f, 1.4f, -1.5f), new Vector3(0f, 1.4f, -2.5f));
        _room.World.RunFor(1.0);
        Assert.Equal(extents, table.Extents);

        _room.Look(new Vector3(0f, 1.7f, -1f), ArTestRoom.TableCenter);
        _room.LightSwitch.Toggle();
        // One step passes before the extents are read again, so growth during the frame of the
        // switch counts towards the baseline and not as a failure.
        _room.World.Step();
        extents = table.Extents;
        _room.World.RunFor(1.0);
        Assert.Equal(NotTrackingReason.InsufficientLight, TrackingSession.NotTrackingReason);
        Assert.Equal(TrackingState.Limited, table.TrackingState);
        Assert.Equal(extents, table.Extents);

        _room.LightSwitch.Toggle();
        _room.World.RunFor(1.0);
        // The same plane object recovers and goes on from its former size once the lamps are back.
        Assert.Equal(TrackingState.Tracking, table.TrackingState);
        Assert.True(table.Extents.X > extents.X);
    }

    [Fact]
    public void A_surface_added_while_tracking_becomes_a_plane()
    {
        // The extra second puts the new surface well after tracking began, so a list of surfaces
        // gathered once at the start would not be enough.
        _room.WaitForTracking();
        _room.World.RunFor(1.0);
        var box = new SceneObject("BoxTop");
        box.Transform.Position = new Vector3(0f, 0.4f, -0.5f);
        var top = box.AddComponent<RoomSurface>();
        // IsHorizontal and HasFeatures keep their defaults, so the test also relies on these
        // making a detectable surface.
        top.Size = new Vector2(1f, 1f);

        _room.World.RunFor(1.0);

        Assert.Contains(_room.Planes.Trackables, p => p.Surface == top);
    }

    [Theory]
    [InlineData(PlaneDetectionMode.Horizontal, 0)]
    [InlineData(PlaneDetectionMode.Vertical, 1)]
    public void Only_requested_textured_surfaces_become_planes(PlaneDetectionMode mode, int expectedWalls)
    {
        // Horizontal is added in both rows, so the floor is expected each time: the first row
        // stays Horizontal alone and finds no wall, the second asks for both and finds the back
        // wall.
        _room.Planes.RequestedDetectionMode = mode | PlaneDetectionMode.Horizontal;
        // The phone is aimed at the bare wall at x = 3, so that wall is missing for its lack of
        // features and not for being out of view.
        _room.Look(new Vector3(1.2f, 1.3f, -0.5f), new Vector3(3f, 0.1f, -1.4f));
        _room.WaitForTracking();
        _room.World.RunFor(0.5);

        var surfaces = _room.Planes.Trackables.Select(p => p.Surface).ToArray();
        Assert.Contains(_room.Floor, surfaces);
        Assert.DoesNotContain(_room.BareWall, surfaces);
        Assert.Equal(expectedWalls, surfaces.Count(s => s == _room.BackWall));
        Assert.All(_room.Planes.Trackables.Where(p => p.Surface == _room.BackWall),
            wall => Assert.Equal(PlaneAlignment.Vertical, wall.Alignment));
    }

    [Fact]
    public void The_mesh_is_the_boundary_with_the_centre_last_as_a_fan_facing_the_normal()
    {
        _room.Look(new Vector3(0f, 1.7f, -1f), ArTestRoom.TableCenter);
        _room.WaitForTracking();
        _room.World.RunFor(0.3);
        var table = Assert.Single(_room.Planes.Trackables, p => p.Surface == _room.Table);
        var mesh = table.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(table.GetComponent<PlaneMeshVisualizer>()!.Mesh, mesh);

        var n = table.Boundary.Count;
        Assert.Equal(n + 1, mesh.Vertices.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[n]);
        // Boundary points are two-dimensional in the plane's own space: their Y becomes z in the
        // mesh, and the point itself serves as the texture coordinate.
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(new Vector3(table.Boundary[i].X, 0f, table.Boundary[i].Y), mesh.Vertices[i]);
            Assert.Equal(table.Boundary[i], mesh.Uv[i]);
        }

        Assert.Equal(3 * n, mesh.Triangles.Length);
        // Each triangle starts at the centre, index n, and the cross product of its two edges from
        // there points up only if the winding is right. With 8 boundary points there are 9
        // vertices and 24 indices.
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Assert.Equal(n, mesh.Triangles[t]);
            var a = mesh.Vertices[mesh.Triangles[t]];
            var normal = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - a, mesh.Vertices[mesh.Triangles[t + 2]] - a);
            Assert.True(normal.Y > 0f, "a triangle faces away from the plane's normal");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
