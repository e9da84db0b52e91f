namespace Engine;

/// <summary>
/// Owns the scene, the clock, the routines, the engine systems and the main-thread context.
/// One world runs at a time; <see cref="Current"/> is it. Each <see cref="Step(float)"/> runs one frame:
/// input, starts and updates, routines, animation, main-thread continuations, drawing, removal of destroyed objects.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly List<Action> ResetActions = [];

    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    /// <param name="fixedDeltaTime">Frame time of <see cref="Step()"/>; headless runs use it for every frame.</param>
    public World(float fixedDeltaTime = 1f / 60f)
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("A World is already running; dispose it first.");
        }

        FixedDeltaTime = fixedDeltaTime;
        Routines = new RoutineScheduler(this);
        MainThread = new MainThreadContext();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Current = this;
    }

    /// <summary>The running world, or null.</summary>
    public static World? Current { get; private set; }

    public float FixedDeltaTime { get; }

    /// <summary>Seconds since the world started, advanced at the start of each frame.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Size of the screen in pixels; the host keeps it current.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    public InputState Input { get; } = new();

    public RenderSettings RenderSettings { get; } = new();

    public RoutineScheduler Routines { get; }

    public MainThreadContext MainThread { get; }

    public IRenderer? Renderer { get; set; }

    /// <summary>Registers a reset of process-wide state (static events, lists, single instances);
    /// every reset runs when a world is disposed.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (ResetActions)
        {
            ResetActions.Add(reset);
        }
    }

    public void Step() => Step(FixedDeltaTime);

    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        TickSystems(FrameStage.Input, deltaTime);
        RunStartsAndUpdates(deltaTime);
        Routines.Tick();
        TickSystems(FrameStage.Animation, deltaTime);
        MainThread.RunPending();
        Renderer?.Render(this);
        RemoveDestroyed();
    }

    /// <summary>Steps a number of fixed frames.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps fixed frames until the given number of seconds has passed on the world's clock.</summary>
    public void RunFor(double seconds)
    {
        var end = Time + seconds - 1e-9;
        while (Time < end)
        {
            Step();
        }
    }

    /// <summary>Steps fixed frames until the condition holds; waits a little real time between frames
    /// so that outside work (HTTP, files) can finish. Returns false if it never held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000, int sleepMilliseconds = 1)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
            if (sleepMilliseconds > 0 && !condition())
            {
                Thread.Sleep(sleepMilliseconds);
            }
        }

        return condition();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var root in _roots.ToArray())
        {
            if (!root.IsDestroyed)
            {
                SceneObject.Destroy(root);
            }
        }

        RemoveDestroyed();
        Routines.Clear();
        _systems.Clear();
        _disposed = true;
        Current = null;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Action[] resets;
        lock (ResetActions)
        {
            resets = ResetActions.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
