using System.Numerics;
using Engine;

namespace LabLens.Devices;

/// <summary>
/// The three-tank system: clear acrylic tanks on a brushed frame (tank 1 left, tank 3 in the middle,
/// tank 2 right), two pumps that feed tanks 1 and 2 through clear hoses, connecting valves between the
/// tanks and an outflow valve under each tank over the reservoir. About 0.54 m wide and 0.5 m high.
/// </summary>
/// <remarks>
/// Tank water scales up from the tank floor: a vertical scale equal to the level in cm shows it, 50 fills
/// the tank. Hose water rests at scale (1, 0, 1) and fills along its hose to (1, 1, 1); the visible water
/// hangs under a "DrainPoint" at the far end, so draining empties the hose toward its outlet.
/// Valve handles turn about their local z axis and rest at 0°: outflow valves closed, connecting valves open.
/// </remarks>
public static class HydraulicModelBuilder
{
    public const string ModelTag = "hydraulic";

    /// <summary>The level, in cm, at which a tank is full.</summary>
    public const float FullLevel = 50f;

    private const float TankZ = -0.02f;
    private const float TankFloor = 0.10f;
    private const float TankHeight = 0.30f;
    private const float TankRadius = 0.042f;
    private const float TankWall = 0.004f;
    // Half a millimetre above the tank floor, so an empty tank shows no flicker.
    private const float WaterFloor = TankFloor + 0.0085f;
    private const float WaterColumn = 0.28f;
    private const float HoseRadius = 0.0075f;
    private const float HoseWaterRadius = 0.0058f;
    private const float PipeRadius = 0.0065f;
    private const float ConnectY = 0.125f;
    private const float OutflowY = 0.118f;
    private const float TopY = 0.44f;
    private const float RiserX = 0.205f;

    // Tank number → x: tank 1 left, tank 3 in the middle, tank 2 right.
    private static readonly float[] TankX = [-0.14f, 0.14f, 0f];

    public static void Build(SceneObject root)
    {
        var materials = new DeviceMaterials();
        BuildFrame(root, materials);
        for (var tank = 1; tank <= 3; tank++)
        {
            BuildTank(root, materials, tank);
            BuildOutflow(root, materials, tank);
        }

        BuildConnection(root, materials, 1, 3, 4);
        BuildConnection(root, materials, 3, 2, 5);
        BuildFeed(root, materials, tank: 1, firstTube: 1);
        BuildFeed(root, materials, tank: 2, firstTube: 2);
    }

