using System.Numerics;
using Common.Scripts.Utils;
using Engine;

namespace LabLens.Devices;

/// <summary>
/// The towercopter: a carriage with a motor and a propeller that rides up and down an aluminium tower,
/// fed by two black cables from a connector box on the base. About 0.28 m wide and 0.6 m high.
/// </summary>
/// <remarks>
/// The moving parts sit in a mechanism drawn at half scale, so the largest shown height of 0.8 lifts the
/// carriage 0.4 m. Engine and platform rest at local (0, 0, 0) under the carriage and move along its y axis;
/// the propeller spins about its local z axis, which points up. Each cable's points are its direct children,
/// in the cable's own space: point 0 at the connector box, points 2 to 4 at the carriage, and the carriage
/// travels along the cable's local x axis.
/// </remarks>
public static class TowercopterModelBuilder
{
    public const string ModelTag = "towercopter";

    public const float MechanismScale = 0.5f;

    private const float TowerZ = -0.10f;
    private const float CarriageHeight = 0.12f;
    private const float EngineZ = 0.14f;
    private static readonly Vector3 ConnectorBox = new(0.20f, 0.05f, 0.07f);

    // Where the cables leave the connector box: on its side that faces the tower.
    private static readonly Vector3 CableOrigin = ConnectorBox + new Vector3(-0.06f, 0.06f, 0f);

    public static void Build(SceneObject root)
    {
        var materials = new DeviceMaterials();
        var mechanism = ModelPart.Empty(root, "Mechanism", Vector3.Zero);
        mechanism.Transform.LocalScale = new Vector3(MechanismScale);
        BuildStand(mechanism, materials);
        var carriage = ModelPart.Empty(mechanism, "Carriage", new Vector3(0f, CarriageHeight, 0f));
        BuildPlatform(carriage, materials);
        BuildEngine(carriage, materials);

        // Cable ends, relative to the connector box (x right, y up, z front): out of the box, a loop to the
        // front, and up into the carriage from below.
        BuildCable(mechanism, materials, "CableA", -0.025f,
        [
            new(0f, 0f, 0f), new(0.03f, -0.05f, 0.20f), new(-0.05f, -0.06f, -0.03f), new(-0.09f, -0.035f, -0.08f), new(-0.115f, -0.03f, -0.095f),
        ]);
        BuildCable(mechanism, materials, "CableB", 0.025f,
        [
            new(0f, 0f, 0f), new(0.06f, -0.05f, 0.24f), new(-0.04f, -0.07f, -0.02f), new(-0.09f, -0.035f, -0.09f), new(-0.115f, -0.03f, -0.105f),
        ]);
    }

