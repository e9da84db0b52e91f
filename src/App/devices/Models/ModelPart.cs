using System.Numerics;
using Engine;

namespace LabLens.Devices;

/// <summary>Small builders for the parts of the device models: empty pivots, meshes and pipes.</summary>
internal static class ModelPart
{
    /// <summary>An empty child, the pivot or mount of other parts.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return part;
    }

    /// <summary>A child that shows a mesh with a shared material.</summary>
    public static SceneObject Mesh(
        SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var part = Empty(parent, name, localPosition, localRotation);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    /// <summary>A round bar or pipe from one point to another.</summary>
    public static SceneObject Rod(
        SceneObject parent, string name, Vector3 from, Vector3 to, float radius, Material material, int segments = 16)
    {
        var length = Vector3.Distance(from, to);
        return Mesh(parent, name, MeshPrimitives.Cylinder(radius, length, segments, capped: true, MeshPivot.Bottom),
            material, from, FromTo(Vector3.UnitY, (to - from) / length));
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) => EulerAngles.ToQuaternion(x, y, z);

    /// <summary>The shortest rotation that turns one unit direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }

        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(
            Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(Math.Clamp(dot, -1f, 1f))));
    }
}
