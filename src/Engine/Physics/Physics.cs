namespace Engine;

/// <summary>Ray queries against the enabled colliders of the running world.</summary>
public static class Physics
{
    /// <summary>The nearest collider that the ray hits within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        var world = World.Current;
        if (world is null)
        {
            return false;
        }

        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (collider.IsActiveAndEnabled
                && collider.Raycast(ray, maxDistance, out var candidate)
                && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }
}
