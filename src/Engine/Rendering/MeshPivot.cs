namespace Engine;

/// <summary>Where a built shape's origin sits along its y extent.</summary>
public enum MeshPivot
{
    /// <summary>Origin at the middle: y runs from -height/2 to +height/2.</summary>
    Center = 0,

    /// <summary>Origin at the base: y runs from 0 to height, so scaling y grows the shape upward.</summary>
    Bottom = 1,
}
