namespace Engine.UI;

/// <summary>The listener list behind <see cref="UiEvent"/> and <see cref="UiEvent{T}"/>: calls run on a copy of
/// the list, so listeners may add or remove listeners; one that throws goes to the log.</summary>
internal sealed class Listeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = [];

    public int Count => _items.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    public void Remove(TDelegate listener) => _items.Remove(listener);

    public void Clear() => _items.Clear();

    public void Call<TArgument>(Action<TDelegate, TArgument> call, TArgument argument)
    {
        foreach (var listener in _items.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
