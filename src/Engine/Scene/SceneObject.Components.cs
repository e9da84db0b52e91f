namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component. On an active object its Awake and OnEnable run before this returns;
    /// on an inactive one they wait until the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"AddComponent: \"{Name}\" is destroyed.");
        }

        if (component is Engine.Transform)
        {
            throw new InvalidOperationException("AddComponent: every object already has its Transform.");
        }

        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.HandleActivated();
        }

        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.State != ComponentState.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => c.State != ComponentState.Destroyed).OfType<T>().ToArray();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>First component of type T on this object or a descendant, depth first, parent first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of type T on this object and its descendants, depth first, parent first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            var found = current.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and its descendants, depth first, parent first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            yield break;
        }

        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var descendant in child.SceneObject.SelfAndDescendants(includeInactive))
            {
                yield return descendant;
            }
        }
    }

    /// <summary>The first component of type T here or below that is not destroyed, depth first, parent first.</summary>
    internal T? FirstLivingComponent<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.FirstLivingComponent<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && component.State != ComponentState.Destroyed)
            {
                result.Add(match);
            }
        }

        // By index: enumerating the read-only view would box its enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectComponents(result, includeInactive);
        }
    }
}
