namespace Engine;

/// <summary>A shape that rays can hit. Colliders are found through <see cref="Physics"/>.</summary>
public abstract class Collider : Component
{
    /// <summary>Nearest hit of the ray with this shape within <paramref name="maxDistance"/>, in world space.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);
}
