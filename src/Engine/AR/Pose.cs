using System.Numerics;

namespace Engine.AR;

/// <summary>A position (metres, world space) and a rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
