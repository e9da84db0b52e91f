namespace Engine;

/// <summary>An engine service that the world ticks once per frame at its stage.</summary>
public interface IFrameSystem
{
    void Tick(World world, float deltaTime);
}
