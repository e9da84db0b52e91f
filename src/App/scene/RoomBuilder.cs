/*
 * Builds the room from primitive meshes and marks the surfaces that AR tracking can find. Build
 * sets the world's ambient light, creates the root and one set of materials, and hands both to a
 * builder for each area. Those builders place everything through Part, for visible geometry, or
 * Surface, which adds a RoomSurface marker; both rely on Empty for parenting and placement.
 * Positions are local to the parent, and the root stays at the origin, so its direct children are
 * in room coordinates. Build has to run before the AR rig is built, because the rig searches the
 * world for the directional light made here.
 */
using System.Numerics;
using Engine;
using Engine.AR;

namespace LabLens.Scene;

/// <summary>
/// The simulated lab room the phone looks at: 6 m wide (x), 5 m deep (z), 2.8 m high, the floor at y = 0.
/// A table stands before the back wall with pendant lamps over it, a shelf stands at the back wall's left end,
/// a floor lamp in the right corner; a window behind the start position lets the daylight in. Floor, walls, table top and
/// shelf boards carry a <see cref="RoomSurface"/>; the right wall is bare paint without features.
/// </summary>
public static class RoomBuilder
{
    /// <summary>
    /// MainScene also derives the phone's walking bounds from these sizes: with its 0.25 m margin,
    /// x runs from -2.75 to 2.75 and z from -2.25 to 2.25.
    /// </summary>
    public const float Width = 6f;
    public const float Depth = 5f;
    public const float Height = 2.8f;
    public const float TableHeight = 0.76f;

    /// <summary>
    /// Centre of the table's footprint on the floor. The whiteboard takes its x from here and the
    /// pendant lamps their x and z, so they follow when the table is moved.
    /// </summary>
    public static readonly Vector3 TablePosition = new(0.5f, 0f, -1.5f);

    /// <summary>Builds the room under a root named "Room" and sets the scene's ambient light.</summary>
    public static SceneObject Build(World world)
    {
        world.RenderSettings.AmbientColor = new Color(0.40f, 0.38f, 0.36f);
        world.RenderSettings.AmbientIntensity = 1f;
        world.RenderSettings.BackgroundColor = new Color(0.16f, 0.15f, 0.14f);
        var room = new SceneObject("Room");
        var kit = new RoomMaterials();
        BuildShell(room.Transform, kit);
        BuildBackWall(room.Transform, kit);
        BuildFrontWall(room.Transform, kit);
        BuildTable(room.Transform, kit);
        BuildShelf(room.Transform, kit);
        BuildLights(room.Transform, kit);
        return room;
    }

    private static void BuildShell(Transform room, RoomMaterials kit)
    {
        // Dividing both sides by 1.6 gives 3.75 by 3.125 texture units, so the floor pattern has
        // the same scale along x and z.
        Surface("Floor", room, new Vector2(Width, Depth), true, true,
            MeshPrimitives.Plane(Width, Depth, new Vector2(Width / 1.6f, Depth / 1.6f)), kit.Floor, Vector3.Zero, Vector3.Zero);
        // The half turn about x makes the upward-facing plane look down into the room. As a plain
        // Part it has no RoomSurface marker.
        Part("Ceiling", room, MeshPrimitives.Plane(Width, Depth), kit.Ceiling, new Vector3(0f, Height, 0f), new Vector3(180f, 0f, 0f));

        var wallUv = new Vector2(3f, 1.4f);
        // A plane faces up and is centred on its origin. Turning it 90 degrees about x stands it
        // up facing +z, the turn about y then points it into the room, and Height / 2 puts its
        // lower edge on the floor.
        Surface("BackWall", room, new Vector2(Width, Height), false, true,
            MeshPrimitives.Plane(Width, Height, wallUv), kit.Plaster, new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(90f, 0f, 0f));
        Surface("FrontWall", room, new Vector2(Width, Height), false, true,
            MeshPrimitives.Plane(Width, Height, wallUv), kit.Plaster, new Vector3(0f, Height / 2f, Depth / 2f), new Vector3(90f, 180f, 0f));
        Surface("LeftWall", room, new Vector2(Depth, Height), false, true,
            MeshPrimitives.Plane(Depth, Height, wallUv), kit.Plaster, new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(90f, 90f, 0f));
        // The last flag marks this wall as having no features, unlike the other walls.
        Surface("RightWall", room, new Vector2(Depth, Height), false, false,
            MeshPrimitives.Plane(Depth, Height), kit.BarePaint, new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(90f, -90f, 0f));

        const float skirt = 0.08f, thick = 0.015f;
        // Half the thickness is added so that the strip's back touches the wall: its centre lies
        // at z = -2.4925 and its back at -2.5. The bottom pivot lets y = 0 stand it on the floor.
        Part("SkirtingBack", room, MeshPrimitives.Box(new Vector3(Width, skirt, thick), MeshPivot.Bottom), kit.Skirting, new Vector3(0f, 0f, -Depth / 2f + thick / 2f));
        Part("SkirtingFront", room, MeshPrimitives.Box(new Vector3(Width, skirt, thick), MeshPivot.Bottom), kit.Skirting, new Vector3(0f, 0f, Depth / 2f - thick / 2f));
        Part("SkirtingLeft", room, MeshPrimitives.Box(new Vector3(thick, skirt, Depth), MeshPivot.Bottom), kit.Skirting, new Vector3(-Width / 2f + thick / 2f, 0f, 0f));
        Part("SkirtingRight", room, MeshPrimitives.Box(new Vector3(thick, skirt, Depth), MeshPivot.Bottom), kit.Skirting, new Vector3(Width / 2f - thick / 2f, 0f, 0f));
    }

