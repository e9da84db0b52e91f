namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform and components.
/// Created objects join the running <see cref="World"/> at its root.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private static int _nextInstanceId;

    private readonly List<Component> _components = [];
    private bool _activeSelf;
    private bool _activeInHierarchy;
    private bool _destroyed;

    /// <summary>Makes an object at the root of the running world.</summary>
    /// <param name="name">Name of the object.</param>
    /// <param name="active">False makes it inactive from the start, so that components added before it is
    /// switched on get their Awake only then, with their fields already set.</param>
    public SceneObject(string name = "SceneObject", bool active = true)
        : this(name, active, World.Current ?? throw new InvalidOperationException("No World is running; create one first."))
    {
    }

    private SceneObject(string name, bool active, World world)
    {
        Name = name;
        World = world;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
        _activeSelf = active;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        world.AddRoot(this);
        _activeInHierarchy = active;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Unique within the process run.</summary>
    public int InstanceId { get; }

    public World World { get; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True from the moment it is destroyed; a destroyed object counts as none.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Hidden from editors and scene dumps; set on objects the engine makes for itself.</summary>
    public bool Hidden { get; set; }

    /// <summary>Survives the loading of other scenes.</summary>
    public bool Persistent { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; Awake, OnEnable and OnDisable run at once down the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveState();
    }

    public override string ToString() => $"{Name} ({InstanceId})";

    internal void RefreshActiveState()
    {
        var parent = Parent;
        var now = _activeSelf && !_destroyed && (parent is null || parent._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        foreach (var component in _components.ToArray())
        {
            if (now)
            {
                component.HandleActivated();
            }
            else
            {
                component.HandleDeactivated();
            }
        }

        if (!now)
        {
            World.Routines.StopAllOn(this);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.RefreshActiveState();
        }
    }

    internal void MarkDestroyed()
    {
        _destroyed = true;
        foreach (var component in _components)
        {
            component.MarkDestroyed();
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkDestroyed();
        }
    }

    /// <summary>Runs the end of life of this object and its descendants and takes it out of the scene.</summary>
    internal void Finish()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.Finish();
        }

        foreach (var component in _components.ToArray())
        {
            component.Finish();
        }

        _activeInHierarchy = false;
        if (Transform.Parent is null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParent();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
