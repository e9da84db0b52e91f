/*
 * Keeps the world's routines in start order and resumes the due ones on each Tick. Start runs the
 * first step before it returns. The stop methods only flag routines as done, which leaves the list
 * intact while it is being enumerated; Tick drops the flagged ones after its pass.
 */
using System.Collections;

namespace Engine;

/// <summary>The world's routines, resumed in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// Reused copy of the list, so a routine body can start others during Tick without breaking the
    /// enumeration.
    /// </summary>
    private readonly List<Routine> _snapshot = [];

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count(r => !r.IsDone);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Listed before its first step, so a StopAll called within that step finds it.
        _routines.Add(routine);
        routine.Advance(_world);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOn(SceneObject target)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner.SceneObject, target))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every due routine; routines started during this pass wait for the next frame.</summary>
    internal void Tick()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (routine.IsDue(_world))
            {
                routine.Advance(_world);
            }
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    internal void Clear() => _routines.Clear();
}
