using System.Numerics;

namespace Engine.AR;

/// <summary>What one view ray met first: a room surface (or none), the point in the surface's local x-z
/// plane, the distance, and whether the ray came from the surface's front.</summary>
internal readonly record struct SurfaceSample(RoomSurface? Surface, Vector2 LocalPoint, float Distance, bool FrontSide);
