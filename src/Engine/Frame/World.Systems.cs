/*
 * Holds the engine systems with their stages and ticks them in the order they were added. Step
 * calls TickSystems once for Input and once for Animation, and each call picks its own stage's
 * entries from the one list. Dispose clears that list.
 */
namespace Engine;

public sealed partial class World
{
    private readonly List<(FrameStage Stage, IFrameSystem System)> _systems = [];
    private readonly List<(FrameStage Stage, IFrameSystem System)> _systemsThisStage = [];

    public void AddSystem(FrameStage stage, IFrameSystem system) => _systems.Add((stage, system));

    public void RemoveSystem(IFrameSystem system) => _systems.RemoveAll(s => ReferenceEquals(s.System, system));

    /// <summary>
    /// Derived types and interfaces match too; the first match in order of adding wins.
    /// </summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var entry in _systems)
        {
            if (entry.System is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The system of type T, added at the stage if the world has none yet.</summary>
    public T GetOrAddSystem<T>(FrameStage stage) where T : class, IFrameSystem, new()
    {
        // The stage counts only on creation: an existing system keeps the one it was added with.
        var existing = GetSystem<T>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new T();
        AddSystem(stage, created);
        return created;
    }

    private bool IsRegistered(IFrameSystem system)
    {
        foreach (var entry in _systems)
        {
            if (ReferenceEquals(entry.System, system))
            {
                return true;
            }
        }

        return false;
    }

    private void TickSystems(FrameStage stage, float deltaTime)
    {
        // A snapshot, so a removal during a tick skips no other system; a removed system isn't ticked again.
        _systemsThisStage.Clear();
        // Systems added during the loop miss this copy: added while Input runs, an Input system
        // first ticks next frame, an Animation system still this frame.
        _systemsThisStage.AddRange(_systems);
        foreach (var (systemStage, system) in _systemsThisStage)
        {
            if (systemStage == stage && IsRegistered(system))
            {
                system.Tick(this, deltaTime);
            }
        }

        _systemsThisStage.Clear();
    }
}
