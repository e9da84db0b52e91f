namespace Engine;

/// <summary>Draws the world at the end of each frame. Headless runs have none.</summary>
public interface IRenderer
{
    void Render(World world);
}