    private static void BuildBackWall(Transform room, RoomMaterials kit)
    {
        // Flat pictures hang 12 mm in front of the wall at z = -2.488, because two planes at the
        // same depth would flicker.
        var z = -Depth / 2f + 0.012f;
        var wall = new Vector3(90f, 0f, 0f);
        Part("WhiteboardFrame", room, MeshPrimitives.Box(new Vector3(1.66f, 0.86f, 0.02f)), kit.Metal, new Vector3(TablePosition.X, 1.65f, z));
        // The frame is 0.02 m deep around z, so its front is at z + 0.01; the extra millimetre
        // keeps the board visible. The frame shows 3 cm on each side.
        Part("Whiteboard", room, MeshPrimitives.Plane(1.6f, 0.8f), kit.Whiteboard, new Vector3(TablePosition.X, 1.65f, z + 0.011f), wall);
        // This one hangs on the left wall, hence the x offset and the quarter turn about y.
        Part("ElementsPoster", room, MeshPrimitives.Plane(1.0f, 0.69f), kit.ElementsPoster,
            new Vector3(-Width / 2f + 0.012f, 1.6f, -0.7f), new Vector3(90f, 90f, 0f));
        Part("SafetyPoster", room, MeshPrimitives.Plane(0.42f, 0.58f), kit.SafetyPoster, new Vector3(2.05f, 1.55f, z), wall);
    }

    private static void BuildFrontWall(Transform room, RoomMaterials kit)
    {
        var z = Depth / 2f - 0.012f;
        var wall = new Vector3(90f, 180f, 0f);
        Part("Window", room, MeshPrimitives.Plane(1.4f, 1.2f), kit.WindowView, new Vector3(0.9f, 1.55f, z), wall);
        Part("WindowSill", room, MeshPrimitives.Box(new Vector3(1.56f, 0.04f, 0.16f)), kit.Ceiling, new Vector3(0.9f, 0.93f, z - 0.07f));
        // The bars are fitted by hand around the 1.4 by 1.2 m pane centred at (0.9, 1.55). For
        // example, the left bar spans x = 0.14 to 0.20 and ends where the pane begins. Moving or
        // resizing the window means changing these numbers too.
        foreach (var (name, position, size) in new[]
        {
            ("WindowTop", new Vector3(0.9f, 2.17f, z), new Vector3(1.52f, 0.06f, 0.05f)),
            ("WindowLeft", new Vector3(0.17f, 1.55f, z), new Vector3(0.06f, 1.26f, 0.05f)),
            ("WindowRight", new Vector3(1.63f, 1.55f, z), new Vector3(0.06f, 1.26f, 0.05f)),
            ("WindowMullion", new Vector3(0.9f, 1.55f, z), new Vector3(0.04f, 1.2f, 0.04f)),
            ("WindowTransom", new Vector3(0.9f, 1.75f, z), new Vector3(1.4f, 0.04f, 0.04f)),
        })
        {
            Part(name, room, MeshPrimitives.Box(size), kit.Ceiling, position);
        }

        // The door is 0.04 m deep and reaches z = 2.468, in front of the skirting at 2.485, so it
        // hides the strip that runs behind it.
        Part("Door", room, MeshPrimitives.Box(new Vector3(0.92f, 2.05f, 0.04f), MeshPivot.Bottom), kit.Door, new Vector3(-1.8f, 0f, z));
        Part("DoorHandle", room, MeshPrimitives.Box(new Vector3(0.12f, 0.025f, 0.03f)), kit.Metal, new Vector3(-1.45f, 1.02f, z - 0.035f));
    }

