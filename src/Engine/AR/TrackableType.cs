namespace Engine.AR;

/// <summary>What a raycast may hit, and what it did hit.</summary>
[Flags]
public enum TrackableType
{
    None = 0,

    /// <summary>A tracked plane, inside its boundary polygon.</summary>
    PlaneWithinPolygon = 1,

    /// <summary>A tracked plane, inside the rectangle that bounds its polygon.</summary>
    PlaneWithinBounds = 2,

    /// <summary>The infinite plane through a tracked plane.</summary>
    PlaneWithinInfinity = 4,

    Planes = PlaneWithinPolygon | PlaneWithinBounds | PlaneWithinInfinity,
}