    private static void BuildFrame(SceneObject root, DeviceMaterials m)
    {
        ModelPart.Mesh(root, "Base", MeshPrimitives.Box(new Vector3(0.54f, 0.03f, 0.20f), MeshPivot.Bottom), m.DarkAnodised, new Vector3(0f, 0f, 0.01f));
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            ModelPart.Mesh(root, "Post", MeshPrimitives.Box(new Vector3(0.022f, 0.47f, 0.022f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(x + MathF.Sign(x) * 0.005f, 0.03f, -0.06f));
        }

        ModelPart.Mesh(root, "TopBar", MeshPrimitives.Box(new Vector3(0.54f, 0.022f, 0.022f)), m.BrushedAluminium, new Vector3(0f, 0.489f, -0.06f));
        ModelPart.Mesh(root, "BackPanel", MeshPrimitives.Box(new Vector3(0.48f, 0.37f, 0.006f), MeshPivot.Bottom), m.Panel, new Vector3(0f, 0.10f, -0.074f));
        ModelPart.Mesh(root, "Shelf", MeshPrimitives.Box(new Vector3(0.50f, 0.01f, 0.12f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.09f, -0.01f));
        ModelPart.Mesh(root, "Reservoir", MeshPrimitives.Box(new Vector3(0.33f, 0.055f, 0.075f), MeshPivot.Bottom), m.Acrylic, new Vector3(0f, 0.03f, 0.05f));
        ModelPart.Mesh(root, "ReservoirWater", MeshPrimitives.Box(new Vector3(0.322f, 0.028f, 0.068f), MeshPivot.Bottom), m.Water, new Vector3(0f, 0.032f, 0.05f));
        foreach (var sign in new[] { -1f, 1f })
        {
            // Beside the reservoir, its outlet facing back toward the riser.
            var pump = ModelPart.Empty(root, "Pump", new Vector3(sign * RiserX, 0.057f, 0.06f), ModelPart.Euler(-90f, 0f, 0f));
            ModelPart.Mesh(pump, "Motor", MeshPrimitives.Cylinder(0.021f, 0.045f), m.Motor, new Vector3(0f, -0.012f, 0f));
            ModelPart.Mesh(pump, "Head", MeshPrimitives.Cylinder(0.024f, 0.02f), m.PumpBlue, new Vector3(0f, 0.02f, 0f));
            ModelPart.Mesh(pump, "Outlet", MeshPrimitives.Cylinder(0.009f, 0.012f, 16), m.Steel, new Vector3(0f, 0.034f, 0f));
            ModelPart.Mesh(root, "PumpFoot", MeshPrimitives.Box(new Vector3(0.04f, 0.006f, 0.05f), MeshPivot.Bottom), m.DarkAnodised, new Vector3(sign * RiserX, 0.03f, 0.06f));
        }
    }

    private static void BuildTank(SceneObject root, DeviceMaterials m, int tank)
    {
        var x = TankX[tank - 1];
        var body = ModelPart.Empty(root, $"Tank{tank}", new Vector3(x, TankFloor, TankZ));
        ModelPart.Mesh(body, "Wall", MeshPrimitives.Tube(TankRadius, TankRadius - TankWall, TankHeight, 40, MeshPivot.Bottom), m.Acrylic, Vector3.Zero);
        ModelPart.Mesh(body, "Floor", MeshPrimitives.Cylinder(TankRadius + 0.004f, 0.008f, 40, pivot: MeshPivot.Bottom), m.BrushedAluminium, Vector3.Zero);
        ModelPart.Mesh(body, "Lid", MeshPrimitives.Cylinder(TankRadius + 0.004f, 0.01f, 40, pivot: MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, TankHeight, 0f));
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            var radians = angle * MathF.PI / 180f;
            var rod = new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)) * (TankRadius + 0.002f);
            ModelPart.Mesh(body, "TieRod", MeshPrimitives.Cylinder(0.0016f, TankHeight, 8, pivot: MeshPivot.Bottom), m.Steel, rod);
        }

