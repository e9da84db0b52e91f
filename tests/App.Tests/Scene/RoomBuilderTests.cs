/*
 * Builds the complete main scene for each test and checks the geometry, lighting and camera that
 * come out of it. Tests query the finished world for surfaces, lights and the main camera instead
 * of calling the room builder's methods. The room is centred on the origin with its floor at Y =
 * 0, and the checks for inward-facing walls and lamp positions rely on that.
 */
using System.Numerics;
using Engine;
using Engine.AR;
using LabLens.Scene;

namespace App.Tests.Scene;

public sealed class RoomBuilderTests : IDisposable
{
    private readonly World _world = new();

    public RoomBuilderTests() => MainScene.Build(_world, new SceneOptions());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_surface_faces_into_the_room_with_its_mesh_inside_its_size()
    {
        var surfaces = _world.FindObjectsOfType<RoomSurface>();

        Assert.NotEmpty(surfaces);
        foreach (var surface in surfaces)
        {
            // A surface's local up axis is its normal, for walls as well as for the floor and
            // boards.
            var up = surface.Transform.Up;
            var name = surface.SceneObject.Name;
            if (surface.IsHorizontal)
            {
                Assert.True(up.Y > 0.999f, $"{name} does not face up");
            }
            else
            {
                // Points horizontally from the wall to the room's centre line. A positive dot
                // product with the normal means that the wall faces inward.
                var towardMiddle = new Vector3(-surface.Transform.Position.X, 0f, -surface.Transform.Position.Z);
                Assert.True(MathF.Abs(up.Y) < 1e-3f && Vector3.Dot(towardMiddle, up) > 0f, $"{name} does not face into the room");
            }

            // A surface without a mesh filter or mesh yields no vertices and passes this part.
            foreach (var vertex in surface.GetComponent<MeshFilter>()?.Mesh?.Vertices ?? [])
            {
                Assert.Equal(0f, vertex.Y, 4);
                // The mesh lies in the local XZ plane, so Size.Y limits Z, not Y. Half of each
                // size is used because the mesh is centred on its transform.
                Assert.True(MathF.Abs(vertex.X) <= surface.Size.X / 2f + 1e-4f && MathF.Abs(vertex.Z) <= surface.Size.Y / 2f + 1e-4f, $"{name} mesh leaves its size");
            }
        }
    }

    [Fact]
    public void The_room_has_a_floor_four_walls_a_table_and_shelf_boards_and_one_bare_wall()
    {
        var surfaces = _world.FindObjectsOfType<RoomSurface>();

        Assert.Equal(4, surfaces.Count(s => !s.IsHorizontal));
        // Assert.Single fails on zero matches as well as on two, so exactly one surface may lack
        // features, and the next line requires it to be a wall.
        var bare = Assert.Single(surfaces, s => !s.HasFeatures);
        Assert.False(bare.IsHorizontal);
        Assert.Contains(surfaces, s => s.SceneObject.Name == "Floor" && s.Transform.Position.Y == 0f);
        var table = Assert.Single(surfaces, s => s.SceneObject.Name == "TableTop");
        Assert.Equal(RoomBuilder.TableHeight, table.Transform.Position.Y, 4);
        Assert.True(surfaces.Count(s => s.SceneObject.Name.StartsWith("ShelfBoard", StringComparison.Ordinal)) >= 3);
    }

    [Fact]
    public void One_directional_light_and_a_few_lamps_inside_the_room_light_it()
    {
        var lights = _world.FindObjectsOfType<Light>();

        Assert.Single(lights, l => l.Type == LightType.Directional);
        var lamps = lights.Where(l => l.Type == LightType.Point).ToArray();
        Assert.InRange(lamps.Length, 2, 4);
        // X and Z are compared with half the room's extent because they are measured from the
        // centre; height is measured up from the floor.
        Assert.All(lamps, l => Assert.True(MathF.Abs(l.Transform.Position.X) < RoomBuilder.Width / 2f
            && l.Transform.Position.Y is > 0f and < RoomBuilder.Height
            && MathF.Abs(l.Transform.Position.Z) < RoomBuilder.Depth / 2f));
    }

    [Fact]
    public void The_phone_is_the_main_camera_at_eye_height_and_sees_the_table()
    {
        var camera = Camera.Main;

        Assert.NotNull(camera);
        Assert.Equal("ARCamera", camera.SceneObject.Name);
        Assert.Equal(MainScene.EyeHeight, camera.Transform.Position.Y, 4);
        Assert.NotNull(camera.GetComponent<PhoneKeyboardController>());
        var table = camera.WorldToScreenPoint(RoomBuilder.TablePosition + new Vector3(0f, RoomBuilder.TableHeight, 0f));
        // A positive Z means that the point is in front of the camera. X and Y must then fall
        // within a 1280 by 720 screen.
        Assert.True(table.Z > 0f && table.X is > 0f and < 1280f && table.Y is > 0f and < 720f, $"table at {table}");
    }
}
