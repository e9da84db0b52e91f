namespace Engine.UI;

/// <summary>A notification of a control that carries its new value. Listeners run in the order they were
/// added; one that throws goes to the log and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly Listeners<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Call(static (listener, v) => listener(v), value);
}