        ModelPart.Mesh(body, "Scale", MeshPrimitives.Box(new Vector3(0.008f, WaterColumn, 0.001f), MeshPivot.Bottom), m.Ruler, new Vector3(0.026f, 0.008f, TankRadius - 0.006f), ModelPart.Euler(0f, 35f, 0f));
        var water = ModelPart.Mesh(root, "Water", MeshPrimitives.Cylinder(TankRadius - TankWall - 0.0008f, WaterColumn / FullLevel, 40, pivot: MeshPivot.Bottom), m.Water, new Vector3(x, WaterFloor, TankZ));
        water.Tag = $"hydraulic_tank{tank}";
        water.Transform.LocalScale = new Vector3(1f, 0f, 1f);
    }

    /// <summary>A steel pipe out of the tank's front, its valve with the stem up, and the drop into the reservoir.</summary>
    private static void BuildOutflow(SceneObject root, DeviceMaterials m, int tank)
    {
        var x = TankX[tank - 1];
        var start = new Vector3(x, OutflowY, TankZ + TankRadius - TankWall);
        var bend = new Vector3(x, OutflowY, 0.072f);
        ModelPart.Rod(root, "OutflowPipe", start, bend, PipeRadius, m.Steel);
        ModelPart.Mesh(root, "Elbow", MeshPrimitives.Sphere(PipeRadius * 1.25f, 12), m.Steel, bend);
        ModelPart.Rod(root, "OutflowDrop", bend, new Vector3(x, 0.07f, 0.072f), PipeRadius, m.Steel);

        // Stem up: local z is world up, so the lever swings in the horizontal plane; at 0° it lies across the pipe.
        var mount = ModelPart.Empty(root, $"OutflowValve{tank}", new Vector3(x, OutflowY, 0.046f), ModelPart.Euler(-90f, 0f, 0f));
        BuildValve(mount, m, m.ValveRed, $"hydraulic_valve{tank}");
    }

    /// <summary>A steel pipe low between two tanks with its valve facing front; at 0° the lever lies along the pipe.</summary>
    private static void BuildConnection(SceneObject root, DeviceMaterials m, int fromTank, int toTank, int valve)
    {
        var left = Math.Min(TankX[fromTank - 1], TankX[toTank - 1]);
        var right = Math.Max(TankX[fromTank - 1], TankX[toTank - 1]);
        ModelPart.Rod(root, "ConnectingPipe", new Vector3(left + TankRadius - TankWall, ConnectY, TankZ), new Vector3(right - TankRadius + TankWall, ConnectY, TankZ), PipeRadius, m.Steel);
        var mount = ModelPart.Empty(root, $"ConnectingValve{valve}", new Vector3((left + right) / 2f, ConnectY, TankZ));
        BuildValve(mount, m, m.ValveYellow, $"hydraulic_valve{valve}");
    }

    /// <summary>A brass body on the pipe, a stem along the mount's z axis and the tagged lever on it.</summary>
    private static void BuildValve(SceneObject mount, DeviceMaterials m, Material handle, string tag)
    {
        ModelPart.Mesh(mount, "Body", MeshPrimitives.Box(new Vector3(0.02f, 0.02f, 0.02f)), m.Brass, Vector3.Zero);
        ModelPart.Mesh(mount, "Stem", MeshPrimitives.Cylinder(0.0035f, 0.014f, 12, pivot: MeshPivot.Bottom), m.Steel, new Vector3(0f, 0f, 0.008f), ModelPart.Euler(90f, 0f, 0f));
        var lever = ModelPart.Empty(mount, "Handle", new Vector3(0f, 0f, 0.022f));
        lever.Tag = tag;
        ModelPart.Mesh(lever, "Hub", MeshPrimitives.Cylinder(0.006f, 0.006f, 16), handle, Vector3.Zero, ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(lever, "Lever", MeshPrimitives.Box(new Vector3(0.036f, 0.008f, 0.005f)), handle, new Vector3(0.016f, 0f, 0f));
        ModelPart.Mesh(lever, "Grip", MeshPrimitives.Cylinder(0.0055f, 0.009f, 12), handle, new Vector3(0.034f, 0f, 0f), ModelPart.Euler(90f, 0f, 0f));
    }

    /// <summary>The hose from a pump to the top of its tank in four tagged pieces: back from the pump, up beside
    /// the tank, across over it and down through the lid (deep into tank 2).</summary>
    private static void BuildFeed(SceneObject root, DeviceMaterials m, int tank, int firstTube)
    {
        var x = TankX[tank - 1];
        var side = MathF.Sign(x);
        var spoutEnd = tank == 2 ? 0.30f : TankFloor + TankHeight - 0.005f;
        Vector3[] points =
        [
            new(side * RiserX, 0.057f, 0.025f),
            new(side * RiserX, 0.057f, TankZ),
            new(side * RiserX, TopY, TankZ),
            new(x, TopY, TankZ),
            new(x, spoutEnd, TankZ),
        ];
        for (var i = 0; i < 4; i++)
        {
            BuildHose(root, m, $"hydraulic_tube{firstTube + 2 * i}", points[i], points[i + 1]);
            if (i > 0)
            {
                ModelPart.Mesh(root, "HoseBend", MeshPrimitives.Sphere(HoseRadius * 1.15f, 12), m.Hose, points[i]);
            }
        }
    }

    private static void BuildHose(SceneObject root, DeviceMaterials m, string tag, Vector3 from, Vector3 to)
    {
        ModelPart.Rod(root, "Hose", from, to, HoseRadius, m.Hose, 20);
        var length = Vector3.Distance(from, to);
        var tube = ModelPart.Empty(root, "HoseWater", from, ModelPart.FromTo(Vector3.UnitY, (to - from) / length));
        tube.Tag = tag;
        tube.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var drain = ModelPart.Empty(tube, "DrainPoint", new Vector3(0f, length, 0f));
        ModelPart.Mesh(drain, "Water", MeshPrimitives.Cylinder(HoseWaterRadius, length, 16, pivot: MeshPivot.Bottom), m.Water, new Vector3(0f, -length, 0f));
    }
}