    private static void BuildStand(SceneObject mechanism, DeviceMaterials m)
    {
        ModelPart.Mesh(mechanism, "Base", MeshPrimitives.Box(new Vector3(0.56f, 0.05f, 0.40f), MeshPivot.Bottom), m.BrushedAluminium, Vector3.Zero);
        ModelPart.Mesh(mechanism, "TowerFoot", MeshPrimitives.Box(new Vector3(0.14f, 0.03f, 0.12f), MeshPivot.Bottom), m.DarkAnodised, new Vector3(0f, 0.05f, TowerZ));
        ModelPart.Mesh(mechanism, "Tower", MeshPrimitives.Box(new Vector3(0.05f, 1.15f, 0.05f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.05f, TowerZ));
        ModelPart.Mesh(mechanism, "TowerCap", MeshPrimitives.Box(new Vector3(0.14f, 0.03f, 0.08f), MeshPivot.Bottom), m.DarkAnodised, new Vector3(0f, 1.20f, TowerZ));
        foreach (var x in new[] { -0.045f, 0.045f })
        {
            ModelPart.Mesh(mechanism, "GuideRod", MeshPrimitives.Cylinder(0.008f, 1.12f, 16, pivot: MeshPivot.Bottom), m.Steel, new Vector3(x, 0.08f, TowerZ));
        }

        ModelPart.Mesh(mechanism, "ConnectorBox", MeshPrimitives.Box(new Vector3(0.12f, 0.10f, 0.12f), MeshPivot.Bottom), m.Plastic, ConnectorBox);
        ModelPart.Mesh(mechanism, "Led", MeshPrimitives.Sphere(0.008f, 10), m.LedGreen, ConnectorBox + new Vector3(0.03f, 0.07f, 0.06f));
        ModelPart.Mesh(mechanism, "Switch", MeshPrimitives.Box(new Vector3(0.03f, 0.018f, 0.01f)), m.ValveRed, ConnectorBox + new Vector3(-0.02f, 0.07f, 0.062f));
        foreach (var z in new[] { -0.02f, 0.02f })
        {
            ModelPart.Mesh(mechanism, "Socket", MeshPrimitives.Cylinder(0.014f, 0.012f, 16), m.Steel, CableOrigin + new Vector3(0.0f, 0f, z), ModelPart.Euler(0f, 0f, 90f));
        }
    }

    /// <summary>The slider on the tower and the plate that carries the motor forward.</summary>
    private static void BuildPlatform(SceneObject carriage, DeviceMaterials m)
    {
        var platform = ModelPart.Empty(carriage, "Platform", Vector3.Zero);
        platform.Tag = "towercopter_platform";
        ModelPart.Mesh(platform, "Slider", MeshPrimitives.Box(new Vector3(0.14f, 0.08f, 0.09f)), m.DarkAnodised, new Vector3(0f, 0f, TowerZ));
        ModelPart.Mesh(platform, "Plate", MeshPrimitives.Box(new Vector3(0.10f, 0.015f, 0.26f)), m.BrushedAluminium, new Vector3(0f, 0f, 0.04f));
        ModelPart.Mesh(platform, "MotorRing", MeshPrimitives.Cylinder(0.05f, 0.016f, 32), m.BrushedAluminium, new Vector3(0f, 0f, EngineZ));
    }

    /// <summary>The motor on the plate and the propeller on its shaft, its spin axis (local z) pointing up.</summary>
    private static void BuildEngine(SceneObject carriage, DeviceMaterials m)
    {
        var engine = ModelPart.Empty(carriage, "Engine", Vector3.Zero);
        engine.Tag = "towercopter_engine";
        ModelPart.Mesh(engine, "Motor", MeshPrimitives.Cylinder(0.034f, 0.06f, 32, pivot: MeshPivot.Bottom), m.Motor, new Vector3(0f, 0.008f, EngineZ));
        ModelPart.Mesh(engine, "Bell", MeshPrimitives.Cylinder(0.036f, 0.018f, 32, pivot: MeshPivot.Bottom), m.ValveRed, new Vector3(0f, 0.068f, EngineZ));
        var propeller = ModelPart.Empty(engine, "Propeller", new Vector3(0f, 0.092f, EngineZ), ModelPart.Euler(-90f, 0f, 0f));
        propeller.Tag = "towercopter_propeller";
        var alongZ = ModelPart.Euler(90f, 0f, 0f);
        ModelPart.Mesh(propeller, "Hub", MeshPrimitives.Cylinder(0.016f, 0.014f, 20), m.Plastic, Vector3.Zero, alongZ);
        ModelPart.Mesh(propeller, "Spinner", MeshPrimitives.Cone(0.016f, 0.022f, 20), m.Plastic, new Vector3(0f, 0f, 0.018f), alongZ);
        foreach (var sign in new[] { -1f, 1f })
        {
            var blade = ModelPart.Empty(propeller, "Blade", new Vector3(sign * 0.1f, 0f, 0f), ModelPart.Euler(sign * 14f, 0f, 0f));
            ModelPart.Mesh(blade, "Blade", MeshPrimitives.Box(new Vector3(0.17f, 0.032f, 0.005f)), m.MarkerWhite, Vector3.Zero);
            ModelPart.Mesh(blade, "Tip", MeshPrimitives.Box(new Vector3(0.03f, 0.033f, 0.0055f)), m.ValveRed, new Vector3(sign * 0.07f, 0f, 0f));
        }
    }

    /// <summary>A cable whose local x axis points up; <paramref name="ends"/> are given in mechanism axes.</summary>
    private static void BuildCable(SceneObject mechanism, DeviceMaterials m, string name, float offsetZ, Vector3[] ends)
    {
        var cable = ModelPart.Empty(mechanism, name, CableOrigin + new Vector3(0f, 0f, offsetZ), ModelPart.Euler(0f, 0f, 90f));
        cable.Tag = "towercopter_cable";
        var local = new Vector3[ends.Length];
        for (var i = 0; i < ends.Length; i++)
        {
            // A quarter turn about z: mechanism up is the cable's x, mechanism left its y.
            local[i] = new Vector3(ends[i].Y, -ends[i].X, ends[i].Z);
            ModelPart.Empty(cable, $"Point{i}", local[i]);
        }

        cable.AddComponent<MeshFilter>();
        cable.AddComponent<MeshRenderer>().SharedMaterial = m.Rubber;
        var tube = cable.AddComponent<TubeRenderer>();
        tube.sides = 10;
        tube.radiusOne = 0.008f;
        tube.useWorldSpace = false;
        tube.positions = new Vector3[CableBezierCurveRenderer.Smoothness + 1];
        new CableBezierCurveRenderer().Sample(tube.positions, local[0], local[1], local[2], local[3], local[4]);
    }
}
