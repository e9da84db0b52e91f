using System.Runtime.InteropServices;

namespace Engine.AR;

/// <summary>The components of one type in the world, looked up again every little while rather than
/// every frame; callers skip entries that died in between.</summary>
/// <remarks>A lookup that finds the same components as before keeps the array it returned, so a steady
/// scene allocates nothing; a returned array is never written to.</remarks>
internal sealed class SceneLookup<T>(double refreshSeconds = 0.5) where T : Component
{
    private readonly List<T> _found = [];
    private T[] _items = [];
    private double _refreshedAt = double.NegativeInfinity;
    private World? _world;

    public T[] Get(World world)
    {
        if (!ReferenceEquals(world, _world) || world.Time - _refreshedAt >= refreshSeconds || world.Time < _refreshedAt)
        {
            world.FindObjectsOfType(_found);
            if (!CollectionsMarshal.AsSpan(_found).SequenceEqual(_items))
            {
                _items = _found.ToArray();
            }

            _refreshedAt = world.Time;
            _world = world;
        }

        return _items;
    }
}
