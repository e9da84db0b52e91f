namespace Engine.AR;

/// <summary>The components of one type in the world, looked up again every little while rather than
/// every frame; callers skip entries that died in between.</summary>
internal sealed class SceneLookup<T>(double refreshSeconds = 0.5) where T : Component
{
    private T[] _items = [];
    private double _refreshedAt = double.NegativeInfinity;
    private World? _world;

    public T[] Get(World world)
    {
        if (!ReferenceEquals(world, _world) || world.Time - _refreshedAt >= refreshSeconds || world.Time < _refreshedAt)
        {
            _items = world.FindObjectsOfType<T>();
            _refreshedAt = world.Time;
            _world = world;
        }

        return _items;
    }
}
