namespace Engine;

/// <summary>Holds the mesh its object's renderer shows.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
