using System.Numerics;
using Engine;

namespace LabLens.Devices;

/// <summary>
/// The reaction-wheel pendulum: a dark arm on a bearing at the top of an aluminium upright, with a motor and
/// a bright wheel at its far end. About 0.24 m wide and 0.43 m high with the arm hanging.
/// </summary>
/// <remarks>
/// Arm and wheel turn about their local z axes, which point to the front; their pivots lie on those axes.
/// The arm's angle 0 stands upright and 180° hangs down, its rest pose. The wheel rides on the arm.
/// </remarks>
public static class PendulumModelBuilder
{
    public const string ModelTag = "rwpendulum";

    public const float RestArmAngle = 180f;

    private const float PivotHeight = 0.40f;
    private const float ArmLength = 0.25f;
    private const float WheelRadius = 0.072f;

    public static void Build(SceneObject root)
    {
        var materials = new DeviceMaterials();
        BuildStand(root, materials);
        var pivot = ModelPart.Empty(root, "ArmPivot", new Vector3(0f, PivotHeight, 0.03f));
        var arm = ModelPart.Empty(pivot, "Arm", Vector3.Zero, ModelPart.Euler(0f, 0f, RestArmAngle));
        arm.Tag = "rwpendulum_arm";
        BuildArm(arm, materials);
        var wheel = ModelPart.Empty(arm, "Wheel", new Vector3(0f, ArmLength, 0.022f));
        wheel.Tag = "rwpendulum_propeller";
        BuildWheel(wheel, materials);
    }

    private static void BuildStand(SceneObject root, DeviceMaterials m)
    {
        ModelPart.Mesh(root, "Base", MeshPrimitives.Box(new Vector3(0.24f, 0.025f, 0.16f), MeshPivot.Bottom), m.DarkAnodised, Vector3.Zero);
        ModelPart.Mesh(root, "Plate", MeshPrimitives.Box(new Vector3(0.20f, 0.004f, 0.12f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.025f, 0f));
        ModelPart.Mesh(root, "Upright", MeshPrimitives.Box(new Vector3(0.04f, PivotHeight + 0.01f, 0.03f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.029f, -0.04f));
        ModelPart.Mesh(root, "Gusset", MeshPrimitives.Box(new Vector3(0.012f, 0.06f, 0.06f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.029f, -0.075f));
        ModelPart.Mesh(root, "Bearing", MeshPrimitives.Box(new Vector3(0.06f, 0.05f, 0.04f)), m.DarkAnodised, new Vector3(0f, PivotHeight, -0.02f));
        ModelPart.Mesh(root, "Encoder", MeshPrimitives.Cylinder(0.018f, 0.025f), m.Plastic, new Vector3(0f, PivotHeight, -0.05f), ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(root, "Shaft", MeshPrimitives.Cylinder(0.006f, 0.05f, 16), m.Steel, new Vector3(0f, PivotHeight, 0.01f), ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(root, "Controller", MeshPrimitives.Box(new Vector3(0.07f, 0.03f, 0.05f), MeshPivot.Bottom), m.Plastic, new Vector3(0.075f, 0.029f, 0.035f));
        ModelPart.Mesh(root, "Led", MeshPrimitives.Sphere(0.004f, 10), m.LedGreen, new Vector3(0.06f, 0.045f, 0.06f));
    }

    /// <summary>The arm points along its local +y from the pivot; the motor sits behind its far end.</summary>
    private static void BuildArm(SceneObject arm, DeviceMaterials m)
    {
        ModelPart.Mesh(arm, "Hub", MeshPrimitives.Cylinder(0.02f, 0.018f), m.DarkAnodised, Vector3.Zero, ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(arm, "Bar", MeshPrimitives.Box(new Vector3(0.03f, ArmLength, 0.01f), MeshPivot.Bottom), m.DarkAnodised, Vector3.Zero);
        ModelPart.Mesh(arm, "Cap", MeshPrimitives.Cylinder(0.024f, 0.012f), m.DarkAnodised, new Vector3(0f, ArmLength, 0f), ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(arm, "Motor", MeshPrimitives.Cylinder(0.021f, 0.04f), m.Motor, new Vector3(0f, ArmLength, -0.026f), ModelPart.Euler(90f, 0f, 0f));
        ModelPart.Mesh(arm, "MotorShaft", MeshPrimitives.Cylinder(0.004f, 0.03f, 12), m.Steel, new Vector3(0f, ArmLength, 0.01f), ModelPart.Euler(90f, 0f, 0f));
    }

    /// <summary>Rim, spokes and a white mark, all in the wheel's x-y plane, so the spin shows.</summary>
    private static void BuildWheel(SceneObject wheel, DeviceMaterials m)
    {
        var face = ModelPart.Euler(90f, 0f, 0f);
        ModelPart.Mesh(wheel, "Rim", MeshPrimitives.Torus(WheelRadius - 0.007f, 0.007f, 48, 12), m.WheelOrange, Vector3.Zero, face);
        ModelPart.Mesh(wheel, "Disc", MeshPrimitives.Cylinder(WheelRadius - 0.01f, 0.003f, 48), m.WheelOrange, Vector3.Zero, face);
        ModelPart.Mesh(wheel, "Hub", MeshPrimitives.Cylinder(0.014f, 0.014f, 24), m.Steel, Vector3.Zero, face);
        for (var i = 0; i < 4; i++)
        {
            ModelPart.Mesh(wheel, "Hole", MeshPrimitives.Cylinder(0.014f, 0.0034f, 24), m.DarkAnodised, Turn(i * 90f + 45f, 0.038f), face);
        }

        ModelPart.Mesh(wheel, "Mark", MeshPrimitives.Box(new Vector3(0.008f, 0.016f, 0.006f)), m.MarkerWhite, new Vector3(0f, WheelRadius - 0.022f, 0.002f));
    }

    private static Vector3 Turn(float degrees, float radius)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * radius;
    }
}
