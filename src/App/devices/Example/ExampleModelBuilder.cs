/*
 * Assembles a fixed device from primitive meshes under the root object it is given. Build makes
 * one set of materials, hangs the static parts directly on root and groups the knob, pointer and
 * ring under a tagged dial object. Positions are metres in the parent's space, so moving a part
 * means rechecking those resting against it.
 */
using System.Numerics;
using Engine;

namespace LabLens.Devices;

/// <summary>
/// The example device: a small first-order process unit, a grey housing with a front panel, a dial and
/// two lamps. About 0.26 m wide and 0.16 m high. Its dial is the part tagged "component".
/// </summary>
public static class ExampleModelBuilder
{
    public const string ModelTag = "example";

    public static void Build(SceneObject root)
    {
        var m = new DeviceMaterials();
        ModelPart.Mesh(root, "Base", MeshPrimitives.Box(new Vector3(0.26f, 0.015f, 0.18f), MeshPivot.Bottom), m.DarkAnodised, Vector3.Zero);
        ModelPart.Mesh(root, "Housing", MeshPrimitives.Box(new Vector3(0.22f, 0.13f, 0.14f), MeshPivot.Bottom), m.Motor, new Vector3(0f, 0.015f, -0.01f));
        // Depths stack toward +z: the housing front is at -0.01 + 0.14 / 2 = 0.06, so this 0.004
        // thick panel centred at 0.062 spans 0.060 to 0.064.
        ModelPart.Mesh(root, "Front", MeshPrimitives.Box(new Vector3(0.20f, 0.11f, 0.004f)), m.BrushedAluminium, new Vector3(0f, 0.08f, 0.062f));
        ModelPart.Mesh(root, "Display", MeshPrimitives.Box(new Vector3(0.07f, 0.03f, 0.003f)), m.Plastic, new Vector3(-0.045f, 0.105f, 0.065f));
        ModelPart.Mesh(root, "Reading", MeshPrimitives.Box(new Vector3(0.05f, 0.012f, 0.001f)), m.LedGreen, new Vector3(-0.045f, 0.105f, 0.067f));
        ModelPart.Mesh(root, "LampOn", MeshPrimitives.Sphere(0.006f, 12), m.LedGreen, new Vector3(-0.07f, 0.05f, 0.065f));
        ModelPart.Mesh(root, "LampFault", MeshPrimitives.Sphere(0.006f, 12), m.LedRed, new Vector3(-0.045f, 0.05f, 0.065f));
        ModelPart.Mesh(root, "Cooler", MeshPrimitives.Box(new Vector3(0.18f, 0.012f, 0.10f), MeshPivot.Bottom), m.BrushedAluminium, new Vector3(0f, 0.145f, -0.02f));

        // The dial's origin lies on the panel's front face, z = 0.064, and turning it about local
        // z carries all three children.
        var dial = ModelPart.Empty(root, "Dial", new Vector3(0.05f, 0.075f, 0.064f));
        dial.Tag = "component";
        // Cylinder and torus have their axis along y; this quarter turn about x points it out of
        // the panel.
        var alongZ = ModelPart.Euler(90f, 0f, 0f);
        ModelPart.Mesh(dial, "Knob", MeshPrimitives.Cylinder(0.022f, 0.018f, 32, pivot: MeshPivot.Bottom), m.Plastic, Vector3.Zero, alongZ);
        ModelPart.Mesh(dial, "Pointer", MeshPrimitives.Box(new Vector3(0.004f, 0.016f, 0.003f)), m.MarkerWhite, new Vector3(0f, 0.01f, 0.019f));
        ModelPart.Mesh(dial, "Ring", MeshPrimitives.Torus(0.028f, 0.0025f, 32, 8), m.ValveYellow, new Vector3(0f, 0f, 0.001f), alongZ);
    }
}
