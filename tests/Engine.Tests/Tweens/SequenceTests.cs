/*
 * Pins down the timing rules of sequences and single tweens: where items are placed, when start
 * values are captured, how playback reverses, which handlers run, and what is refused. Most tests
 * use Probe tweens, whose target's x equals their progress, so a position in time can be read
 * straight off the scene. Time passes solely when a test steps the world or calls Goto. Logging
 * goes to an in-memory sink, so tests can check both that an error was reported and that nothing
 * was.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly World _world = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log sinks are static and outlive the test, which is why Dispose puts a console sink
    /// back.
    /// </summary>
    public SequenceTests() => Log.SetSinks(_log);

    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    /// <summary>A linear tween of a fresh object's local x from 0 to 1: x reads as the tween's progress.</summary>
    private static (Tweener Tween, SceneObject Target) Probe(float duration)
    {
        var target = new SceneObject("probe");
        var tween = Tween.LocalMove(target.Transform, Vector3.UnitX, duration);
        // The default ease is not linear; without this line x would run ahead of the elapsed
        // fraction.
        tween.Ease = Ease.Linear;
        return (tween, target);
    }

    private static float X(SceneObject target) => target.Transform.LocalPosition.X;

    [Fact]
    public void Items_are_placed_by_append_join_interval_nesting_and_insert()
    {
        var (a, ta) = Probe(1f);
        var (b, tb) = Probe(0.5f);
        var (c, tc) = Probe(1f);
        var (d, td) = Probe(0.25f);
        var (e, te) = Probe(0.5f);
        var (f, tf) = Probe(0.5f);
        var (g, tg) = Probe(0.5f);
        var (h, th) = Probe(0.2f);
        var (i, ti) = Probe(0.5f);
        // Becomes a single item of 0.5 + 0.5 = 1 s once appended below, and its inner times then
        // count from 3 s.
        var nested = Sequence.Create().Append(f).Append(g);

        var sequence = Sequence.Create()
            .Join(a)                 // nothing placed yet: at the start, 0-1
            .Join(b)                 // with a: 0-0.5
            .Append(c)               // at the end: 1-2
            .Join(d)                 // with c: 1-1.25
            .AppendInterval(0.5f)    // end 2.5
            .Join(e)                 // after the interval: 2.5-3
            .Append(nested)          // one item of 1 s: 3-4 (f 3-3.5, g 3.5-4)
            .Join(h)                 // with the nested sequence: 3-3.2
            .Insert(0.25f, i);       // 0.25-0.75
        // Paused so that Goto alone sets the position.
        sequence.Pause();
        Assert.Equal(1.0, nested.Duration);
        Assert.Equal(4.0, sequence.Duration);

        // Expected values are (time - item start) / item length, held to 0 before the item and 1
        // after it. At 1.125 s, c (1-2) stands at 0.125 and d (1-1.25) at 0.5. Times are listed in
        // ascending order, so the sequence is sought forward.
        var checks = new (double Time, SceneObject Target, float Expected)[]
        {
            (0.5, ta, 0.5f), (0.5, tb, 1f), (0.5, ti, 0.5f), (0.5, tc, 0f),
            (1.125, tc, 0.125f), (1.125, td, 0.5f),
            (2.75, te, 0.5f), (2.75, tf, 0f),
            (3.1, th, 0.5f), (3.25, tf, 0.5f), (3.25, tg, 0f), (3.75, tg, 0.5f), (3.75, tf, 1f),
        };
        foreach (var (time, target, expected) in checks)
        {
            sequence.Goto(time);
            Assert.True(MathF.Abs(expected - X(target)) < 1e-5f, $"{time} s: expected {expected}, was {X(target)}");
        }
    }

    [Fact]
    public void A_sequence_lasts_until_its_last_item_ends_and_append_goes_after_the_longest()
    {
        var (longer, _) = Probe(2f);
        var (shorter, _) = Probe(0.5f);
        var (next, target) = Probe(1f);

        var sequence = Sequence.Create().Append(longer).Join(shorter);
        Assert.Equal(2.0, sequence.Duration);

        // The shorter item was added last, yet this one starts at 2, the end of the longest, and
        // not at 0.5. At 2.5 s it is therefore half done.
        sequence.Append(next);
        Assert.Equal(3.0, sequence.Duration);
        sequence.Pause();
        sequence.Goto(2.5);
        Assert.Equal(0.5f, X(target), 5);
    }

    [Fact]
    public void A_tween_takes_its_start_value_when_the_sequence_reaches_it()
    {
        // Both tweens on this object are built while x is 0. If the start were captured at build
        // time, the second would run from 0 to 3 and stand at 1.5 when checked, not at 2.
        var target = new SceneObject("slider");
        var first = Tween.LocalMove(target.Transform, new Vector3(1, 0, 0), 1f);
        var second = Tween.LocalMove(target.Transform, new Vector3(3, 0, 0), 1f);
        var late = new SceneObject("late");
        var moved = Tween.LocalMove(late.Transform, new Vector3(10, 0, 0), 1f);
        foreach (var tween in new[] { first, second, moved })
        {
            tween.Ease = Ease.Linear;
        }

        var sequence = Sequence.Create().Append(first).Append(second).Join(moved);
        sequence.AutoKill = false;

        _world.RunFor(0.5);
        late.Transform.LocalPosition = new Vector3(5, 0, 0);   // moved by someone else before the tween is reached
        // Brings the sequence to 1.5 s, half-way through its second second: 1 + (3 - 1) / 2 = 2
        // for the slider, and 5 + (10 - 5) / 2 = 7.5 for the late object.
        _world.RunFor(1.0);

        Assert.Equal(2f, target.Transform.LocalPosition.X, 4);   // second started from 1, where first ended
        Assert.Equal(7.5f, late.Transform.LocalPosition.X, 4);

        sequence.PlayBackwards();
        // Longer than the 1.5 s needed, so it also shows that rewinding stops at the start.
        _world.RunFor(2.0);
        Assert.Equal(5f, late.Transform.LocalPosition.X, 4);     // back to the value captured, not the one at build time
        Assert.Equal(0f, target.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_zero_second_tween_sets_its_target_at_once_when_reached_and_undoes_it_backwards()
    {
        var alone = new SceneObject("alone");
        var completed = 0;
        var instant = Tween.LocalScale(alone.Transform, new Vector3(1, 0, 1), 0f);
        instant.OnComplete += () => completed++;
        // Having no duration does not make it act on creation; a frame has to run, and that one
        // frame sets the value, raises OnComplete and kills the tween.
        _world.Step();
        Assert.Equal(new Vector3(1, 0, 1), alone.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.True(instant.IsKilled);

        var part = new SceneObject("part");
        var sequence = Sequence.Create().AppendInterval(0.5f).Append(Tween.LocalScale(part.Transform, Vector3.Zero, 0f));
        sequence.AutoKill = false;
        // Stops just short of 0.5 s, where the zero-second tween sits, so the scale must still be
        // untouched. The next 0.05 s reaches it and the end of the sequence together.
        _world.RunFor(0.45);
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
        _world.RunFor(0.05);
        Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
        Assert.False(sequence.IsPlaying);

        sequence.PlayBackwards();
        // One frame backwards already leaves the 0.5 s mark, which is enough to undo the instant
        // change.
        _world.Step();
        Assert.Equal(Vector3.One, part.Transform.LocalScale);
    }

    [Fact]
    public void Playing_turns_around_from_the_current_position_and_pause_holds_it()
    {
        var (tween, target) = Probe(1f);
        var sequence = Sequence.Create().Append(tween);
        sequence.AutoKill = false;

        _world.RunFor(0.5);
        sequence.PlayBackwards();
        // From 0.5 back by 0.25 leaves 0.25. Had playback restarted from the end, x would be 0.75.
        _world.RunFor(0.25);
        Assert.Equal(0.25f, X(target), 4);

        sequence.Pause();
        _world.RunFor(1.0);
        Assert.Equal(0.25f, X(target), 4);

        sequence.PlayForward();
        // 0.75 s would do; the surplus shows that the sequence stops at its end. With AutoKill off
        // it is stopped but not killed, so it can be reversed again afterwards.
        _world.RunFor(2.0);
        Assert.Equal(1f, X(target));
        Assert.False(sequence.IsPlaying);
        Assert.False(sequence.IsKilled);

        sequence.PlayBackwards();
        _world.RunFor(0.5);
        Assert.Equal(0.5f, X(target), 4);
    }

    [Fact]
    public void Handlers_report_updates_completion_forward_and_rewind_backwards()
    {
        var (tween, _) = Probe(0.5f);
        var sequence = Sequence.Create().Append(tween);
        sequence.AutoKill = false;
        var events = new List<string>();
        var updates = 0;
        sequence.OnUpdate += () => updates++;
        sequence.OnComplete += () => events.Add("complete");
        sequence.OnRewind += () => events.Add("rewind");
        tween.OnComplete += () => events.Add("item complete");

        // Twice the sequence's length. The count of 30 updates for 0.5 s depends on a fixed step
        // of 1/60 s and would change with it.
        _world.RunFor(1.0);
        Assert.Equal(30, updates);     // one per frame until the end, none while it stands there
        sequence.PlayBackwards();
        _world.RunFor(1.0);
        sequence.PlayForward();
        _world.RunFor(1.0);

        // An item completes before the sequence that holds it. The backward pass adds just
        // "rewind": neither completion handler runs when the end is left or passed in reverse.
        Assert.Equal(["item complete", "complete", "rewind", "item complete", "complete"], events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_tween_plays_on()
    {
        var (tween, target) = Probe(0.5f);
        // Throws on each update, so reaching x = 1 shows that no single failure ends the tween.
        tween.OnUpdate += () => throw new InvalidOperationException("handler broke");

        _world.RunFor(1.0);

        Assert.Equal(1f, X(target));
        Assert.Contains("handler broke", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_killed_tween_and_a_destroyed_target_stop_silently()
    {
        var (killed, killedTarget) = Probe(1f);
        var (orphan, orphanTarget) = Probe(1f);
        var (sibling, siblingTarget) = Probe(1f);
        var (lonely, lonelyTarget) = Probe(1f);
        // Three items run side by side from 0, while the lonely tween plays on its own outside the
        // sequence.
        var sequence = Sequence.Create().Join(killed).Join(orphan).Join(sibling);
        var calls = 0;
        orphan.OnUpdate += () => calls++;
        lonely.OnComplete += () => calls++;

        _world.RunFor(0.5);
        killed.Kill();
        SceneObject.Destroy(orphanTarget);
        SceneObject.Destroy(lonelyTarget);
        // Read after the destruction and before more time passes, since the orphan's update
        // handler has been counting until now. An equal count later proves that it stopped and
        // that the lonely tween's completion was never raised.
        var updatesBefore = calls;
        _world.RunFor(1.0);

        Assert.Equal(0.5f, X(killedTarget), 4);
        // Losing two items must not hold up the third: it runs to 1, and the sequence then
        // completes and is killed as usual.
        Assert.Equal(1f, X(siblingTarget));
        Assert.Equal(updatesBefore, calls);
        Assert.True(sequence.IsKilled);
        Assert.True(lonely.IsKilled);
        Assert.Empty(_log.Entries);
    }

    /// <summary>Makes a tween when it starts, in the middle of a frame.</summary>
    private sealed class Starter : Component
    {
        public Tweener? Made { get; private set; }

        /// <summary>
        /// Runs within a world step, unlike the other tweens here, which are made between steps.
        /// </summary>
        protected override void Start() => Made = Tween.LocalMove(Transform, Vector3.UnitX, 1f);
    }

    [Fact]
    public void Tweens_advance_by_each_frame_time_from_the_frame_after_they_were_made()
    {
        var (between, _) = Probe(1f);
        var starter = new SceneObject("starter").AddComponent<Starter>();

        // The tween made before this step advances by it, while the one made during it stays at 0
        // until the following step.
        _world.Step();
        Assert.Equal(_world.FixedDeltaTime, between.Position, 6);
        Assert.Equal(0, starter.Made!.Position);

        // An explicit frame time replaces the fixed one, and the tween must move by exactly that
        // amount.
        _world.Step(0.25f);
        Assert.Equal(0.25, starter.Made.Position, 6);
    }

    [Fact]
    public void Misuse_is_refused_with_clear_errors()
    {
        var target = new SceneObject("t").Transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.LocalMove(target, Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sequence.Create().AppendInterval(float.NaN));

        var nested = Tween.LocalMove(target, Vector3.One, 1f);
        // From here on the tween belongs to this sequence: it can neither be appended to another
        // one nor be played by itself. A sequence cannot contain itself either.
        var sequence = Sequence.Create().Append(nested);
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(nested));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(nested.PlayBackwards);

        // Starts the sequence, after which its items can no longer be changed.
        _world.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.LocalMove(target, Vector3.Zero, 1f)));
        // A tween that has already run a frame on its own cannot be taken into a sequence.
        var running = Tween.LocalMove(target, Vector3.Zero, 1f);
        _world.Step();
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(running));

        // Creating a sequence needs a live world. The class's Dispose disposes this world again
        // afterwards, so World.Dispose has to tolerate a second call.
        _world.Dispose();
        Assert.Throws<InvalidOperationException>(() => Sequence.Create());
    }
}
