/*
 * Checks coroutines and awaited tasks on a world whose clock moves only when it is stepped. Most
 * tests start routines on _host, step the world and count the marks that the Marks helper leaves.
 * Errors are read from _log, which the constructor installs as the log's sink; Dispose puts a
 * console sink back, since the sinks are shared through the static Log.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly World _world = new();
    private readonly MemoryLogSink _log = new();
    private readonly Host _host;

    public RoutineTests()
    {
        Log.SetSinks(_log);
        _host = new SceneObject("host").AddComponent<Host>();
    }

    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    public sealed class Host : Component;

    /// <summary>
    /// Adds one mark when first advanced and one after each wait, so n waits that have all ended
    /// leave n + 1 marks.
    /// </summary>
    private IEnumerator Marks(List<(string Mark, double Time)> marks, params object?[] waits)
    {
        marks.Add(("start", _world.Time));
        foreach (var wait in waits)
        {
            yield return wait;
            marks.Add(("resumed", _world.Time));
        }
    }

    [Fact]
    public void First_step_runs_inside_start_routine()
    {
        var marks = new List<(string, double)>();
        // The cast matters: a bare null would be taken as the params array itself, and the foreach
        // would throw.
        _host.StartRoutine(Marks(marks, (object?)null));
        Assert.Single(marks);
    }

    /// <summary>
    /// At 60 frames a second 1.5 s is 90 frames and 0.1 s is 6; zero and negative waits still cost
    /// one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(1.5f, 90)]
    [InlineData(0.1f, 6)]
    public void Waits_are_exact_on_the_stepped_clock(float seconds, int expectedFrame)
    {
        var marks = new List<(string Mark, double Time)>();
        _host.StartRoutine(Marks(marks, Wait.Seconds(seconds)));
        var frame = 0;
        while (marks.Count < 2 && frame < 1000)
        {
            _world.Step();
            frame++;
        }

        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void Two_rows_with_equal_times_take_one_frame_each()
    {
        var marks = new List<(string Mark, double Time)>();
        _host.StartRoutine(Marks(marks, Wait.Seconds(0.5f), Wait.Seconds(0f), Wait.Seconds(0.5f)));
        _world.RunFor(0.5);
        Assert.Equal(2, marks.Count);
        _world.Step();
        Assert.Equal(3, marks.Count);
        // The zero wait used frame 31, so the last half second ends on frame 61: 29 frames here
        // still show three marks and the next step adds the fourth, at 61/60 s.
        _world.RunFor(0.5 - 1.0 / 60);
        Assert.Equal(3, marks.Count);
        _world.Step();
        Assert.Equal(4, marks.Count);
        Assert.Equal(1.0 + 1.0 / 60, marks[^1].Time, 6);
    }

    [Fact]
    public void An_exception_ends_only_its_routine_and_is_logged()
    {
        IEnumerator Failing()
        {
            // The yield moves the throw out of StartRoutine and into a later step.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var marks = new List<(string, double)>();
        var failing = _host.StartRoutine(Failing());
        _host.StartRoutine(Marks(marks, null, null, null));
        _world.Run(3);

        Assert.True(failing.IsDone);
        Assert.Equal(4, marks.Count);
        Assert.Contains("boom", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Nested_routines_run_inline_and_stop_all_stops_them()
    {
        var marks = new List<(string, double)>();
        IEnumerator Outer()
        {
            yield return Marks(marks, Wait.Seconds(1f));
            marks.Add(("outer", _world.Time));
        }

        _host.StartRoutine(Outer());
        _world.RunFor(1.0);
        // The start, resumed and outer marks all fall within the one second, so nesting costs no
        // extra frame.
        Assert.Equal(3, marks.Count);

        marks.Clear();
        _host.StartRoutine(Marks(marks, null, null));
        _host.StopAllRoutines();
        _world.Run(3);
        Assert.Single(marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var marks = new List<(string, double)>();
        _host.StartRoutine(Marks(marks, null, null));
        _host.SceneObject.SetActive(false);
        _world.Run(3);
        Assert.Single(marks);
    }

    [Fact]
    public void Awaits_on_the_main_thread_resume_inside_a_frame()
    {
        var threadId = Environment.CurrentManagedThreadId;
        var resumedOnMain = false;
        var resumedFrame = -1L;

        async Task Work()
        {
            await Task.Delay(20).ConfigureAwait(true);
            resumedOnMain = Environment.CurrentManagedThreadId == threadId;
            resumedFrame = _world.FrameCount;
        }

        var task = Work();
        Assert.True(_world.RunUntil(() => task.IsCompleted));
        Assert.True(resumedOnMain);
        Assert.True(resumedFrame > 0);
    }

    [Fact]
    public void Exceptions_from_async_void_handlers_are_logged()
    {
        async void Handler()
        {
            await Task.Yield();
            throw new InvalidOperationException("async boom");
        }

        // The test runner puts its own context around test methods; the program runs on the world's.
        SynchronizationContext.SetSynchronizationContext(_world.MainThread);
        // An async void method sends its exception to the context that was current when it was
        // called, so the call has to follow the switch.
        Handler();
        _world.Run(2);
        Assert.Contains("async boom", _log.Messages(LogLevel.Error));
    }
}
