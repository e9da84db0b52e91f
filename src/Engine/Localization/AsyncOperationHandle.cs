namespace Engine.Localization;

/// <summary>
/// An operation of the localization system that finishes later. It always finishes on the main thread,
/// inside a frame; <see cref="Completed"/> handlers run there, in subscription order.
/// </summary>
public sealed class AsyncOperationHandle<T>
{
    private readonly List<Action<AsyncOperationHandle<T>>> _completed = [];

    private AsyncOperationHandle()
    {
    }

    public bool IsDone => Status != AsyncOperationStatus.None;

    public AsyncOperationStatus Status { get; private set; }

    /// <summary>The result once succeeded; default otherwise.</summary>
    public T? Result { get; private set; }

    /// <summary>Why it failed, once failed.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>Raised once when the operation finishes. A handler added after that runs at once.</summary>
    public event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                Notify(value);
            }
            else
            {
                _completed.Add(value);
            }
        }

        remove => _completed.Remove(value);
    }

    /// <summary>An operation that has already succeeded.</summary>
    public static AsyncOperationHandle<T> FromResult(T result) =>
        new() { Result = result, Status = AsyncOperationStatus.Succeeded };

    /// <summary>An operation that finishes with the task, on the running world's main thread.</summary>
    public static AsyncOperationHandle<T> FromTask(Task<T> task)
    {
        var context = World.Current?.MainThread
                      ?? throw new InvalidOperationException("A localization operation needs a running World.");
        var handle = new AsyncOperationHandle<T>();
        task.ContinueWith(
            done => context.Post(_ => handle.Finish(done), null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return handle;
    }

    /// <summary>An operation that another one finishes through <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
    internal static AsyncOperationHandle<T> CreatePending() => new();

    internal void Succeed(T result)
    {
        Result = result;
        Status = AsyncOperationStatus.Succeeded;
        RaiseCompleted();
    }

    internal void Fail(Exception error)
    {
        OperationException = error;
        Status = AsyncOperationStatus.Failed;
        RaiseCompleted();
    }

    private void Finish(Task<T> done)
    {
        if (done.IsCompletedSuccessfully)
        {
            Succeed(done.Result);
        }
        else
        {
            Fail(done.Exception?.GetBaseException() ?? new OperationCanceledException());
        }
    }

    private void RaiseCompleted()
    {
        var handlers = _completed.ToArray();
        _completed.Clear();
        foreach (var handler in handlers)
        {
            Notify(handler);
        }
    }

    private void Notify(Action<AsyncOperationHandle<T>> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
