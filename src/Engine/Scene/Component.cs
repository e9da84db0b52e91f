using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, on the main thread:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// as the component or its object is switched, <see cref="Start"/> once before the first <see cref="Update"/>,
/// and <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _destroyed;

    public SceneObject SceneObject =>
        _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public ComponentState State { get; private set; } = ComponentState.Created;

    /// <summary>True once <see cref="Destroy(Component)"/> was called on it or its object.</summary>
    public bool IsDestroyed => _destroyed || (_owner?.IsDestroyed ?? true);

    public bool IsActiveAndEnabled => State == ComponentState.Enabled;

    /// <summary>Switching a component off calls OnDisable and stops its updates; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_awoken && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Enable();
                }
                else
                {
                    Disable();
                }
            }
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>Per-frame pass with the frame time in seconds.</summary>
    protected virtual void Update(float deltaTime)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the routine's first step at once, then resumes it each frame after the updates.</summary>
    /// <remarks>The routine stops when its object is deactivated or destroyed.</remarks>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException(
                $"StartRoutine: {GetType().Name} on \"{SceneObject.Name}\" is inactive or destroyed.");
        }

        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys a component at the end of the frame; it counts as none from now on.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component._destroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("Destroy: a Transform goes only with its scene object.");
        }

        component._destroyed = true;
        component.World.QueueDestroy(component);
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void MarkDestroyed() => _destroyed = true;

    internal bool HasStarted => _started;

    /// <summary>Called when the object becomes active in the hierarchy (or at once when added to an active object).</summary>
    internal void HandleActivated()
    {
        if (!_awoken)
        {
            _awoken = true;
            State = ComponentState.Disabled;
            Invoke(Awake);
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled && State != ComponentState.Enabled)
        {
            Enable();
        }
    }

    internal void HandleDeactivated()
    {
        if (State == ComponentState.Enabled)
        {
            Disable();
        }
    }

    /// <summary>Ends the lifecycle: OnDisable if enabled, OnDestroy if awoken.</summary>
    internal void Finish()
    {
        if (State == ComponentState.Destroyed)
        {
            return;
        }

        _destroyed = true;
        if (State == ComponentState.Enabled)
        {
            Disable();
        }

        World.Routines.StopAll(this);
        var awoken = _awoken;
        State = ComponentState.Destroyed;
        if (awoken)
        {
            Invoke(OnDestroy);
        }
    }

    internal void RunUpdate(float deltaTime) => Update(deltaTime);

    internal void RunStart()
    {
        if (_started || State != ComponentState.Enabled)
        {
            return;
        }

        _started = true;
        Invoke(Start);
    }

    internal void ResetAfterClone()
    {
        _owner = null;
        _awoken = false;
        _started = false;
        _destroyed = false;
        State = ComponentState.Created;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    private void Enable()
    {
        State = ComponentState.Enabled;
        World.Track(this);
        Invoke(OnEnable);
    }

    private void Disable()
    {
        State = ComponentState.Disabled;
        World.Untrack(this);
        Invoke(OnDisable);
    }

    private void Invoke(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
