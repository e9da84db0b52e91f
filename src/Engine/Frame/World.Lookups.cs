namespace Engine;

public sealed partial class World
{
    /// <summary>The first component of type T on an active, living object, depth first from the roots.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && found is Component { IsDestroyed: false })
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        _roots.Where(r => !r.IsDestroyed)
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive))
            .Where(c => c is Component { IsDestroyed: false })
            .ToArray();

    /// <summary>The first active, living object with this name.</summary>
    public SceneObject? Find(string name) =>
        _roots.SelectMany(r => r.SelfAndDescendants(includeInactive: false))
            .FirstOrDefault(o => !o.IsDestroyed && o.Name == name);

    /// <summary>Every active, living object with this tag.</summary>
    public SceneObject[] FindWithTag(string tag) =>
        _roots.SelectMany(r => r.SelfAndDescendants(includeInactive: false))
            .Where(o => !o.IsDestroyed && o.CompareTag(tag))
            .ToArray();
}