    private static void BuildTable(Transform room, RoomMaterials kit)
    {
        const float length = 1.6f, depth = 0.8f, slab = 0.04f;
        var table = new SceneObject("Table");
        table.Transform.SetParent(room, false);
        table.Transform.LocalPosition = TablePosition;
        // The marker object has no mesh and sits exactly at table height, so that y = 0 below it
        // is the tabletop for the slab, beaker and notebook.
        var top = Surface("TableTop", table.Transform, new Vector2(length, depth), true, true,
            null, kit.Laminate, new Vector3(0f, TableHeight, 0f), Vector3.Zero);
        // Lowered by half its thickness, so the slab's upper face coincides with the marked
        // surface.
        Part("Slab", top.Transform, MeshPrimitives.Box(new Vector3(length, slab, depth)), kit.Laminate, new Vector3(0f, -slab / 2f, 0f));
        // Centred 0.04 m, half its own height, below the slab: it spans y = 0.64 to 0.72 and meets
        // the slab's underside.
        Part("Apron", table.Transform, MeshPrimitives.Box(new Vector3(length - 0.1f, 0.08f, depth - 0.1f)), kit.DarkMetal, new Vector3(0f, TableHeight - slab - 0.04f, 0f));
        // The pairs are signs for the four corners. Each leg stands 0.07 m in from the table's
        // edges, at x = ±0.73 and z = ±0.33 from its centre.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Part("Leg", table.Transform, MeshPrimitives.Box(new Vector3(0.045f, TableHeight - slab, 0.045f), MeshPivot.Bottom), kit.Metal,
                new Vector3(x * (length / 2f - 0.07f), 0f, z * (depth / 2f - 0.07f)));
        }

        // Raised 2 mm so that it doesn't share the floor's depth, and 0.25 m larger than the
        // tabletop on each side.
        Part("Shadow", table.Transform, MeshPrimitives.Plane(length + 0.5f, depth + 0.5f), kit.ContactShadow, new Vector3(0f, 0.002f, 0f));
        Part("Beaker", top.Transform, MeshPrimitives.Tube(0.04f, 0.036f, 0.11f, 24, MeshPivot.Bottom), kit.Glass, new Vector3(-0.62f, 0f, 0.22f));
        Part("Notebook", top.Transform, MeshPrimitives.Box(new Vector3(0.21f, 0.012f, 0.29f), MeshPivot.Bottom), kit.Notebook, new Vector3(0.6f, 0f, 0.18f), new Vector3(0f, 12f, 0f));
    }

    private static void BuildShelf(Transform room, RoomMaterials kit)
    {
        const float width = 1.4f, depth = 0.4f, height = 1.8f;
        var shelf = new SceneObject("Shelf");
        shelf.Transform.SetParent(room, false);
        // Leaves 2 cm between the shelf's back and the wall, enough to clear the 1.5 cm skirting.
        shelf.Transform.LocalPosition = new Vector3(-1.85f, 0f, -Depth / 2f + depth / 2f + 0.02f);
        // After this turn local +x points out of the wall into the room and local z runs along it.
        // Inside the shelf, depth is therefore x and width is z.
        shelf.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        Part("SideNear", shelf.Transform, MeshPrimitives.Box(new Vector3(depth, height, 0.03f), MeshPivot.Bottom), kit.ShelfWood, new Vector3(0f, 0f, width / 2f));
        Part("SideFar", shelf.Transform, MeshPrimitives.Box(new Vector3(depth, height, 0.03f), MeshPivot.Bottom), kit.ShelfWood, new Vector3(0f, 0f, -width / 2f));
        Part("Back", shelf.Transform, MeshPrimitives.Box(new Vector3(0.01f, height, width), MeshPivot.Bottom), kit.ShelfWood, new Vector3(-depth / 2f + 0.005f, 0f, 0f));
        Part("Shadow", shelf.Transform, MeshPrimitives.Plane(depth + 0.35f, width + 0.35f), kit.ContactShadow, new Vector3(0.05f, 0.002f, 0f));
        // Heights of the boards' upper faces, which are also the y values for whatever stands on
        // them. The objects below index this array from 0, while the board names count from 1:
        // levels[2] is ShelfBoard3.
        float[] levels = [0.1f, 0.52f, 0.94f, 1.36f, 1.78f];
        for (var i = 0; i < levels.Length; i++)
        {
            // The width less 0.03 m is 1.37 m, exactly the gap between the inner faces of the two
            // side panels.
            var board = Surface($"ShelfBoard{i + 1}", shelf.Transform, new Vector2(depth, width - 0.03f), true, true,
                null, kit.ShelfWood, new Vector3(0f, levels[i], 0f), Vector3.Zero);
            Part("Board", board.Transform, MeshPrimitives.Box(new Vector3(depth, 0.025f, width - 0.03f)), kit.ShelfWood, new Vector3(0f, -0.0125f, 0f));
        }

        var boards = shelf.Transform;
        for (var i = 0; i < 5; i++)
        {
            var bottle = kit.ReagentBottle(i);
            // Spaces the five bottles 0.2 m apart, from z = -0.5 to 0.3.
            var z = -0.5f + i * 0.2f;
            Part("ReagentBottle", boards, MeshPrimitives.Cylinder(0.045f, 0.16f, 20, true, MeshPivot.Bottom), bottle, new Vector3(0.02f, levels[2], z));
            Part("BottleCap", boards, MeshPrimitives.Cylinder(0.022f, 0.035f, 16, true, MeshPivot.Bottom), kit.BottleCap, new Vector3(0.02f, levels[2] + 0.16f, z));
        }

        for (var i = 0; i < 4; i++)
        {
            var z = -0.45f + i * 0.26f;
            Part("AmberBottle", boards, MeshPrimitives.Cylinder(0.05f, 0.14f, 20, true, MeshPivot.Bottom), kit.Amber, new Vector3(0.03f, levels[3], z));
            Part("AmberNeck", boards, MeshPrimitives.Cone(0.05f, 0.05f, 20, false, MeshPivot.Bottom), kit.Amber, new Vector3(0.03f, levels[3] + 0.14f, z));
            // The cap starts 1 cm below the tip of the 0.05 m neck cone and so covers its point.
            Part("AmberCap", boards, MeshPrimitives.Cylinder(0.016f, 0.03f, 12, true, MeshPivot.Bottom), kit.BottleCap, new Vector3(0.03f, levels[3] + 0.18f, z));
        }

        Part("BoxLarge", boards, MeshPrimitives.Box(new Vector3(0.32f, 0.24f, 0.42f), MeshPivot.Bottom), kit.Cardboard, new Vector3(0.01f, levels[0], -0.35f));
        Part("BoxSmall", boards, MeshPrimitives.Box(new Vector3(0.28f, 0.18f, 0.3f), MeshPivot.Bottom), kit.Cardboard, new Vector3(0.02f, levels[0], 0.2f), new Vector3(0f, 8f, 0f));
        Part("Binder", boards, MeshPrimitives.Box(new Vector3(0.28f, 0.31f, 0.06f), MeshPivot.Bottom), kit.Binder(0), new Vector3(0f, levels[1], 0.42f));
        Part("Binder", boards, MeshPrimitives.Box(new Vector3(0.28f, 0.31f, 0.06f), MeshPivot.Bottom), kit.Binder(1), new Vector3(0f, levels[1], 0.35f));
        Part("Binder", boards, MeshPrimitives.Box(new Vector3(0.28f, 0.31f, 0.06f), MeshPivot.Bottom), kit.Binder(2), new Vector3(0f, levels[1], 0.28f));
        Part("Flask", boards, MeshPrimitives.Cone(0.07f, 0.14f, 24, true, MeshPivot.Bottom), kit.Glass, new Vector3(0.02f, levels[1], -0.3f));
        // The neck starts 0.1 m up, where the cone has narrowed to a radius of 0.02 m, and rises
        // past the tip at 0.14 m to hide it.
        Part("FlaskNeck", boards, MeshPrimitives.Tube(0.018f, 0.015f, 0.07f, 16, MeshPivot.Bottom), kit.Glass, new Vector3(0.02f, levels[1] + 0.1f, -0.3f));
    }

    private static void BuildLights(Transform room, RoomMaterials kit)
    {
        var sun = new SceneObject("Daylight");
        sun.Transform.SetParent(room, false);
        // The vector leads down and towards the back wall, matching daylight from the window in
        // the front wall.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.25f, -0.8f, -0.55f), Vector3.UnitY);
        var daylight = sun.AddComponent<Light>();
        // ArRigBuilder picks the first light of this type and attaches a LightEstimation to it;
        // with another type here it would find none in this room.
        daylight.Type = LightType.Directional;
        daylight.Color = new Color(1f, 0.96f, 0.9f);
        daylight.Intensity = 0.36f;

        foreach (var x in new[] { TablePosition.X - 0.45f, TablePosition.X + 0.45f })
        {
            var lamp = new SceneObject("PendantLamp");
            lamp.Transform.SetParent(room, false);
            lamp.Transform.LocalPosition = new Vector3(x, 2.05f, TablePosition.Z);
            // The lamp's origin hangs at 2.05 m, so a cord of Height - 2.05 = 0.75 m ends at the
            // ceiling.
            Part("Cord", lamp.Transform, MeshPrimitives.Cylinder(0.005f, Height - 2.05f, 8, true, MeshPivot.Bottom), kit.DarkMetal, Vector3.Zero);
            Part("Shade", lamp.Transform, MeshPrimitives.Cone(0.2f, 0.2f, 32, false, MeshPivot.Bottom), kit.LampShade, new Vector3(0f, -0.15f, 0f));
            Part("Bulb", lamp.Transform, MeshPrimitives.Sphere(0.045f, 16), kit.Bulb, new Vector3(0f, -0.1f, 0f));
            AddPointLight(lamp.Transform, new Vector3(0f, -0.14f, 0f), 0.55f, 4.5f);
        }

        var floorLamp = new SceneObject("FloorLamp");
        floorLamp.Transform.SetParent(room, false);
        floorLamp.Transform.LocalPosition = new Vector3(Width / 2f - 0.45f, 0f, -Depth / 2f + 0.45f);
        Part("Shadow", floorLamp.Transform, MeshPrimitives.Plane(0.6f, 0.6f), kit.ContactShadow, new Vector3(0f, 0.002f, 0f));
        Part("Base", floorLamp.Transform, MeshPrimitives.Cylinder(0.16f, 0.03f, 32, true, MeshPivot.Bottom), kit.DarkMetal, Vector3.Zero);
        Part("Pole", floorLamp.Transform, MeshPrimitives.Cylinder(0.013f, 1.45f, 12, true, MeshPivot.Bottom), kit.Metal, Vector3.Zero);
        Part("Shade", floorLamp.Transform, MeshPrimitives.Cylinder(0.2f, 0.3f, 32, false, MeshPivot.Bottom), kit.Fabric, new Vector3(0f, 1.35f, 0f));
        // A radius of 0.05 m at 1.5 m puts the bulb's lower end on top of the 1.45 m pole.
        Part("Bulb", floorLamp.Transform, MeshPrimitives.Sphere(0.05f, 16), kit.Bulb, new Vector3(0f, 1.5f, 0f));
        AddPointLight(floorLamp.Transform, new Vector3(0f, 1.5f, 0f), 0.45f, 3.5f);
    }

    /// <summary>
    /// Position is relative to the lamp, so the light moves with it. All lamps share the warm
    /// colour; only intensity and range differ.
    /// </summary>
    private static void AddPointLight(Transform parent, Vector3 position, float intensity, float range)
    {
        var glow = new SceneObject("LampLight");
        glow.Transform.SetParent(parent, false);
        glow.Transform.LocalPosition = position;
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.83f, 0.6f);
        light.Intensity = intensity;
        light.Range = range;
    }

    /// <summary>
    /// Size, orientation flag and features are stored as given and not checked against the mesh or
    /// the angles, so callers must keep them in agreement. A null mesh makes an invisible marker
    /// whose visible body is added as a child.
    /// </summary>
    private static SceneObject Surface(string name, Transform parent, Vector2 size, bool horizontal, bool features,
        Mesh? mesh, Material material, Vector3 position, Vector3 euler)
    {
        var surface = mesh is null ? Empty(name, parent, position, euler) : Part(name, parent, mesh, material, position, euler);
        var marker = surface.AddComponent<RoomSurface>();
        marker.Size = size;
        marker.IsHorizontal = horizontal;
        marker.HasFeatures = features;
        return surface;
    }

    /// <summary>
    /// Without euler the part keeps its parent's orientation.
    /// </summary>
    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var part = Empty(name, parent, position, euler ?? Vector3.Zero);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    private static SceneObject Empty(string name, Transform parent, Vector3 position, Vector3 euler)
    {
        var part = new SceneObject(name);
        // Passing false avoids preserving the world pose; the position and angles set next are
        // read along the parent's axes, which for the shelf are turned.
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        return part;
    }
}
