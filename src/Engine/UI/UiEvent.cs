namespace Engine.UI;

/// <summary>A notification of a control (a click). Listeners run in the order they were added; one that
/// throws goes to the log and the others still run.</summary>
public sealed class UiEvent
{
    private readonly Listeners<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Call(static (listener, _) => listener(), 0);
}
