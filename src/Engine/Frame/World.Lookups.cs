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

            var found = root.FirstLivingComponent<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Replaces the list's contents with the components <see cref="FindObjectsOfType{T}(bool)"/> returns, in the same order.</summary>
    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in _roots)
        {
            if (!root.IsDestroyed)
            {
                root.CollectComponents(results, includeInactive);
            }
        }

        results.RemoveAll(static c => c is not Component { IsDestroyed: false });
    }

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
