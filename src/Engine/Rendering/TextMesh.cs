namespace Engine;

/// <summary>A line of text placed in the 3D scene at its object's pose, facing along the object's forward axis.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;
}
