/*
 * Checks that the built device models keep the shape that the code driving them relies on: tags,
 * pivots, axes and rest poses. Tests make a copy from DevicePrefabs, find its moving parts by tag,
 * set a local scale, angle or position as a simulation would, and measure the outcome in world
 * space. Tagged finds the parts, VerticalExtent measures their meshes and Round removes rotation
 * noise before exact comparison. The numbers asserted form a contract between a model's builder
 * and its animation, so changing a pivot or a parent's scale shows up here.
 */
using System.Numerics;
using Common.Scripts.AR;
using Common.Scripts.Utils;
using Engine;
using Engine.Gestures;
using LabLens.Devices;

namespace App.Tests.Models;

public sealed class DevicePrefabTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, string> Templates => new()
    {
        { "HydraulicModel", "hydraulic" },
        { "PendulumModel", "rwpendulum" },
        { "TowercopterModel", "towercopter" },
        { "ExampleModel", "example" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_is_found_by_name_and_its_copies_carry_its_tag(string name, string tag)
    {
        var prefab = DevicePrefabs.Get(name);
        var copy = prefab.Instantiate();

        Assert.Equal(tag, prefab.Tag);
        Assert.Equal(tag, copy.Tag);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotEmpty(copy.GetComponentsInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_is_hit_by_taps_carries_the_four_interactables_and_marks_its_selection(string name, string _)
    {
        var copy = DevicePrefabs.Get(name).Instantiate();
        // The copy is moved away from the origin, so a mix-up of local and world coordinates can't
        // pass unnoticed.
        copy.Transform.Position = new Vector3(1f, 0.76f, -1f);
        var collider = copy.GetComponent<BoxCollider>()!;
        var outline = copy.Transform.Find("SelectionOutline")!.SceneObject;
        var selection = copy.GetComponent<ARSelectionInteractableCustom>()!;
        Assert.NotNull(copy.GetComponent<ARTranslationInteractableCustom>());
        Assert.NotNull(copy.GetComponent<ARRotationInteractableCustom>());
        Assert.NotNull(copy.GetComponent<ARScaleInteractableCustom>());

        var (bottom, top) = VerticalExtent(copy);
        // The lowest mesh point lies at the model's own position, so a copy placed at a table
        // point stands on it and doesn't sink in.
        Assert.Equal(copy.Transform.Position.Y, bottom, 4);
        // The collider spans the same height as the meshes, so a tap near the top or bottom of the
        // device still counts as a hit.
        Assert.Equal(bottom, copy.Transform.TransformPoint(collider.Center - collider.Size / 2).Y, 4);
        Assert.Equal(top, copy.Transform.TransformPoint(collider.Center + collider.Size / 2).Y, 4);
        // The ray starts 2 units above the collider's centre and points straight down. The hit
        // must name the root copy, since that object carries the selection component.
        var above = copy.Transform.TransformPoint(collider.Center) + new Vector3(0f, 2f, 0f);
        Assert.True(Physics.Raycast(new Ray(above, -Vector3.UnitY), out var hit));
        Assert.Same(copy, hit.SceneObject);

        Assert.False(outline.ActiveSelf);
        // Selection goes through the gesture system's interactions, the route by which the outline
        // has to be switched on.
        _world.GetOrAddSystem<GestureSystem>(FrameStage.Input).Interactions.Select(selection);
        Assert.True(outline.ActiveSelf);
    }

    [Fact]
    public void An_unknown_template_name_fails_naming_the_known_ones()
    {
        // The lower-case spelling is rejected, so lookup is case-sensitive, and the message must
        // help by listing valid names.
        var error = Assert.Throws<KeyNotFoundException>(() => DevicePrefabs.Get("hydraulicmodel"));
        Assert.Contains("HydraulicModel", error.Message);
    }

    [Fact]
    public void Hydraulic_parts_rest_empty_closed_and_each_tag_is_one_part()
    {
        var model = DevicePrefabs.Hydraulic.Instantiate();
        // Sixteen tags: three tanks, five valves and eight tubes, numbered from 1. Assert.Single
        // below fails on a missing tag as well as on a doubled one.
        string[] tags =
        [
            .. Enumerable.Range(1, 3).Select(i => $"hydraulic_tank{i}"),
            .. Enumerable.Range(1, 5).Select(i => $"hydraulic_valve{i}"),
            .. Enumerable.Range(1, 8).Select(i => $"hydraulic_tube{i}"),
        ];

        foreach (var tag in tags)
        {
            var part = Assert.Single(Tagged(model, tag));
            if (tag.Contains("valve"))
            {
                Assert.Equal(Quaternion.Identity, part.Transform.LocalRotation);
            }
            else
            {
                // Water is emptied by a y scale of 0, while x and z stay 1, so filling needs a
                // change of y alone.
                Assert.Equal(new Vector3(1, 0, 1), part.Transform.LocalScale);
            }

            if (tag.Contains("tube"))
            {
                // Tubes need a DrainPoint child, the second pivot used to empty them from the
                // other end.
                Assert.NotNull(part.Transform.Find("DrainPoint"));
            }
        }
    }

    [Fact]
    public void A_tank_shows_its_level_in_cm_and_is_full_at_50()
    {
        var model = DevicePrefabs.Hydraulic.Instantiate();
        var water = Tagged(model, "hydraulic_tank1").Single();
        var wall = model.Transform.Find("Tank1/Wall")!;

        // The y scale is the level in cm, so the driving code can write a simulated level without
        // converting it.
        water.Transform.LocalScale = new Vector3(1, HydraulicModelBuilder.FullLevel, 1);
        var (bottom, top) = VerticalExtent(water);
        var (wallBottom, wallTop) = VerticalExtent(wall.SceneObject);

        // The water may not poke out of the glass at the full level, and it must fill more than
        // nine tenths of the wall's height so that full also looks full.
        Assert.True(bottom >= wallBottom && top <= wallTop, $"water {bottom}..{top} leaves the tank {wallBottom}..{wallTop}");
        Assert.True(top - bottom > 0.9f * (wallTop - wallBottom), "a full tank is less than nine tenths full");

        water.Transform.LocalScale = new Vector3(1, 25, 1);
        var (_, half) = VerticalExtent(water);
        // At 25, half of 50, the height above the same bottom must be half. This holds if the
        // water grows linearly from a pivot at its base; a centred pivot would move the bottom as
        // well.
        Assert.Equal((top - bottom) / 2, half - bottom, 4);
    }

    [Fact]
    public void Hose_water_fills_from_its_inlet_and_drains_toward_its_outlet()
    {
        var model = DevicePrefabs.Hydraulic.Instantiate();
        var tube = Tagged(model, "hydraulic_tube3").Single();
        var drain = tube.Transform.Find("DrainPoint")!;
        var inlet = tube.Transform.Position;

        // Both scales are at 1 here, so the hose is full and its mesh must reach exactly from
        // inlet to outlet. Min and Max are used because either end may be the higher one.
        tube.Transform.LocalScale = Vector3.One;
        var outlet = drain.Position;
        var (low, high) = VerticalExtent(drain.GetChild(0).SceneObject);
        Assert.Equal(MathF.Min(inlet.Y, outlet.Y), low, 4);
        Assert.Equal(MathF.Max(inlet.Y, outlet.Y), high, 4);

        // Shrinking the drain point pulls the remaining water to the outlet: at y scale 0, lowest
        // and highest point both equal the outlet's height. Filling scales the tube around its
        // inlet instead, so the two steps need separate pivots.
        drain.LocalScale = new Vector3(1, 0, 1);
        var (drainedLow, drainedHigh) = VerticalExtent(drain.GetChild(0).SceneObject);
        Assert.Equal(outlet.Y, drainedLow, 4);
        Assert.Equal(outlet.Y, drainedHigh, 4);
    }

    [Theory]
    [InlineData("hydraulic_valve1", 0f, 0f)]   // outflow: closed, across its pipe
    [InlineData("hydraulic_valve2", 90f, 1f)]  // outflow: open, along its pipe
    [InlineData("hydraulic_valve4", 0f, 1f)]   // connecting: open at rest
    [InlineData("hydraulic_valve5", 90f, 0f)]  // connecting: closed
    public void A_valve_lever_turns_about_its_stem_and_lies_along_its_pipe_when_open(string tag, float angle, float alongPipe)
    {
        var model = DevicePrefabs.Hydraulic.Instantiate();
        var handle = Tagged(model, tag).Single().Transform;
        // Valves 4 and 5 sit on pipes along x, the others on pipes along z. This is why the same
        // angle of 0 means open for valve 4 and closed for valve 1.
        var pipe = tag is "hydraulic_valve4" or "hydraulic_valve5" ? Vector3.UnitX : Vector3.UnitZ;
        var hub = handle.Position;
        // The direction from the parent to the handle serves as the stem, taken before the turn so
        // that it is a fixed reference.
        var stem = Vector3.Normalize(hub - handle.Parent!.Position);

        handle.LocalEulerAngles = new Vector3(0, 0, angle);

        // Turning must leave the hub in place and the handle's z axis on the stem; a lever with an
        // off-centre pivot would swing away.
        Assert.Equal(hub, handle.Position);
        Assert.Equal(1f, Vector3.Dot(stem, handle.TransformDirection(Vector3.UnitZ)), 4);
        // The lever's x axis is compared with the pipe: 1 is along it, 0 across it. Abs lets the
        // lever point either way.
        Assert.Equal(alongPipe, MathF.Abs(Vector3.Dot(pipe, handle.TransformDirection(Vector3.UnitX))), 4);
    }

    [Fact]
    public void The_pendulum_arm_hangs_at_rest_and_stands_up_at_zero()
    {
        var model = DevicePrefabs.Pendulum.Instantiate();
        var arm = Tagged(model, "rwpendulum_arm").Single().Transform;
        var wheel = Tagged(model, "rwpendulum_propeller").Single().Transform;

        // Angle 0 is upright, so the hanging rest pose needs 180 degrees in the model itself.
        Assert.Equal(180f, arm.LocalEulerAngles.Z, 3);
        Assert.True(wheel.IsChildOf(arm));
        Assert.True(wheel.Position.Y < arm.Position.Y - 0.2f, "the wheel does not hang below the pivot");
        var (wheelBottom, _) = VerticalExtent(wheel.SceneObject);
        var (_, standTop) = VerticalExtent(model.Transform.Find("Plate")!.SceneObject);
        // Clearance is checked in the hanging pose, with the wheel below the pivot and near the
        // base plate.
        Assert.True(wheelBottom > standTop, "the hanging wheel hits the base");

        arm.LocalEulerAngles = Vector3.Zero;
        Assert.True(wheel.Position.Y > arm.Position.Y + 0.2f, "the arm does not stand upright at 0");

        var centre = wheel.Position;
        // An arbitrary angle: the wheel must circle the pivot at a constant distance, which it
        // does while it stays a child of the arm.
        arm.Rotate(Vector3.UnitZ, 37f);
        Assert.Equal(Vector3.Distance(centre, arm.Position), Vector3.Distance(wheel.Position, arm.Position), 4);
        wheel.Rotate(Vector3.UnitZ, 90f);
        // After both turns the wheel's z axis still points along world z, so arm and wheel spin
        // about parallel axes and their angles don't tilt each other.
        Assert.Equal(Vector3.UnitZ, Round(wheel.TransformDirection(Vector3.UnitZ)));
    }

    [Fact]
    public void The_towercopter_moves_along_its_tower_and_its_cables_travel_along_their_x_axis()
    {
        var model = DevicePrefabs.Towercopter.Instantiate();
        var engine = Tagged(model, "towercopter_engine").Single().Transform;
        var platform = Tagged(model, "towercopter_platform").Single().Transform;
        var propeller = Tagged(model, "towercopter_propeller").Single().Transform;
        var cables = Tagged(model, "towercopter_cable");

        // Engine and platform rest at local zero, so a simulated height can be written straight to
        // local y.
        Assert.Equal(Vector3.Zero, engine.LocalPosition);
        Assert.Equal(Vector3.Zero, platform.LocalPosition);
        // The propeller's local z points up, so a spin about z turns it in the horizontal plane.
        Assert.Equal(Vector3.UnitY, Round(propeller.TransformDirection(Vector3.UnitZ)));
        Assert.True(propeller.IsChildOf(engine));

        // The highest shown height is 0.8; the carriage must stay below the tower's cap.
        var cap = model.Transform.Find("Mechanism/TowerCap")!;
        // Engine and platform are separate parts and are raised together. The local height of 0.8
        // must end 0.3 to 0.6 world units above the model's origin, so the range checks the
        // mechanism's offset and scale at once.
        engine.LocalPosition = platform.LocalPosition = new Vector3(0, 0.8f, 0);
        Assert.True(propeller.Position.Y < cap.Position.Y, "the copter leaves the tower");
        Assert.InRange(propeller.Position.Y - model.Transform.Position.Y, 0.3f, 0.6f);

        Assert.Equal(2, cables.Length);
        foreach (var cable in cables)
        {
            // The cable children are its curve points; the drawing test below reads them at
            // indices 0 to 4, so five is the minimum.
            Assert.True(cable.Transform.ChildCount >= 5);
            // The cable's local x points up, so moving a point along x follows the height of the
            // carriage.
            Assert.Equal(Vector3.UnitY, Round(cable.Transform.TransformDirection(Vector3.UnitX)));
            var tube = cable.GetComponent<TubeRenderer>()!;
            // Points are given in local space, so the drawn tube moves along when the model is
            // placed or scaled.
            Assert.False(tube.useWorldSpace);
            Assert.True(tube.sides >= 3 && tube.radiusOne > 0f);
        }
    }

    [Fact]
    public void Cables_draw_along_their_points_once_the_world_steps()
    {
        var cable = Tagged(DevicePrefabs.Towercopter.Instantiate(), "towercopter_cable")[0];
        // The mesh is read after one frame, once the renderers have had their update.
        _world.Step();

        var tube = cable.GetComponent<TubeRenderer>()!;
        var mesh = cable.GetComponent<MeshFilter>()!.Mesh!;
        // One ring of vertices per sample, and a curve of Smoothness segments has one sample more
        // than segments. With 8 sides and 10 segments that makes 8 * 11 = 88.
        Assert.Equal(tube.sides * (CableBezierCurveRenderer.Smoothness + 1), mesh.Vertices.Length);
        // The drawn curve must start at the first point and end at the fifth, within a small
        // tolerance for float error.
        Assert.True(Vector3.Distance(cable.Transform.GetChild(0).LocalPosition, tube.positions![0]) < 1e-5f);
        Assert.True(Vector3.Distance(cable.Transform.GetChild(4).LocalPosition, tube.positions[^1]) < 1e-5f);
    }

    [Fact]
    public void The_example_device_has_a_component_part()
    {
        Assert.Single(Tagged(DevicePrefabs.Example.Instantiate(), "component"));
    }

    /// <summary>
    /// The search includes the model's root object, and an unknown tag gives an empty array.
    /// </summary>
    private static SceneObject[] Tagged(SceneObject model, string tag) =>
        model.SelfAndDescendants().Where(o => o.CompareTag(tag)).ToArray();

    /// <summary>
    /// Four decimals absorb the float error of chained rotations, so that a direction can be
    /// compared exactly with a unit vector.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>Lowest and highest world y of the meshes on and below an object.</summary>
    private static (float Bottom, float Top) VerticalExtent(SceneObject part)
    {
        // Inactive objects count too, and vertices are transformed to world space one by one, so
        // rotation and scale are included. A part without mesh vertices makes Min throw.
        var ys = part.GetComponentsInChildren<MeshFilter>(includeInactive: true)
            .SelectMany(filter => filter.Mesh!.Vertices.Select(v => filter.Transform.TransformPoint(v).Y))
            .ToArray();
        return (ys.Min(), ys.Max());
    }
}
