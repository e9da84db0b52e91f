using System.Numerics;

namespace Engine.AR;

/// <summary>
/// Marks a surface of the simulated room that tracking can find as a plane. The surface lies in its
/// object's local x-z plane at y = 0 and faces local +y; <see cref="Size"/> is its full width (x) and depth (z).
/// </summary>
public sealed class RoomSurface : Component
{
    /// <summary>Full extents along local x and local z, in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Floors, table tops and shelf boards; false for walls.</summary>
    public bool IsHorizontal { get; set; } = true;

    /// <summary>Textured surfaces give tracking something to hold on to; a bare painted wall does not.</summary>
    public bool HasFeatures { get; set; } = true;
}
