using Engine;

namespace Common.Scripts.Utils;

/// <summary>
/// Base of the scene-wide single components, reached through <see cref="Instance"/>. A second instance
/// destroys its own scene object when it is created; a destroyed instance counts as none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;

    static Singleton() => World.RegisterReset(() => _instance = null);

    /// <summary>The registered instance if alive; else the first active one in the scene; else a new one
    /// on a hidden object named after the class.</summary>
    public static T Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance: no World is running.");
            var found = world.FindFirstObjectOfType<T>();
            if (found is not null)
            {
                _instance = found;
                return found;
            }

            var holder = new SceneObject(typeof(T).Name) { Hidden = true, Persistent = true };
            _instance = holder.AddComponent<T>();
            return _instance;
        }
    }

    protected sealed override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _instance = (T)this;
        Transform.Root.SceneObject.Persistent = true;
        OnAwake();
    }

    /// <summary>Creation step of the single instance; not called on a duplicate.</summary>
    protected virtual void OnAwake()
    {
    }
}
