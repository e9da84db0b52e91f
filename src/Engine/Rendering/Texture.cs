namespace Engine;

/// <summary>An image the renderer can draw. Pixel data lives on the CPU as RGBA bytes, or in a file.</summary>
public abstract class Texture
{
    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Grows when the pixels change, so the renderer knows to upload them again.</summary>
    public int Version { get; protected set; }

    public string Name { get; set; } = "";
}
